/*
 * Runs the scripted player once through the whole game with a fixed seed, then checks the record
 * it leaves: stages passed, restarts, side activities, faults and the user state. Play has to
 * finish before the checks, as they read what it collected.
 */
using Playtest;

namespace Game.Tests.Playthrough;

/// <summary>The whole game played by the scripted player, from a new game through the tutorial to the last stage.</summary>
public class WholeGameTest
{
    [Fact]
    public void TestANewGameIsPlayedThroughTheTutorialAndEveryStageWithRestartsKeepingTheState()
    {
        using var run = new WholeGame(seed: 1);

        run.Play(new HashSet<int> { 101, 201 });

        var story = string.Join("\n", run.Steps.Concat(run.Faults));
        run.Broken.ShouldBeEmpty(story);
        run.Detours.ShouldBeEmpty(story);
        (run.Exceptions + run.Game.Exceptions).ShouldBe(0, story);
        run.Passed.Select(p => p.Stage).ShouldBe([101, 102, 103, 201, 202, 203], story);
        run.Restarts.ShouldBe(2, story);
        run.Meta.Failed.ShouldBeEmpty(story);
        // Each entry is cut at its first colon, leaving the activity's name; an entry without a
        // colon would make the slice throw.
        run.Meta.Done.Select(d => d[..d.IndexOf(':')]).ShouldBe(
            ["bar", "ad offer", "booster", "setting", "shop offer", "suitcase", "equip", "upgrade", "collection", "combine"], ignoreOrder: true, story);
        UserInfo.Instance.TutorialRemain.ShouldBeEmpty(story);
        UserInfo.Instance.curStage.ShouldBe(203);
    }
}
