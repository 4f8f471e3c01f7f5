using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// An exclusive hold on a data directory for the life of one process, so two copies of the game never write the
/// same saves and logs. The operating system drops the hold when the process ends, however it ends.
/// </summary>
public sealed class DirectoryLock : IDisposable
{
    /// <summary>The file, inside the held directory, that carries the hold.</summary>
    public const string FileName = "instance.lock";

    private readonly FileStream stream;

    private DirectoryLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the hold on <paramref name="directory"/>. Null when it cannot be taken; <paramref name="heldElsewhere"/>
    /// then says whether another process holds it (rather than the folder being unusable, which is logged).
    /// </summary>
    public static DirectoryLock? TryAcquire(string directory, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var path = Path.Combine(directory, FileName);
        try
        {
            // A link or a FIFO planted here is never opened: it could block the start or lock something else.
            if (FileKinds.Of(path) is not (FileKind.Missing or FileKind.Regular))
                throw new IOException(path + " is not a regular file.");
            return new DirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The data directory could not be locked: {e.Message}");
            return null;
        }
    }

    // EWOULDBLOCK from the lock on Linux and macOS, a sharing violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException) && e.HResult is 11 or 35 or unchecked((int)0x80070020);

    public void Dispose() => stream.Dispose();
}
