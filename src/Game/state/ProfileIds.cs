/// <summary>Which profile ids may name a folder of the data directory.</summary>
internal static class ProfileIds
{
    private static readonly char[] invalid = [.. Path.GetInvalidFileNameChars(), '/', '\\', ':'];

    /// <summary>
    /// A plain folder name: not empty or blank, no separators or characters a file name cannot hold,
    /// not "." or "..", no leading or trailing blanks.
    /// </summary>
    public static bool IsPlainFolderName(string? id) =>
        !string.IsNullOrWhiteSpace(id)
        && id.Trim() == id
        && id != "." && id != ".."
        && id.IndexOfAny(invalid) < 0
        && id.Length <= 200;
}
