/*
 * Pins the two parts of offline income: GetOfflineRewardValue turns a number of seconds into
 * coins, and GetOfflineTime gives the seconds since UpdateOfflineTime last stamped the clock.
 * Neither cuts off a negative span, so a caller can receive a value below zero.
 */
using Engine.Scenes;

namespace Game.Tests.Simulation;

public class OfflineIncomeTest
{
    // Worktop 2001: level 1 lists 10 coins, BaseWorkTime 5, OfflineModifier 2 (1 coin a second per open station).
    [Theory]
    [InlineData(3600, 1f, 0f, true, 3600)]
    [InlineData(3600, 1f, 0.5f, true, 5400)]
    [InlineData(3600, 0f, 0f, true, 0)]
    [InlineData(3600, 7f, 0f, false, 3600)]
    [InlineData(0, 1f, 0f, true, 0)]
    [InlineData(-60, 1f, 0f, true, -60)]
    public void TestTheEstimateOfOneOpenStation(double seconds, float mainRev, float worktopRev, bool hasMain, double expected)
    {
        using var f = StageFixture.Loaded();
        var worktop = f.Worktop(0);
        worktop.level = 1;
        worktop.AddBaseStats(new Dictionary<StatType, float> { [StatType.IncreaseOfflineWorktopRev] = worktopRev });
        // Opens one of the worktop's three stations; the closed ones add nothing to the estimate.
        worktop.childItems[0].Active();
        if (hasMain)
        {
            var main = new SceneObject("main").AddComponent<AIStaff>();
            main.AddBaseStats(new Dictionary<StatType, float> { [StatType.IncreaseOfflineRewardRev] = mainRev });
            f.Manager.mainStaff = main;
        }

        // One station earns 10 / (5 * 2) = 1 coin a second. Over 3600 seconds a main factor of 1
        // and a worktop bonus of 0.5 give 3600 * 1 * (1 + 0.5) = 5400. Without a main character
        // the factor is 1, so the listed 7 has no effect.
        f.Manager.GetOfflineRewardValue(seconds).ShouldBe(expected, 1e-6);
    }

    [Fact]
    public void TestAStageWithoutAnOpenStationEstimatesNothing()
    {
        using var f = StageFixture.Loaded();
        f.Worktop(0).level = 5;

        f.Manager.GetOfflineRewardValue(3600).ShouldBe(0);
    }

    [Fact]
    public void TestTheTimeAwayCountsFromTheStampAndANeverStampedTimeIsNoAbsence()
    {
        using var f = StageFixture.Loaded();
        f.Manager.GetOfflineTime().ShouldBe(0);

        f.Manager.UpdateOfflineTime();
        f.Host.WallClock.AdvanceSeconds(90);
        f.Manager.GetOfflineTime().ShouldBe(90, 1e-6);

        f.Host.WallClock.AdvanceSeconds(-200);
        // 90 seconds forward and 200 back leave the clock 110 before the stamp.
        f.Manager.GetOfflineTime().ShouldBe(-110, 1e-6);
    }
}
