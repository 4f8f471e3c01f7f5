using System.Security.Cryptography;

namespace Game.Tests.State;

/// <summary>A fresh folder under the system's temporary directory, removed with its contents on dispose.</summary>
internal sealed class TempDirectory : IDisposable
{
    public TempDirectory() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bistro-state-" + Guid.NewGuid().ToString("N"));

    public string File(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>
    /// Every file below the folder with a digest of its bytes, keyed by relative path, in path order; a held instance
    /// lock, which carries no data and cannot be read while held, is left out.
    /// </summary>
    public SortedDictionary<string, string> Snapshot(string? below = null)
    {
        var root = below is null ? Path : File(below);
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(root)) return files;
        foreach (var f in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            if (System.IO.Path.GetFileName(f) != Engine.Storage.DirectoryLock.FileName)
            files[System.IO.Path.GetRelativePath(Path, f)] = Convert.ToHexString(SHA256.HashData(System.IO.File.ReadAllBytes(f)));
        return files;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
