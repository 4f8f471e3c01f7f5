using System.Diagnostics;
using System.Globalization;
using StageRunner;

// Plays stages headless, far faster than real time, with a greedy auto-player, and reports what it measured:
//   dotnet run -c Release --project tools/StageRunner -- --stage 101 --minutes 60 --seed 1
// Options: --save <file> (start from a save), --until-max (stop at the stage's maximum), --no-bars (worktops only),
// --all (every stage of the data, one after another), --no-watch (skip the per-frame checks, for speed),
// --full (every worktop at the maximum, every station open, every bar bought: the stage at its busiest; no buying),
// --soak <hours> (a full stage for that many game hours, reporting managed memory after the first hour and at the end),
// --cold (no warm-up: the timed run also pays for compiling the code it meets first).
// Unless --cold, a throwaway copy of the first stage plays ten game minutes untimed first, so the compiler has
// settled when the timed run begins; the timed run still plays every frame of its own, from its first.
var options = Options.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("usage: StageRunner --stage <id> | --all [--minutes <n>] [--seed <n>] [--save <file>] [--until-max] [--no-bars] [--no-watch] [--full] [--soak <hours>] [--cold]");
    return 2;
}
// As the game ships, the log is off: texts made only for a log that is on are not made. Errors and exceptions
// still reach each run's capture, which the report counts.
Engine.Diagnostics.Log.Enabled = false;
// Long enough, on a busy stage, for the methods of a frame to reach their final compiled form (four game minutes
// left the first minutes of the timed run three times dearer than the rest).
const double WarmUpSeconds = 600;
int failures = 0;
bool warm = !options.Cold;
foreach (int stage in options.Stages())
{
    string? warmUp = null;
    if (warm)
    {
        warmUp = WarmUp(stage, options);
        warm = false;
    }
    var report = Play(stage, options, warmUp);
    Console.WriteLine(report.Text);
    if (!report.Clean) failures++;
}
return failures == 0 ? 0 : 1;

// The code a stage runs, compiled and tiered up on a copy that is thrown away; the timed run starts afresh.
static string WarmUp(int stageId, Options o)
{
    var clock = Stopwatch.StartNew();
    using (var copy = new StageRun(stageId, o.Seed, o.Save, watch: o.Watch, full: o.Full || o.SoakHours > 0))
    {
        var player = new AutoPlayer(copy, o.Bars);
        int frames = Engine.Hosting.HeadlessHost.FramesFor(WarmUpSeconds);
        for (int i = 0; i < frames; i++)
        {
            copy.Step();
            if (!o.Full && o.SoakHours <= 0) player.Tick();
            else player.TapTips();
        }
        copy.Flush();
    }
    return string.Format(CultureInfo.InvariantCulture, "  warm-up            {0:0} game s on a throwaway copy, {1:0.0} s wall, not timed", WarmUpSeconds, clock.Elapsed.TotalSeconds);
}

