using System.Text;

namespace Engine.Storage;

/// <summary>Whole-file writes that never leave a half-written file behind, and reads that only take regular files.</summary>
public static class AtomicFile
{
    /// <summary>UTF-8 without a byte-order mark: what every text file of the game is written as.</summary>
    public static readonly Encoding Utf8NoBom = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes <paramref name="text"/> as UTF-8 without BOM to a temporary file beside
    /// <paramref name="fullPath"/>, flushes it to disk, then moves it over the target in one step.
    /// </summary>
    /// <remarks>On failure the previous file is untouched, the temporary file is removed and the exception propagates.</remarks>
    public static void WriteAllText(string fullPath, string text) => WriteAllBytes(fullPath, Utf8NoBom.GetBytes(text));

    /// <summary>The byte form of <see cref="WriteAllText"/>.</summary>
    public static void WriteAllBytes(string fullPath, ReadOnlySpan<byte> bytes)
    {
        string? directory = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        string temp = fullPath + ".tmp";
        WriteFresh(temp, bytes);
        try
        {
            File.Move(temp, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Creates <paramref name="path"/> as a new file, writes <paramref name="bytes"/> and flushes them to disk. A stale
    /// regular file of that name is removed first; anything else there (a link, a FIFO, a folder) makes it fail
    /// without being opened or followed. A failed write removes the file it created.
    /// </summary>
    public static void WriteFresh(string path, ReadOnlySpan<byte> bytes)
    {
        if (FileKinds.Of(path) == FileKind.Regular) File.Delete(path);
        // CreateNew fails on any name that exists, a link included, so nothing outside is ever written through.
        var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            TryDelete(path);
            throw;
        }
    }

    /// <summary>
    /// The bytes of <paramref name="path"/> when it is a regular file of at most <paramref name="maxBytes"/>. A link,
    /// FIFO, device or folder is never opened, and a file over the limit is never read.
    /// </summary>
    /// <exception cref="FileNotFoundException">Nothing is at <paramref name="path"/>.</exception>
    /// <exception cref="InvalidDataException">It is not a regular file, or it is too large.</exception>
    public static byte[] ReadRegular(string path, long maxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) throw new FileNotFoundException("No file at " + path, path);
        if (kind != FileKind.Regular) throw new InvalidDataException($"{path} is not a regular file ({kind}).");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        long length = stream.Length;
        if (length > maxBytes) throw new InvalidDataException($"{path} holds {length} bytes, more than the {maxBytes} it may.");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
