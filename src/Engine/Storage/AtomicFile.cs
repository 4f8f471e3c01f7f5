using System.Text;

namespace Engine.Storage;

/// <summary>Whole-file writes that never leave a half-written file behind.</summary>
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
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
