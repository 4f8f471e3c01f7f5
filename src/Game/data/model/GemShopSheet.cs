/*
 * Holds GemShop rows by string Id; its behaviour is inherited from Sheet.
 */
namespace Data.Model;

public class GemShopSheet : Data.Sheets.Sheet<string, GemShop>
{
}
