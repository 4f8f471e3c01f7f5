using Playtest;

namespace Game.Tests.Playthrough;

/// <summary>One game hour of the running game: the auto-player buys a new stage up while the HUD's popups are toured.</summary>
public class SoakTest
{
    [Fact]
    public void TestAGameHourOfPlayRunsWithoutExceptionsStallsOrBrokenInvariants()
    {
        using var game = new GameSession(seed: 7, tutorial: false);
        game.RunUntilMainScreen().ShouldBeTrue();
        var soak = new Soak(game, stageId: 101, busy: false);

        soak.Run(gameHours: 1);

        var report = soak.Report();
        game.Exceptions.ShouldBe(0, report);
        game.Errors.ShouldBe(0, report);
        soak.Stalls.ShouldBeEmpty(report);
        soak.Broken.ShouldBeEmpty(report);
        soak.TourFaults.ShouldBeEmpty(report);
        soak.Tours.ShouldBe(11, report);
        soak.AutoSaves.ShouldBeGreaterThanOrEqualTo(59, report);
        // Frames with an impression are kept out of the plain frames' figures, so the soak must hear of them.
        soak.AdImpressions.ShouldBeGreaterThan(0, report);
        soak.MaxLevelAt.ShouldBeGreaterThan(0, report);
    }
}
