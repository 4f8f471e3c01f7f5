/*
 * Holds Gacha rows by string Id; GachaLevel.GachaId points here by integer.
 */
namespace Data.Model;

public class GachaSheet : Data.Sheets.Sheet<string, Gacha>
{
}
