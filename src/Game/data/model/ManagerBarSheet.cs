namespace Data.Model;

/// <summary>The ManagerBar sheet.</summary>
public class ManagerBarSheet : Data.Sheets.Sheet<string, ManagerBar>
{
}
