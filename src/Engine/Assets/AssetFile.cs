namespace Engine.Assets;

/// <summary>A content file that a resource path resolved to, handed to loaders.</summary>
/// <param name="ResourcePath">The path asked for, without extension ("Sounds/UI_get").</param>
/// <param name="FullPath">The file on disk, always inside the content root.</param>
/// <param name="Extension">The extension that matched, without the dot ("wav").</param>
public sealed record AssetFile(string ResourcePath, string FullPath, string Extension)
{
    /// <summary>The file name without its folder ("UI_get.wav").</summary>
    public string FileName => Path.GetFileName(FullPath);

    public Stream OpenRead() => File.OpenRead(FullPath);

    public byte[] ReadAllBytes() => File.ReadAllBytes(FullPath);

    /// <summary>The file as text; UTF-8 unless a byte-order mark says otherwise (the mark is dropped).</summary>
    public string ReadAllText() => File.ReadAllText(FullPath);
}
