namespace Data.Model;

/// <summary>The Gacha sheet.</summary>
public class GachaSheet : Data.Sheets.Sheet<string, Gacha>
{
}
