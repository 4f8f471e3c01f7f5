/*
 * Holds SpecialShop rows by string Id; SubPackage links one offer to another.
 */
namespace Data.Model;

public class SpecialShopSheet : Data.Sheets.Sheet<string, SpecialShop>
{
}