static (string Text, bool Clean) Play(int stageId, Options o, string? warmUp)
{
    using var run = new StageRun(stageId, o.Seed, o.Save, watch: o.Watch, full: o.Full || o.SoakHours > 0);
    var player = new AutoPlayer(run, o.Bars);
    double gameMinutes = o.SoakHours > 0 ? o.SoakHours * 60 : o.Minutes;
    int frames = Engine.Hosting.HeadlessHost.FramesFor(gameMinutes * 60);
    int hourFrames = Engine.Hosting.HeadlessHost.FramesFor(3600);
    long memoryAtHour = 0;
    var hourly = new List<long>();
    int quietFrames = 0;
    double maxAt = -1;
    int settleFrames = Engine.Hosting.HeadlessHost.FramesFor(60);
    long allocatedSettled = 0;
    int quietSettled = 0;
    long allocatedBefore = GC.GetTotalAllocatedBytes(true);
    var clock = Stopwatch.StartNew();
    int done = 0;
    for (; done < frames; done++)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Step();
        if (GC.GetAllocatedBytesForCurrentThread() == before)
        {
            quietFrames++;
            if (done >= settleFrames) quietSettled++;
        }
        if (done + 1 == settleFrames) allocatedSettled = GC.GetTotalAllocatedBytes(true);
        if (!o.Full && o.SoakHours <= 0) player.Tick();
        else player.TapTips();
        if (o.SoakHours > 0 && (done + 1) % hourFrames == 0)
        {
            hourly.Add(SettledMemory());
            if (hourly.Count == 1) memoryAtHour = hourly[0];
        }
        if (maxAt < 0 && run.Manager.StageProgress >= run.Manager.GetPassStageCondition())
        {
            maxAt = run.Time;
            if (o.UntilMax) break;
        }
    }
    clock.Stop();
    long allocatedAtEnd = GC.GetTotalAllocatedBytes(true);
    long allocated = allocatedAtEnd - allocatedBefore;
    int settledDone = done - settleFrames;
    run.Flush();
    long memoryAtEnd = o.SoakHours > 0 ? SettledMemory() : 0;
    double minutes = run.Time / 60;
    var stalls = run.Watch?.Stalls ?? [];
    var broken = run.Watch?.Broken ?? [];
    var s = new System.Text.StringBuilder();
    var c = CultureInfo.InvariantCulture;
    s.AppendLine(string.Format(c, "stage {0} seed {1}: {2:0.0} game minutes in {3:0.0} s wall", run.StageId, o.Seed, minutes, clock.Elapsed.TotalSeconds));
    s.AppendLine(string.Format(c, "  coins per minute   {0:0.##}", run.Coins / Math.Max(minutes, 1e-9)));
    s.AppendLine(string.Format(c, "  dishes served      {0}", run.Served));
    s.AppendLine(string.Format(c, "  mean customer wait {0:0.0} s per dish", run.Served == 0 ? 0 : run.WaitTotal / run.Served));
    s.AppendLine(maxAt < 0 ? "  maximum level      not reached" : string.Format(c, "  maximum level      at {0:0.0} min", maxAt / 60));
    s.AppendLine(string.Format(c, "  longest wait to buy {0:0} s; purchases {1}, bars {2}", player.LongestWait, player.Purchases, player.BarsBought));
    double fps = Math.Min(done + 1, frames) / Math.Max(clock.Elapsed.TotalSeconds, 1e-9);
    s.AppendLine(string.Format(c, "  frames per wall s  {0:0} ({1:0}x real time)", fps, fps / 60));
    s.AppendLine(string.Format(c, "  allocated          {0:0} bytes per frame; {1:0.0}% of frames allocate nothing", (double)allocated / Math.Max(done, 1), 100.0 * quietFrames / Math.Max(done, 1)));
    if (settledDone > 0)
        s.AppendLine(string.Format(c, "  after game minute 1 {0:0.00} bytes per frame; {1:0.000}% of frames allocate nothing",
            (double)(allocatedAtEnd - allocatedSettled) / settledDone, 100.0 * quietSettled / settledDone));
    if (warmUp != null) s.AppendLine(warmUp);
    if (o.SoakHours > 0)
        s.AppendLine(string.Format(c, "  managed memory     {0:0.00} MB after the first hour, {1:0.00} MB at the end ({2:0.0}%)",
            memoryAtHour / 1e6, memoryAtEnd / 1e6, 100.0 * (memoryAtEnd - memoryAtHour) / Math.Max(memoryAtHour, 1)));
    if (hourly.Count > 1) s.AppendLine("  hourly MB          " + string.Join(" ", hourly.Select(m => (m / 1e6).ToString("0.00", c))));
    s.AppendLine(string.Format(c, "  invariants broken  {0}{1}", broken.Count, o.Watch ? "" : " (not watched)"));
    foreach (var b in broken.Take(10)) s.AppendLine("    " + b);
    s.AppendLine(string.Format(c, "  stalls             {0}", stalls.Count));
    foreach (var st in stalls.Take(10)) s.AppendLine("    " + st);
    s.AppendLine(string.Format(c, "  exceptions {0}, errors {1}", run.Exceptions, run.ErrorCount));
    foreach (var e in run.Errors.Take(5)) s.AppendLine("    " + e);
    bool clean = broken.Count == 0 && stalls.Count == 0 && run.Exceptions == 0 && run.ErrorCount == 0;
    return (s.ToString().TrimEnd(), clean);
}

static long SettledMemory()
{
    GC.Collect();
    GC.WaitForPendingFinalizers();
    GC.Collect();
    return GC.GetTotalMemory(true);
}

internal sealed record Options(int Stage, bool All, double Minutes, ulong Seed, string? Save, bool UntilMax, bool Bars, bool Watch, bool Full, double SoakHours, bool Cold)
{
    public static Options? Parse(string[] args)
    {
        int stage = 0;
        bool all = false, untilMax = false, bars = true, watch = true, full = false, cold = false;
        double soak = 0;
        double minutes = 60;
        ulong seed = 1;
        string? save = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--stage": stage = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--all": all = true; break;
                case "--minutes": minutes = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seed": seed = ulong.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--save": save = Next(); break;
                case "--until-max": untilMax = true; break;
                case "--no-bars": bars = false; break;
                case "--no-watch": watch = false; break;
                case "--full": full = true; break;
                case "--soak": soak = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--cold": cold = true; break;
                default: return null;
            }
        }
        if (stage == 0 && !all && save == null) return null;
        return new Options(stage, all, minutes, seed, save, untilMax, bars, watch, full, soak, cold);
    }

    public IEnumerable<int> Stages()
    {
        if (!All)
        {
            yield return Stage;
            yield break;
        }
        var folder = Path.Combine(Engine.Assets.AssetRegistry.DefaultContentRoot, "Data", "Stage.csv");
        foreach (var line in File.ReadLines(folder).Skip(1))
            if (int.TryParse(line.Split(',')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) yield return id;
    }
}
