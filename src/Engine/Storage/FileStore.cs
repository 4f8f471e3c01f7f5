namespace Engine.Storage;

/// <summary>
/// File helpers confined to one folder. Every path is relative to <see cref="Root"/> and checked by
/// <see cref="SafePath"/>; a path that could reach outside the root is refused with
/// <see cref="ArgumentException"/> before anything touches the disk.
/// </summary>
/// <remarks>
/// Text is read and written as UTF-8 (written without BOM). Writes go through a temporary file and
/// replace the target in one step. IO failures surface as the usual IO exceptions.
/// </remarks>
public sealed class FileStore
{
    /// <summary>Opens a store on <paramref name="root"/>, creating the folder when missing.</summary>
    public FileStore(string root) => Root = DataDirectory.Ensure(root);

    /// <summary>The full path of the folder this store is confined to.</summary>
    public string Root { get; }

    /// <summary>The full path of <paramref name="relativePath"/>; "" names the root.</summary>
    public string FullPath(string relativePath) => SafePath.Combine(Root, relativePath, allowRoot: true);

    /// <summary>A store confined to a sub-folder of this one (created when missing).</summary>
    public FileStore SubStore(string relativePath) => new(SafePath.Combine(Root, relativePath));

    public bool FileExists(string relativePath) => File.Exists(FullPath(relativePath));

    public bool DirectoryExists(string relativePath) => Directory.Exists(FullPath(relativePath));

    public void CreateDirectory(string relativePath) => Directory.CreateDirectory(FullPath(relativePath));

    /// <summary>The whole file as text, or null when it does not exist.</summary>
    public string? ReadText(string relativePath)
    {
        string full = FullPath(relativePath);
        return File.Exists(full) ? File.ReadAllText(full) : null;
    }

    /// <summary>Replaces the file's content with <paramref name="text"/> atomically; creates missing folders.</summary>
    public void WriteText(string relativePath, string text) => AtomicFile.WriteAllText(FullPath(relativePath), text);

    /// <summary>Copies a file, replacing the destination when <paramref name="overwrite"/>.</summary>
    public void Copy(string sourcePath, string destinationPath, bool overwrite = true)
    {
        string destination = FullPath(destinationPath);
        EnsureParent(destination);
        File.Copy(FullPath(sourcePath), destination, overwrite);
    }

    /// <summary>Moves a file, replacing the destination when <paramref name="overwrite"/>.</summary>
    public void Move(string sourcePath, string destinationPath, bool overwrite = false)
    {
        string destination = FullPath(destinationPath);
        EnsureParent(destination);
        File.Move(FullPath(sourcePath), destination, overwrite);
    }

    /// <summary>Deletes a file; a missing file is not an error.</summary>
    public void DeleteFile(string relativePath) => File.Delete(FullPath(relativePath));

    /// <summary>Deletes a folder and everything in it; a missing folder is not an error. The root itself cannot be deleted.</summary>
    public void DeleteDirectory(string relativePath)
    {
        string full = SafePath.Combine(Root, relativePath);
        if (Directory.Exists(full)) Directory.Delete(full, recursive: true);
    }

    /// <summary>The names of the direct sub-folders of a folder ("" for the root), in enumeration order; empty when it does not exist.</summary>
    public IReadOnlyList<string> ListDirectories(string relativePath = "")
    {
        string full = FullPath(relativePath);
        if (!Directory.Exists(full)) return [];
        return Directory.EnumerateDirectories(full).Select(Path.GetFileName).OfType<string>().ToArray();
    }

    /// <summary>The names of the files directly in a folder ("" for the root), in enumeration order; empty when it does not exist.</summary>
    public IReadOnlyList<string> ListFiles(string relativePath = "")
    {
        string full = FullPath(relativePath);
        if (!Directory.Exists(full)) return [];
        return Directory.EnumerateFiles(full).Select(Path.GetFileName).OfType<string>().ToArray();
    }

    private static void EnsureParent(string fullPath)
    {
        string? parent = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(parent)) Directory.CreateDirectory(parent);
    }
}
