/*
 * Holds Resource rows by string Id, though prices name them by integer.
 */
namespace Data.Model;

public class ResourceSheet : Data.Sheets.Sheet<string, Resource>
{
}
