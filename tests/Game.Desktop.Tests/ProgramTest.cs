/*
 * Starts the built desktop program as a separate process and judges it by its exit code, its error
 * output and the screenshot it leaves. Run points the program's data at a scratch folder, waits
 * for it to end and returns the code and error text. The tests prepare that folder first, with a
 * FIFO in place of a data file or a screenshot path that cannot be written.
 */
using System.Diagnostics;

namespace Game.Desktop.Tests;

/// <summary>The desktop program run as the player runs it, in a process of its own, with its data in a fresh folder.</summary>
public sealed class ProgramTest : IDisposable
{
    /// <summary>
    /// The GUID keeps runs apart, and xUnit makes a new instance for each case, so no case sees
    /// another's data.
    /// </summary>
    private readonly string scratch = Path.Combine(Path.GetTempPath(), "lb-program-" + Guid.NewGuid().ToString("N"));

    public ProgramTest() => Directory.CreateDirectory(scratch);

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    // tests/Game.Desktop.Tests/bin/<configuration>/<framework>/ → src/Game.Desktop/bin/<configuration>/<framework>/
    private static string ProgramPath()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        // Five steps up: configuration, bin, the test project, tests, then the root. The program
        // must be built for the same configuration and framework as the tests.
        var root = output.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(root, "src", "Game.Desktop", "bin", configuration, framework, "LittleBistro.dll");
    }

    private (int ExitCode, string Error) Run(params string[] args)
    {
        Assert.SkipWhen(OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null, "the program needs a display");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(ProgramPath());
        foreach (var arg in args) info.ArgumentList.Add(arg);
        info.Environment["XDG_DATA_HOME"] = Path.Combine(scratch, "data");
        // Selects OpenAL Soft's null output, so no sound device is needed.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(info)!;
        // Both streams are read while the program runs, because a full pipe would block it and
        // look like a hang.
        var error = process.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        _ = process.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        // Turns a hang into a failed test; the whole process tree is killed so that nothing keeps
        // the scratch folder in use.
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not end");
        }
        return (process.ExitCode, error.Result);
    }

    private static string Touch(string path)
    {
        File.WriteAllText(path, "");
        return path;
    }

    [Theory]
    [InlineData("game.log")]
    [InlineData("prefs.json")]
    [InlineData("ads_settings.json")]
    [InlineData("sdk_events.jsonl")]
    [InlineData("default/save.json")]
    [InlineData("default/save.json.tmp")]
    public void TestAFifoAmongTheDataFilesNeitherHangsTheStartNorTheQuit(string name)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "no FIFOs on Windows");
        var fifo = Path.Combine(scratch, "data", "LittleBistro", name);
        Directory.CreateDirectory(Path.GetDirectoryName(fifo)!);
        // Opening a FIFO normally blocks until its other end is opened, which nothing here does,
        // so a plain open by the program would run into the time limit.
        using (var mkfifo = Process.Start("mkfifo", [fifo])) mkfifo.WaitForExit();
        var shot = Path.Combine(scratch, "shot.png");

        // Only the exit code decides the comparison below; the error text is on both sides, so a
        // failure message shows it.
        var (exitCode, error) = Run("--screenshot", shot, "--frames", "90");

        (exitCode, error).ShouldBe((0, error));
        File.Exists(shot).ShouldBeTrue();
    }

    [Theory]
    [InlineData("folder", "it is a folder")]
    [InlineData("inside a file", "is not a folder")]
    [InlineData("unwritable", "Cannot save the screenshot to")]
    public void TestAScreenshotPathThatCannotBeWrittenSaysWhyAndExitsWithAnError(string where, string words)
    {
        // A file used as a parent folder and, on Linux, a new file in /proc both refuse creation.
        // Systems without /proc skip the last case.
        var path = where switch
        {
            "folder" => Directory.CreateDirectory(Path.Combine(scratch, "shots")).FullName,
            "inside a file" => Path.Combine(Touch(Path.Combine(scratch, "file")), "shot.png"),
            _ => OperatingSystem.IsLinux() ? "/proc/shot.png" : throw Xunit.Sdk.SkipException.ForSkip("needs /proc"),
        };

        var (exitCode, error) = Run("--screenshot", path, "--frames", "3");

        exitCode.ShouldBeInRange(1, 2);
        error.ShouldContain(words);
    }
}
