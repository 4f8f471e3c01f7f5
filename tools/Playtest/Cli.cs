/*
 * Turns the command line into one of three runs (whole game, soak or fuzz), prints its report and
 * returns a process exit code: 0 when the run's checks hold, 1 when one fails, 2 when the
 * arguments do not make a run. Run parses and dispatches. Each helper then builds its own session,
 * plays it, reports, and disposes it on the way out.
 */
using System.Diagnostics;
using System.Globalization;

namespace Playtest;

/// <summary>The command line of the playtest tool and of the soak benchmark.</summary>
public static class Cli
{
    private const string Usage = "usage: Playtest --fuzz <actions> [--seed <n>] [--no-tutorial] | --soak <game hours> [--stage <id>] [--progress] | --whole [--seed <n>] [--screenshots <folder> [--language <name>]]";

    public static int Run(string[] args)
    {
        var c = CultureInfo.InvariantCulture;
        int fuzz = 0, seed = 1, stage = 203;
        double soak = 0;
        bool tutorial = true, progress = false, whole = false;
        string? shots = null, language = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard sends an option with no value after it to the default case, so a
                // trailing "--fuzz" prints the usage and returns 2. The ++i consumes the value, so
                // the loop never reads it as an option.
                case "--fuzz" when i + 1 < args.Length: fuzz = int.Parse(args[++i], c); break;
                case "--soak" when i + 1 < args.Length: soak = double.Parse(args[++i], c); break;
                case "--stage" when i + 1 < args.Length: stage = int.Parse(args[++i], c); break;
                case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], c); break;
                case "--no-tutorial": tutorial = false; break;
                case "--progress": progress = true; break;
                case "--whole": whole = true; break;
                case "--screenshots" when i + 1 < args.Length: shots = args[++i]; break;
                case "--language" when i + 1 < args.Length: language = args[++i]; break;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        // Tested first, so --fuzz and --soak are ignored beside --whole, and neither count is
        // required.
        if (whole) return RunWhole(seed, shots, language);
        if (fuzz <= 0 && soak <= 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        Engine.Diagnostics.Log.Enabled = true;
        // Soak wins when both counts are given. --progress overrides --stage: "--soak 2 --stage
        // 105 --progress" plays stage 101.
        return soak > 0 ? RunSoak(soak, seed, progress ? 101 : stage, progress) : RunFuzz(fuzz, seed, tutorial);
    }

    private static int RunWhole(int seed, string? shots, string? language)
    {
        Engine.Diagnostics.Log.Enabled = true;
        var clock = Stopwatch.StartNew();
        // Null without --screenshots, which using accepts. Declared before the run, so it is
        // disposed after the game that draws through it.
        using var window = shots == null ? null : new WindowCapture(shots);
        using var run = new WholeGame(seed, window, language);
        run.Play(new HashSet<int> { 101, 201 });
        foreach (var step in run.Steps) Console.WriteLine(step);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0:0.0} game hours in {1:0.0} s wall; {2} restarts; stages to their maximum: {3}",
            run.Game.Host.Time / 3600, clock.Elapsed.TotalSeconds, run.Restarts, string.Join(", ", run.Passed.Select(p => $"{p.Stage} {p.Minutes:0.0} min"))));
        Console.WriteLine($"  meta game: {run.Meta.Done.Count} done, pending {string.Join(", ", run.Meta.Pending)}; failed {string.Join("; ", run.Meta.Failed)}");
        if (window != null) Console.WriteLine($"  {window.Saved.Count} screenshots in {window.Folder}");
        Console.WriteLine($"  exceptions {run.Exceptions + run.Game.Exceptions}, broken {run.Broken.Count}, detours {string.Join("; ", run.Detours)}");
        // The ten lines are shared in this order: with 8 broken and 5 faults, 8 and 2 are printed
        // and none of the game's own.
        foreach (var f in run.Broken.Concat(run.Faults).Concat(run.Game.Faults).Take(10)) Console.WriteLine("    " + f);
        // Failed meta actions, faults and detours are printed above but not read here.
        return run.Broken.Count == 0 && run.Exceptions + run.Game.Exceptions == 0 ? 0 : 1;
    }

    private static int RunFuzz(int actions, int seed, bool tutorial)
    {
        var c = CultureInfo.InvariantCulture;
        using var game = new GameSession((ulong)seed, tutorial: tutorial);
        // Only a warning: the run goes on, and this alone does not change the exit code.
        if (!game.RunUntilMainScreen()) Console.Error.WriteLine("the main screen did not open");
        var run = new UiFuzz(game, seed);
        if (!tutorial) run.Rich();
        var clock = Stopwatch.StartNew();
        run.Run(actions);
        // Null means the save loads, otherwise the text says what went wrong. It runs after the
        // actions, and its time counts in the wall seconds below.
        string? save = run.SaveLoads();
        Console.WriteLine(string.Format(c, "{0} actions, {1:0.0} game minutes in {2:0.0} s wall", run.Actions, game.Host.Time / 60, clock.Elapsed.TotalSeconds));
        Console.WriteLine("  kinds: " + string.Join(", ", run.Kinds.Select(k => $"{k.Key} {k.Value}")));
        Console.WriteLine($"  popups seen: {string.Join(", ", run.PopupsSeen)}; deepest stack {run.DeepestStack}");
        Console.WriteLine($"  exceptions {game.Exceptions}, errors {game.Errors}, invariants broken {run.Broken.Count}, save {save ?? "loads"}");
        // GameSession keeps at most 20 faults, so fewer lines may appear than the counts above.
        foreach (var f in game.Faults) Console.WriteLine("    " + f);
        foreach (var b in run.Broken) Console.WriteLine("    " + b);
        return game.Exceptions == 0 && run.Broken.Count == 0 && save == null ? 0 : 1;
    }

    private static int RunSoak(double hours, int seed, int stage, bool progress)
    {
        using var game = new GameSession((ulong)seed, tutorial: false);
        if (!game.RunUntilMainScreen()) Console.Error.WriteLine("the main screen did not open");
        var run = new Soak(game, stage, busy: !progress);
        var clock = Stopwatch.StartNew();
        run.Run(hours);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "stage {0} ({1}), {2:0.0} s wall", stage, progress ? "from a new stage" : "at its busiest", clock.Elapsed.TotalSeconds));
        Console.WriteLine(run.Report());
        // Logged errors that are not exceptions do not fail the soak by themselves.
        return game.Exceptions == 0 && run.Stalls.Count == 0 && run.Broken.Count == 0 && run.TourFaults.Count == 0 ? 0 : 1;
    }
}
