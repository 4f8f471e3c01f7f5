namespace Data.Model;

/// <summary>The Resource sheet.</summary>
public class ResourceSheet : Data.Sheets.Sheet<string, Resource>
{
}
