using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>What a path names, without following a link and without opening it.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,

    /// <summary>A FIFO, socket or device: opening one can block for ever or read without end.</summary>
    Special,
}

/// <summary>Finds the <see cref="FileKind"/> of a path.</summary>
public static class FileKinds
{
    // The runtime's own status call: one layout on every Unix, unlike libc's struct stat.
    [StructLayout(LayoutKind.Sequential, Size = 512)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    private const int typeMask = 0xF000, typeDirectory = 0x4000, typeRegular = 0x8000, typeLink = 0xA000;

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat", CharSet = CharSet.Ansi, SetLastError = true)]
    private static extern int LStat(string path, out FileStatus status);

    /// <summary>The kind of <paramref name="path"/>; a link is reported as a link, whatever it points at.</summary>
    public static FileKind Of(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                if (LStat(path, out var status) != 0) return FileKind.Missing;
                return (status.Mode & typeMask) switch
                {
                    typeRegular => FileKind.Regular,
                    typeDirectory => FileKind.Directory,
                    typeLink => FileKind.Link,
                    _ => FileKind.Special,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Fall through to what the managed API can tell.
            }
        }
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path)) return info.LinkTarget is null ? FileKind.Missing : FileKind.Link;
        if (info.LinkTarget is not null) return FileKind.Link;
        if (info.Attributes.HasFlag(FileAttributes.Directory)) return FileKind.Directory;
        return info.Attributes.HasFlag(FileAttributes.Device) ? FileKind.Special : FileKind.Regular;
    }
}
