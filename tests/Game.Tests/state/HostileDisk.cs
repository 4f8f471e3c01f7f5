using System.Diagnostics;

namespace Game.Tests.State;

/// <summary>Special files and a small real file system for the tests of a hostile disk.</summary>
internal static class HostileDisk
{
    /// <summary>Makes a FIFO at <paramref name="path"/>; skips the test where that cannot be done.</summary>
    public static void MakeFifo(string path)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "no FIFOs on Windows");
        Assert.SkipUnless(Run("mkfifo", path), "mkfifo is not available");
    }

    /// <summary>Runs <paramref name="action"/> and fails the test, instead of hanging it, when it blocks.</summary>
    public static T Within<T>(Func<T> action, int seconds = 10)
    {
        var task = Task.Run(action);
        task.Wait(TimeSpan.FromSeconds(seconds), TestContext.Current.CancellationToken).ShouldBeTrue("it blocked");
        return task.Result;
    }

    public static bool Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args) info.ArgumentList.Add(arg);
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Writes filler into <paramref name="folder"/> until the file system is full; returns the filler's path.</summary>
    public static string Fill(string folder)
    {
        var filler = Path.Combine(folder, "filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[512];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
        }
        return filler;
    }
}

/// <summary>A 64 KB tmpfs mounted on a fresh folder, unmounted on dispose; the test is skipped where it cannot be mounted.</summary>
internal sealed class SmallDisk : IDisposable
{
    public SmallDisk()
    {
        Directory.CreateDirectory(Path);
        if (OperatingSystem.IsLinux() && HostileDisk.Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", Path)) return;
        Directory.Delete(Path);
        Assert.Skip("a 64 KB tmpfs cannot be mounted here");
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bistro-small-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Lazily: a handle still open in this process (a held lock) must not keep the mount behind.
        HostileDisk.Run("umount", "-l", Path);
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
