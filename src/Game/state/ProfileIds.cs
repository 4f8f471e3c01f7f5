using Engine.Storage;

/// <summary>Which profile ids may name a folder of the data directory.</summary>
internal static class ProfileIds
{
    /// <summary>A plain folder name without leading or trailing blanks, of a length every file system takes.</summary>
    public static bool IsPlainFolderName(string? id) =>
        SafePath.IsPlainName(id) && !string.IsNullOrWhiteSpace(id) && id.Trim() == id && id.Length <= 200;
}
