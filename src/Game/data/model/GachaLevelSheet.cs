/*
 * Holds GachaLevel rows by string Id; they name their gacha by integer.
 */
namespace Data.Model;

public class GachaLevelSheet : Data.Sheets.Sheet<string, GachaLevel>
{
}
