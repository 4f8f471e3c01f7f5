using System.Text;

namespace Engine.Diagnostics;

/// <summary>
/// Appends entries to a text file, one line each, flushed per entry so a crash keeps what came before it.
/// The file is started afresh when it grows past <see cref="MaxBytes"/>, keeping the previous one as ".old".
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly string path;
    private StreamWriter? writer;
    private bool failed;

    public FileLogSink(string path)
    {
        this.path = path;
    }

    public void Write(in LogEntry entry)
    {
        if (failed) return;
        try
        {
            writer ??= Open();
            writer.Write(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z' ", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteLine(entry.ToString());
            writer.Flush();
            if (writer.BaseStream.Length > MaxBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be written must not stop the game; stay quiet from here on.
            failed = true;
            Dispose();
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    private StreamWriter Open()
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // A FIFO or link named like the log would block the start or write elsewhere: it is moved aside, never opened.
        string? movedTo = null;
        if (Storage.FileKinds.Of(path) is not (Storage.FileKind.Missing or Storage.FileKind.Regular))
        {
            movedTo = path + ".corrupt";
            for (int n = 1; Storage.FileKinds.Of(movedTo) != Storage.FileKind.Missing; n++) movedTo = $"{path}.{n}.corrupt";
            File.Move(path, movedTo);
        }
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        var opened = new StreamWriter(stream, new UTF8Encoding(false));
        if (movedTo != null) opened.WriteLine($"The log file was not a regular file; moved it to {movedTo}.");
        return opened;
    }

    private void Rotate()
    {
        Dispose();
        File.Move(path, path + ".old", overwrite: true);
    }
}
