namespace Data.Model;

/// <summary>The Map sheet.</summary>
public class MapSheet : Data.Sheets.Sheet<string, Map>
{
}
