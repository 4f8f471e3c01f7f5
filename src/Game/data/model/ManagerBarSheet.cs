/*
 * Holds ManagerBar rows by string Id; they name their stage by integer.
 */
namespace Data.Model;

public class ManagerBarSheet : Data.Sheets.Sheet<string, ManagerBar>
{
}
