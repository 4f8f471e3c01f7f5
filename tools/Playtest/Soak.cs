using System.Diagnostics;
using System.Globalization;
using System.Text;
using StageRunner;

namespace Playtest;

/// <summary>
/// The running game for game hours at the fixed step: the booted main screen over a stage, the greedy auto-player
/// buying and collecting, a tour of the HUD's popups every few game minutes, auto-saves as the game makes them.
/// Each frame is timed and its allocations counted; the longest frame is kept with what else happened in it.
/// </summary>
public sealed class Soak
{
    private static readonly string[] Tour = ["BtnInventory", "BtnShop", "BtnCollection", "BtnManagerBar", "BtnSetting", "BtnMap", "BtnStarterPack"];

    private readonly GameSession game;
    private readonly AutoPlayer player;
    private readonly UiFuzz leaver;
    private readonly StageWatch watch;
    // Frame times in steps of 10 microseconds up to 100 ms; the last bucket holds anything longer.
    private readonly int[] histogram = new int[10_001];
    private string doing = "";
    private readonly DataPersistenceManager persistence;
    // The longest frame of each popup's first opening and of its later ones, by button.
    private readonly Dictionary<string, (double First, double Later)> openings = new();
    private double tourLongest;
    private readonly List<double> autoSaveFrames = new();
    private double compilingMs;
    private bool impressed;
    // The longest frames with what happened in them, the longest first.
    private readonly List<(double Ms, string Cause)> longest = new();

    /// <param name="busy">Every worktop at the maximum and every bar bought, so the stage is at its busiest and nothing is left to buy.</param>
    public Soak(GameSession game, int stageId, bool busy)
    {
        this.game = game;
        var data = DataManager.Instance;
        var user = UserInfo.Instance;
        user.curMap = StageRun.MapOf(data, stageId);
        user.curStage = stageId;
        if (busy) StageRun.Fill(user, data, stageId);
        else user.WorktopInfos.Clear();
        if (!GameManager.Instance.LoadStage(stageId)) throw new InvalidOperationException("Stage " + stageId + " does not load");
        player = new AutoPlayer(GameManager.Instance, user, () => game.Host.Time);
        leaver = new UiFuzz(game, 1);
        watch = new StageWatch(GameManager.Instance);
        persistence = DataPersistenceManager.Instance;
        // An impression logs its revenue, and the log is on here though the game turns it off: its frame is no plain one.
        if (game.Host.World.Services.Find<LocalServices.IAdMediation>() is { } ads) ads.ImpressionDataReady += _ => AdImpressions++;
    }

    /// <summary>Game minutes between two tours of the popups.</summary>
    public double TourEveryMinutes { get; init; } = 5;

    public long Frames { get; private set; }

    public double LongestMs => longest.Count > 0 ? longest[0].Ms : 0;

    public string LongestCause => longest.Count > 0 ? longest[0].Cause : "";

    /// <summary>The longest frame after the first game hour, when every screen has been built and every path run once.</summary>
    public double LongestLaterMs { get; private set; }

    public string LongestLaterCause { get; private set; } = "";

    /// <summary>Game seconds until every worktop reached the stage's maximum, or -1.</summary>
    public double MaxLevelAt => maxLevelAt;

    private double maxLevelAt = -1;
    private static readonly long hourFrames = Engine.Hosting.HeadlessHost.FramesFor(3600);

    public long AllocatedBytes { get; private set; }

    /// <summary>Frames of the simulation alone (no tour, no auto-save, no ad impression, no collection) and their time and bytes.</summary>
    public long QuietFrames { get; private set; }

    public double QuietMs { get; private set; }

    public long QuietBytes { get; private set; }

    public int Tours { get; private set; }

    public int AdImpressions { get; private set; }

    /// <summary>Auto-saves the game took and handed to its writer.</summary>
    public int AutoSaves { get; private set; }

    /// <summary>Auto-saves reported written; at fast-forward a newer one may replace one still waiting for the disk.</summary>
    public int AutoSavesWritten { get; private set; }

    public int[] Collections { get; } = new int[3];

    /// <summary>The longest pause of a garbage collection that ran in a frame, in milliseconds.</summary>
    public double LongestGcPauseMs { get; private set; }

    /// <summary>Settled managed memory after each game hour.</summary>
    public List<long> HourlyMemory { get; } = new();

