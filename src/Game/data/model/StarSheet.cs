/*
 * Holds Star rows by string Id; unlike BaseItem rows, they have no translated texts.
 */
namespace Data.Model;

public class StarSheet : Data.Sheets.Sheet<string, Star>
{
}
