namespace Engine.Storage;

/// <summary>
/// Checks relative paths that may come from outside input (save files, data cells, resource paths)
/// before they are joined to a root folder, so that no such path ever names a file outside that root.
/// </summary>
/// <remarks>
/// A safe relative path uses '/' between segments; every segment is a plain name: not empty, not
/// "." or "..", without '\', ':' or control characters, not a Windows device name ("CON", "nul.txt"),
/// and without characters any supported platform forbids in file names. Rooted paths are refused. The check is the same on every platform, so a path that
/// works on Linux works on Windows too.
/// </remarks>
public static class SafePath
{
    private static readonly char[] invalidNameChars = BuildInvalidNameChars();

    /// <summary>True when <paramref name="name"/> can be one folder or file name, with no separator.</summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name == "." || name == "..") return false;
        foreach (char c in name)
        {
            if (c == '/' || char.IsControl(c) || Array.IndexOf(invalidNameChars, c) >= 0) return false;
        }
        return !IsDeviceName(name);
    }

    // Windows opens a device, not a file, for these names, whatever the folder or extension.
    private static bool IsDeviceName(string name)
    {
        int dot = name.IndexOf('.');
        var stem = (dot < 0 ? name : name[..dot]).TrimEnd(' ').ToUpperInvariant();
        return stem switch
        {
            "CON" or "PRN" or "AUX" or "NUL" => true,
            { Length: 4 } when (stem.StartsWith("COM") || stem.StartsWith("LPT")) && stem[3] is >= '0' and <= '9' => true,
            _ => false,
        };
    }

    /// <summary>True when <paramref name="path"/> is a relative path of plain names joined by '/'.</summary>
    public static bool IsSafeRelative(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        foreach (var segment in path.Split('/'))
        {
            if (!IsPlainName(segment)) return false;
        }
        return true;
    }

    /// <summary>
    /// Joins a safe relative path to <paramref name="root"/>; false when the path is not safe or would
    /// land outside the root. An empty path names the root itself when <paramref name="allowRoot"/>.
    /// </summary>
    public static bool TryCombine(string root, string? relative, out string fullPath, bool allowRoot = false)
    {
        fullPath = "";
        string fullRoot = Path.GetFullPath(root);
        if (allowRoot && string.IsNullOrEmpty(relative))
        {
            fullPath = fullRoot;
            return true;
        }
        if (!IsSafeRelative(relative)) return false;
        string candidate = Path.GetFullPath(Path.Combine(fullRoot, relative!.Replace('/', Path.DirectorySeparatorChar)));
        // Second line of defence: whatever the segment check missed, the joined path must stay under the root.
        if (!IsUnder(fullRoot, candidate)) return false;
        fullPath = candidate;
        return true;
    }

    /// <summary>Like <see cref="TryCombine"/>, but throws <see cref="ArgumentException"/> on an unsafe path.</summary>
    public static string Combine(string root, string? relative, bool allowRoot = false) =>
        TryCombine(root, relative, out var full, allowRoot)
            ? full
            : throw new ArgumentException($"Unsafe relative path: \"{relative}\"", nameof(relative));

    private static bool IsUnder(string fullRoot, string candidate)
    {
        string rootWithSeparator = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        return candidate.StartsWith(rootWithSeparator, comparison);
    }

    private static char[] BuildInvalidNameChars()
    {
        // The Windows set everywhere: a name that is legal on Linux but not on Windows is refused on both.
        var chars = new HashSet<char>(Path.GetInvalidFileNameChars()) { '\\', ':', '*', '?', '"', '<', '>', '|' };
        return [.. chars];
    }
}
