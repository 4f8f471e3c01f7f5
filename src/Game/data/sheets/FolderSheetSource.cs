namespace Data.Sheets;

/// <summary>Sheets as CSV files in one folder, one file per sheet named after it.</summary>
public sealed class FolderSheetSource : ISheetSource
{
    private readonly string directory;
    private readonly string displayPrefix;

    /// <param name="directory">The folder on disk.</param>
    /// <param name="displayPrefix">How messages name the folder ("Data").</param>
    public FolderSheetSource(string directory, string displayPrefix)
    {
        this.directory = directory;
        this.displayPrefix = displayPrefix;
    }

    public string Describe(string sheetName) => displayPrefix + "/" + sheetName + ".csv";

    public string? Read(string sheetName, out string? problem)
    {
        var path = Path.Combine(directory, sheetName + ".csv");
        try
        {
            problem = null;
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : e.Message;
            return null;
        }
    }
}