    public IReadOnlyList<string> Stalls => watch.Stalls;

    public IReadOnlyList<string> Broken => watch.Broken;

    public List<string> TourFaults => leaver.Broken;

    public void Run(double gameHours)
    {
        long frames = Engine.Hosting.HeadlessHost.FramesFor(gameHours * 3600);
        long hour = Engine.Hosting.HeadlessHost.FramesFor(3600);
        double nextTour = game.Host.Time + TourEveryMinutes * 60;
        while (Frames < frames)
        {
            if (game.Host.Time >= nextTour)
            {
                nextTour = game.Host.Time + TourEveryMinutes * 60;
                RunTour();
            }
            Frame();
            if (Frames % hour == 0) HourlyMemory.Add(SettledMemory());
        }
    }

    private void Frame()
    {
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int saves = persistence.AutoSavesTaken, impressions = AdImpressions;
        var compiling = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        long start = Stopwatch.GetTimestamp();
        game.Step();
        watch.Check(game.Host.Time);
        player.Tick();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        compilingMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - compiling).TotalMilliseconds;
        bool saved = persistence.AutoSavesTaken != saves;
        impressed = AdImpressions != impressions;
        Frames++;
        AllocatedBytes += bytes;
        histogram[Math.Min((int)(ms * 100), histogram.Length - 1)]++;
        int c0 = GC.CollectionCount(0) - g0, c1 = GC.CollectionCount(1) - g1, c2 = GC.CollectionCount(2) - g2;
        Collections[0] += c0;
        Collections[1] += c1;
        Collections[2] += c2;
        if (c0 + c1 + c2 > 0 && GC.GetGCMemoryInfo(GCKind.Any).PauseDurations is { Length: > 0 } pauses)
            LongestGcPauseMs = Math.Max(LongestGcPauseMs, pauses[0].TotalMilliseconds);
        if (game.SavedLastFrame) AutoSavesWritten++;
        if (saved)
        {
            AutoSaves++;
            autoSaveFrames.Add(ms);
        }
        tourLongest = Math.Max(tourLongest, ms);
        bool quiet = doing.Length == 0 && !saved && !game.SavedLastFrame && !impressed && c0 + c1 + c2 == 0;
        if (quiet)
        {
            QuietFrames++;
            QuietMs += ms;
            QuietBytes += bytes;
        }
        if (Frames > hourFrames && ms > LongestLaterMs)
        {
            LongestLaterMs = ms;
            LongestLaterCause = Cause(saved, c0, c1, c2);
        }
        if (longest.Count < 5 || ms > longest[^1].Ms)
        {
            if (longest.Count == 5) longest.RemoveAt(4);
            int at = longest.FindIndex(f => f.Ms < ms);
            longest.Insert(at < 0 ? longest.Count : at, (ms, Cause(saved, c0, c1, c2)));
        }
        if (maxLevelAt < 0 && GameManager.Instance.StageProgress >= GameManager.Instance.GetPassStageCondition()) maxLevelAt = game.Host.Time;
    }

    private string Cause(bool saved, int c0, int c1, int c2)
    {
        {
            var cause = new List<string>();
            if (doing.Length > 0) cause.Add(doing);
            if (saved) cause.Add("an auto-save taken");
            if (game.SavedLastFrame) cause.Add("an auto-save reported written");
            if (impressed) cause.Add("an ad impression");
            if (c2 > 0) cause.Add("a gen-2 collection");
            else if (c1 > 0) cause.Add("a gen-1 collection");
            else if (c0 > 0) cause.Add("a gen-0 collection");
            if (compilingMs >= 0.5) cause.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms of it compiling code", compilingMs));
            return string.Format(CultureInfo.InvariantCulture, "frame {0} at {1:0.0} game s: {2}", Frames, game.Host.Time,
                cause.Count == 0 ? "the simulation alone" : string.Join(", ", cause));
        }
    }

    // Opens each popup of the HUD that is shown and closes it again by pressing, as a player glancing at them would.
    private void RunTour()
    {
        Tours++;
        foreach (var name in Tour)
        {
            if (game.UI.TryFind(name) is not { } button || button.GetComponent<Engine.UI.Selectable>() is { } s && !s.IsInteractable()) continue;
            bool first = !openings.TryGetValue(name, out var seen);
            doing = (first ? "the first opening, pressing " : "the tour pressing ") + name;
            tourLongest = 0;
            game.UI.Input.Tap(button.ScreenCenter);
            for (int i = 0; i < 60; i++) Frame();
            doing = "the tour leaving " + name;
            leaver.Leave(Frame);
            doing = "";
            openings[name] = first ? (tourLongest, 0) : (seen.First, Math.Max(seen.Later, tourLongest));
        }
    }

    /// <summary>The frame time below which <paramref name="share"/> of the frames ran, in milliseconds.</summary>
    public double Percentile(double share)
    {
        long want = (long)Math.Ceiling(share * Frames), seen = 0;
        for (int i = 0; i < histogram.Length; i++)
        {
            seen += histogram[i];
            if (seen >= want) return (i + 1) / 100.0;
        }
        return LongestMs;
    }

    public static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    /// <summary>Growth of settled managed memory from the end of the first game hour to the last, as a share.</summary>
    public double MemoryGrowth => HourlyMemory.Count < 2 ? 0 : (double)(HourlyMemory[^1] - HourlyMemory[0]) / HourlyMemory[0];

    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.AppendLine(string.Format(c, "{0:0.00} game hours, {1} frames; {2} tours of the popups, {3} auto-saves ({7} reported written), {8} ad impressions; collections gen0 {4}, gen1 {5}, gen2 {6}",
            game.Host.Time / 3600, Frames, Tours, AutoSaves, Collections[0], Collections[1], Collections[2], AutoSavesWritten, AdImpressions));
        s.AppendLine(string.Format(c, "  frame ms: p50 {0:0.00}, p90 {1:0.00}, p99 {2:0.00}, p99.9 {3:0.00}, p99.99 {4:0.00}, longest {5:0.00} ({6})",
            Percentile(0.5), Percentile(0.9), Percentile(0.99), Percentile(0.999), Percentile(0.9999), LongestMs, LongestCause));
        foreach (var (ms, cause) in longest.Skip(1)) s.AppendLine(string.Format(c, "    then {0:0.00} ({1})", ms, cause));
        if (LongestLaterMs > 0) s.AppendLine(string.Format(c, "  longest after the first game hour {0:0.00} ms ({1})", LongestLaterMs, LongestLaterCause));
        if (openings.Count > 0)
            s.AppendLine("  popups' longest frame ms, first opening/later ones: " + string.Join(", ",
                openings.Select(o => string.Format(c, "{0} {1:0.00}/{2:0.00}", o.Key, o.Value.First, o.Value.Later))));
        var saves = autoSaveFrames.Order().ToList();
        s.AppendLine(string.Format(c, "  frames taking an auto-save ms: median {0:0.00}, longest {1:0.00}; longest garbage-collection pause {2:0.00} ms",
            saves.Count > 0 ? saves[saves.Count / 2] : 0, saves.Count > 0 ? saves[^1] : 0, LongestGcPauseMs));
        s.AppendLine(string.Format(c, "  auto-player purchases {0}, bars {1}; stage maximum {2}", player.Purchases, player.BarsBought,
            maxLevelAt < 0 ? "not reached" : (maxLevelAt / 60).ToString("0.0 game minutes", c)));
        s.AppendLine(string.Format(c, "  simulation-only frames: {0:0.000} ms and {1:0.0} bytes each over {2} frames; all frames {3:0.0} bytes each",
            QuietMs / Math.Max(QuietFrames, 1), (double)QuietBytes / Math.Max(QuietFrames, 1), QuietFrames, (double)AllocatedBytes / Math.Max(Frames, 1)));
        if (HourlyMemory.Count > 0)
            s.AppendLine(string.Format(c, "  managed MB per game hour: {0} (growth after the first hour {1:0.0}%)",
                string.Join(" ", HourlyMemory.Select(m => (m / 1e6).ToString("0.00", c))), 100 * MemoryGrowth));
        s.AppendLine($"  exceptions {game.Exceptions}, errors {game.Errors}, stalls {Stalls.Count}, invariants broken {Broken.Count}, tour faults {TourFaults.Count}");
        foreach (var f in game.Faults.Concat(Stalls).Concat(Broken).Concat(TourFaults).Take(10)) s.AppendLine("    " + f);
        return s.ToString().TrimEnd();
    }
}
