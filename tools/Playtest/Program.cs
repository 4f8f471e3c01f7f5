using System.Diagnostics;
using System.Globalization;
using Playtest;

// Plays the whole game headless at the fixed step and reports what broke:
//   dotnet run -c Release --project tools/Playtest -- --fuzz 100000 --seed 1 [--no-tutorial]
// (--no-tutorial: a rich player past the tutorial, whose presses reach the meta screens).
var c = CultureInfo.InvariantCulture;
int fuzz = 0, seed = 1;
bool tutorial = true;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--fuzz" when i + 1 < args.Length: fuzz = int.Parse(args[++i], c); break;
        case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], c); break;
        case "--no-tutorial": tutorial = false; break;
        default:
            Console.Error.WriteLine("usage: Playtest --fuzz <actions> [--seed <n>] [--no-tutorial]");
            return 2;
    }
}
if (fuzz <= 0)
{
    Console.Error.WriteLine("usage: Playtest --fuzz <actions> [--seed <n>] [--no-tutorial]");
    return 2;
}
Engine.Diagnostics.Log.Enabled = true;
using var game = new GameSession((ulong)seed, tutorial: tutorial);
if (!game.RunUntilMainScreen()) Console.Error.WriteLine("the main screen did not open");
var run = new UiFuzz(game, seed);
if (!tutorial) run.Rich();
var clock = Stopwatch.StartNew();
run.Run(fuzz);
string? save = run.SaveLoads();
Console.WriteLine(string.Format(c, "{0} actions, {1:0.0} game minutes in {2:0.0} s wall", run.Actions, game.Host.Time / 60, clock.Elapsed.TotalSeconds));
Console.WriteLine("  kinds: " + string.Join(", ", run.Kinds.Select(k => $"{k.Key} {k.Value}")));
Console.WriteLine($"  popups seen: {string.Join(", ", run.PopupsSeen)}; deepest stack {run.DeepestStack}");
Console.WriteLine($"  exceptions {game.Exceptions}, errors {game.Errors}, invariants broken {run.Broken.Count}, save {save ?? "loads"}");
foreach (var f in game.Faults) Console.WriteLine("    " + f);
foreach (var b in run.Broken) Console.WriteLine("    " + b);
return game.Exceptions == 0 && run.Broken.Count == 0 && save == null ? 0 : 1;
