// Start-up benchmark: times the game from process start to its first frame on screen, to its data and save
// being loaded and (once the main screen exists) to the restaurant's first frame, beside an empty MonoGame
// window of the same size (bench/EmptyWindow), over interleaved runs, and prints the medians and the ratios
// to the empty window's first frame.
// Needs a display: xvfb-run -a dotnet run -c Release --project bench/StartupBench -- [--runs 20]
using System.Diagnostics;
using System.Globalization;

int runs = 20;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out runs) && runs >= 1) i++;
    else
    {
        Console.Error.WriteLine("Usage: StartupBench [--runs N]");
        return 2;
    }
}

string root = RepositoryRoot();
string game = Build(root, "src/Game.Desktop", "LittleBistro");
string empty = Build(root, "bench/EmptyWindow", "EmptyWindow");

var samples = new List<(Run Empty, Run Game)>();
// The first pair warms the file cache and is not counted; the order alternates so neither side always goes first.
for (int i = 0; i <= runs; i++)
{
    Run e, g;
    if (i % 2 == 0) { e = Launch(empty, []); g = Launch(game, ["--startup-times"]); }
    else { g = Launch(game, ["--startup-times"]); e = Launch(empty, []); }
    if (e.Frame is null || g.Frame is null || g.Loaded is null)
    {
        Console.Error.WriteLine($"run {i}: a mark is missing (empty window exit {e.ExitCode}, game exit {g.ExitCode})");
        return 1;
    }
    if (i > 0) samples.Add((e, g));
}

double Median(IEnumerable<double> values)
{
    var sorted = values.OrderBy(v => v).ToArray();
    int n = sorted.Length;
    return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
}

string Row(string what, Func<(Run Empty, Run Game), double> pick) =>
    $"| {what,-33} | {Median(samples.Select(pick)),8:0} | {samples.Min(pick),8:0} | {samples.Max(pick),8:0} |";

Console.WriteLine($"{samples.Count} interleaved runs, milliseconds from process start");
Console.WriteLine("| mark                              |   median |      min |      max |");
Console.WriteLine("|-----------------------------------|---------:|---------:|---------:|");
Console.WriteLine(Row("empty window: first frame", s => s.Empty.Frame!.Value));
Console.WriteLine(Row("empty window: exit after 3 frames", s => s.Empty.Exit));
Console.WriteLine(Row("game: first frame", s => s.Game.Frame!.Value));
Console.WriteLine(Row("game: data and save loaded", s => s.Game.Loaded!.Value));
// Once the main screen exists.
bool restaurant = samples.All(s => s.Game.Restaurant is not null);
if (restaurant) Console.WriteLine(Row("game: restaurant's first frame", s => s.Game.Restaurant!.Value));
Console.WriteLine();
double frameRatio = Median(samples.Select(s => s.Game.Frame!.Value / s.Empty.Frame!.Value));
double loadedRatio = Median(samples.Select(s => s.Game.Loaded!.Value / s.Empty.Frame!.Value));
Console.WriteLine("Ratios to the empty window's first frame, run by run (median):");
Console.WriteLine($"  game's first frame        {frameRatio:0.00}");
Console.WriteLine($"  data and save loaded      {loadedRatio:0.00}");
if (restaurant) Console.WriteLine($"  restaurant's first frame  {Median(samples.Select(s => s.Game.Restaurant!.Value / s.Empty.Frame!.Value)):0.00}");
return 0;

static Run Launch(string program, string[] arguments)
{
    string data = Directory.CreateTempSubdirectory("startup-bench-").FullName;
    try
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        // A new player every run, and audio code paths as on a machine with a sound card.
        info.Environment["XDG_DATA_HOME"] = data;
        info.Environment["ALSOFT_DRIVERS"] = "null";
        long start = Stopwatch.GetTimestamp();
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? frame = null, loaded = null, restaurant = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            if (parts.Length != 2 || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)) continue;
            double ms = Stopwatch.GetElapsedTime(start, ticks).TotalMilliseconds;
            if (parts[0] == "frame") frame = ms;
            else if (parts[0] == "loaded") loaded = ms;
            else if (parts[0] == "restaurant") restaurant = ms;
        }
        process.WaitForExit();
        return new Run(frame, loaded, restaurant, Stopwatch.GetElapsedTime(start).TotalMilliseconds, process.ExitCode);
    }
    finally
    {
        Directory.Delete(data, recursive: true);
    }
}

static string Build(string root, string project, string assembly)
{
    var info = new ProcessStartInfo("dotnet", ["build", "-c", "Release", "--nologo", "-v", "q", Path.Combine(root, project)]) { UseShellExecute = false };
    using var build = Process.Start(info)!;
    build.WaitForExit();
    if (build.ExitCode != 0) throw new InvalidOperationException($"building {project} failed");
    return Path.Combine(root, project, "bin", "Release", "net10.0", assembly);
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "LittleBistro.slnx"))) return dir.FullName;
    throw new InvalidOperationException("LittleBistro.slnx not found above " + AppContext.BaseDirectory);
}

internal sealed record Run(double? Frame, double? Loaded, double? Restaurant, double Exit, int ExitCode);
