namespace Data.Model;

/// <summary>The GachaLevel sheet.</summary>
public class GachaLevelSheet : Data.Sheets.Sheet<string, GachaLevel>
{
}
