// Start-up benchmark: times the game from process start to its first frame on screen, to its data and save
// being loaded and to the restaurant's first frame, beside an empty MonoGame window of the same size
// (bench/EmptyWindow), over interleaved runs, and prints the medians and the ratios to the empty window's first frame.
// The game starts twice a round: as a new player (an empty data folder) and as a returning one (a copy of
// ExistingSave/, a save a few stages in with worktops, bars and items, last written two hours before the run).
// Both programs are the Release builds, started as `dotnet run -c Release` starts them.
// Needs a display: xvfb-run -a dotnet run -c Release --project bench/StartupBench -- [--runs 20]
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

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
string existingSave = Path.Combine(root, "bench", "StartupBench", "ExistingSave");

var samples = new List<(Run Empty, Run New, Run Existing)>();
// The first round warms the file cache and is not counted; the order turns each round so no program always goes first.
for (int i = 0; i <= runs; i++)
{
    Run? e = null, n = null, x = null;
    for (int k = 0; k < 3; k++)
    {
        switch ((i + k) % 3)
        {
            case 0: e = Launch(empty, [], null); break;
            case 1: n = Launch(game, ["--startup-times"], null); break;
            default: x = Launch(game, ["--startup-times"], existingSave); break;
        }
    }
    foreach (var (what, run) in new[] { ("empty window", e!), ("new game", n!), ("existing save", x!) })
    {
        if (run.Frame is null || (run != e && (run.Loaded is null || run.Restaurant is null)))
        {
            Console.Error.WriteLine($"round {i}: a mark of the {what} is missing (exit {run.ExitCode})");
            return 1;
        }
    }
    if (i > 0) samples.Add((e!, n!, x!));
}

double Median(IEnumerable<double> values)
{
    var sorted = values.OrderBy(v => v).ToArray();
    int count = sorted.Length;
    return count % 2 == 1 ? sorted[count / 2] : (sorted[count / 2 - 1] + sorted[count / 2]) / 2;
}

string Row(string what, Func<(Run Empty, Run New, Run Existing), double> pick) =>
    $"| {what,-40} | {Median(samples.Select(pick)),8:0} | {samples.Min(pick),8:0} | {samples.Max(pick),8:0} |";

Console.WriteLine($"{samples.Count} interleaved rounds, milliseconds from process start (load average {LoadAverage()})");
Console.WriteLine("| mark                                     |   median |      min |      max |");
Console.WriteLine("|------------------------------------------|---------:|---------:|---------:|");
Console.WriteLine(Row("empty window: first frame", s => s.Empty.Frame!.Value));
Console.WriteLine(Row("empty window: exit after 3 frames", s => s.Empty.Exit));
foreach (var (what, pick) in new (string, Func<(Run Empty, Run New, Run Existing), Run>)[] { ("new game", s => s.New), ("existing save", s => s.Existing) })
{
    Console.WriteLine(Row($"{what}: first frame", s => pick(s).Frame!.Value));
    Console.WriteLine(Row($"{what}: data and save loaded", s => pick(s).Loaded!.Value));
    Console.WriteLine(Row($"{what}: restaurant's first frame", s => pick(s).Restaurant!.Value));
}
Console.WriteLine();
Console.WriteLine("Ratios to the empty window's first frame, round by round (median):");
Console.WriteLine("                            new game   existing save");
void Ratio(string what, Func<Run, double> mark) => Console.WriteLine(
    $"  {what,-24} {Median(samples.Select(s => mark(s.New) / s.Empty.Frame!.Value)),8:0.00}   {Median(samples.Select(s => mark(s.Existing) / s.Empty.Frame!.Value)),13:0.00}");
Ratio("game's first frame", r => r.Frame!.Value);
Ratio("data and save loaded", r => r.Loaded!.Value);
Ratio("restaurant's first frame", r => r.Restaurant!.Value);
return 0;

// One start of a program with its own data folder: empty, or a fresh copy of the prepared one, so no run sees
// what another wrote.
static Run Launch(string program, string[] arguments, string? prepared)
{
    string data = Directory.CreateTempSubdirectory("startup-bench-").FullName;
    try
    {
        if (prepared != null) CopyPrepared(prepared, data);
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        // Audio code paths as on a machine with a sound card.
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

// Copies the prepared folder; each save in it is stamped as written two hours ago, as a player coming back to the game.
static void CopyPrepared(string from, string to)
{
    var saved = DateTime.Now.AddHours(-2);
    foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
    {
        var target = Path.Combine(to, Path.GetRelativePath(from, file));
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        if (Path.GetFileName(file) != "save.json")
        {
            File.Copy(file, target);
            continue;
        }
        var save = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        save["offlineTime"] = saved.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture);
        save["lastUpdated"] = saved.ToBinary();
        save["lastSaveTime"] = new DateTimeOffset(saved).ToUnixTimeMilliseconds() / 1000.0;
        File.WriteAllText(target, save.ToJsonString());
    }
}

static string LoadAverage()
{
    try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
    catch (IOException) { return "unknown"; }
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
