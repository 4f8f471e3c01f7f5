namespace Data.Model;

/// <summary>The Collection sheet.</summary>
public class CollectionSheet : Data.Sheets.Sheet<string, Collection>
{
}
