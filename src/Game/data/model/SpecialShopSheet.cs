namespace Data.Model;

/// <summary>The SpecialShop sheet.</summary>
public class SpecialShopSheet : Data.Sheets.Sheet<string, SpecialShop>
{
}
