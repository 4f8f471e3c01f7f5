namespace Data.Model;

/// <summary>The GemShop sheet.</summary>
public class GemShopSheet : Data.Sheets.Sheet<string, GemShop>
{
}
