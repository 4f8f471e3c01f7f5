using Playtest;

namespace Game.Tests.Playthrough;

/// <summary>A hundred thousand seeded random presses, drags, holds, wheel turns and back keys over the running game.</summary>
public class UiFuzzTest
{
    [Fact]
    public async Task TestRandomInputOverTheRunningGameBreaksNoInvariantAndLeavesASaveThatLoads()
    {
        // Four seeds side by side, each in a world of its own, to keep the wall time short: one a new game under the
        // tutorial, three a rich player past it, whose presses reach the meta screens.
        var runs = Enumerable.Range(1, 4).Select(seed => Task.Run(() => Fuzz(seed, 25_000, tutorial: seed == 1))).ToArray();
        var reports = await Task.WhenAll(runs);
        foreach (var r in reports) r.ShouldBe("", customMessage: r);
    }

    private static string Fuzz(int seed, int actions, bool tutorial)
    {
        using var game = new GameSession((ulong)seed, tutorial: tutorial);
        game.RunUntilMainScreen().ShouldBeTrue();
        var fuzz = new UiFuzz(game, seed);
        if (!tutorial) fuzz.Rich();
        fuzz.Run(actions);
        var problems = new List<string>(fuzz.Broken);
        if (game.Exceptions > 0) problems.Add($"{game.Exceptions} exceptions");
        problems.AddRange(game.Faults);
        if (fuzz.SaveLoads() is { } save) problems.Add(save);
        if (!tutorial && fuzz.PopupsSeen.Count < 5) problems.Add("the presses reached only " + string.Join(", ", fuzz.PopupsSeen));
        return problems.Count == 0 ? "" : $"seed {seed}:\n  " + string.Join("\n  ", problems);
    }
}
