namespace Data.Sheets;

/// <summary>Where a container's sheet files come from.</summary>
public interface ISheetSource
{
    /// <summary>The name a designer knows the sheet's file by, for messages ("Data/Worktop.csv").</summary>
    string Describe(string sheetName);

    /// <summary>The file's text, or null with a reason when it cannot be read.</summary>
    string? Read(string sheetName, out string? problem);
}
