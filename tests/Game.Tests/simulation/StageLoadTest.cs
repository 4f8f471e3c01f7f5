/*
 * Checks what GameManager.LoadStage builds, restores and reports, and what it leaves alone when a
 * load fails; further tests cover the pass condition, the camera size and NextStage.
 * UserInfo.WorktopInfos is shared between test and manager: a test fills it before the load, and
 * the load fits it to the map by position and writes it back. The fixture's crew only records its
 * calls, so the results can be read straight after loading without stepping frames.
 */
using Core.Map;

namespace Game.Tests.Simulation;

public class StageLoadTest
{
    [Fact]
    public void TestALoadBuildsTheMapAndGivesEveryWorktopAFreshRecord()
    {
        using var f = StageFixture.Loaded();
        var view = f.Manager.stageView!;

        view.SceneObject.Name.ShouldBe("Stage_101");
        view.worktops.Select(w => w.id).ShouldBe([2001, 2002]);
        f.User.WorktopInfos.Select(r => (r.id, r.level)).ShouldBe([(2001, 0), (2002, 0)]);
        f.User.WorktopInfos.ShouldAllBe(r => r.child.SequenceEqual(new[] { BaseStatus.NotAvailable, BaseStatus.NotAvailable, BaseStatus.NotAvailable }));
        // Two worktops with three stations each.
        f.Manager.worktops.Count.ShouldBe(6);
        view.seatItems.Count.ShouldBe(2);
        view.births.Select(b => b.zone).ShouldBe([Zone.Canteen, Zone.Kitchen]);
        view.tableSlots.ShouldHaveSingleItem();
        // The calls are compared in order: the main character first, then customers, part-time
        // staff and chefs.
        f.Crew.Calls.ShouldBe(["BirthStaff 120001 Canteen False", "AddCustomer 2 False", "AddStaff 1 False", "AddChef 1 False"]);
        f.Screens.MenuInits.ShouldBe(1);
        f.Screens.Backgrounds.ShouldHaveSingleItem();
    }

    [Fact]
    public void TestEveryLoadPostsOneLevelUpAfterTheLevelsAreBack()
    {
        using var f = new StageFixture().WithMap(101, TmjBuilder.Restaurant());
        f.User.WorktopInfos.Add(new WorktopInfo(2001, 4, [BaseStatus.Free, BaseStatus.NotAvailable, BaseStatus.NotAvailable]));
        int progressAtPost = -1;
        // Reads the progress from inside the notification. The value 4 is the saved level 4 plus
        // level 0 of the second worktop, so a post sent before the levels were restored would show
        // up as a lower number.
        NotificationCenter.Instance.Add(NT.WorktopLevelUp, () => progressAtPost = f.Manager.StageProgress);

        f.Manager.LoadStage(101);
        f.Manager.LoadStage(101);

        f.LevelUps.ShouldBe(2);
        progressAtPost.ShouldBe(4);
    }

    /// <summary>
    /// Saved station lists that don't fit a worktop of three stations. A short list is filled up
    /// with NotAvailable and a long one is cut to three. An undefined status such as 77 becomes
    /// NotAvailable, and so does Cooking, while Free and Birth are kept. A null record gives three
    /// closed stations at level 0.
    /// </summary>
    public static TheoryData<string, WorktopInfo?, BaseStatus[]> Records => new()
    {
        { "short", new WorktopInfo(2001, 3, [BaseStatus.Free]), [BaseStatus.Free, BaseStatus.NotAvailable, BaseStatus.NotAvailable] },
        { "long", new WorktopInfo(2001, 3, [BaseStatus.Free, BaseStatus.Birth, BaseStatus.Free, BaseStatus.Free]), [BaseStatus.Free, BaseStatus.Birth, BaseStatus.Free] },
        { "unknown status", new WorktopInfo(2001, 3, [BaseStatus.Free, (BaseStatus)77, BaseStatus.Cooking]), [BaseStatus.Free, BaseStatus.NotAvailable, BaseStatus.NotAvailable] },
        { "null", null, [BaseStatus.NotAvailable, BaseStatus.NotAvailable, BaseStatus.NotAvailable] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void TestASavedRecordIsFittedToItsWorktopAndTheNextRecordStaysInPlace(string _, WorktopInfo? first, BaseStatus[] expected)
    {
        using var f = new StageFixture().WithMap(101, TmjBuilder.Restaurant());
        // The null case puts a real null into the list. It has to be replaced where it stands:
        // dropping it would move the record of 2002 onto the first worktop.
        f.User.WorktopInfos.Add(first!);
        f.User.WorktopInfos.Add(new WorktopInfo(2002, 7, [BaseStatus.Free, BaseStatus.Free, BaseStatus.NotAvailable]));

        f.Manager.LoadStage(101);

        f.User.WorktopInfos[0].child.ShouldBe(expected);
        f.User.WorktopInfos[0].level.ShouldBe(first?.level ?? 0);
        f.Worktop(1).level.ShouldBe(7, "the second record still lands on the second worktop");
        f.Worktop(0).childItems.Select(c => c.SceneObject.ActiveSelf).ShouldBe(expected.Select(s => s != BaseStatus.NotAvailable));
    }

    /// <summary>
    /// The only record carries id 2002 but stands first, so the first worktop turns into 2002 at
    /// level 2. The second position has no record and gets a fresh one with the map's own id, 2002
    /// again, at level 0.
    /// </summary>
    [Fact]
    public void TestRecordsApplyByPositionWhateverTheirIds()
    {
        using var f = new StageFixture().WithMap(101, TmjBuilder.Restaurant());
        f.User.WorktopInfos.Add(new WorktopInfo(2002, 2, [BaseStatus.Free, BaseStatus.NotAvailable, BaseStatus.NotAvailable]));

        f.Manager.LoadStage(101);

        f.Worktop(0).id.ShouldBe(2002, "the record's id wins at its position");
        f.Worktop(0).level.ShouldBe(2);
        f.User.WorktopInfos[1].id.ShouldBe(2002);
        f.User.WorktopInfos[1].level.ShouldBe(0);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not json")]
    [InlineData("seat without slot")]
    public void TestAMapThatCannotBeBuiltLeavesTheRunningStageUntouched(string fault)
    {
        using var f = StageFixture.Loaded();
        f.Worktop(0).SetData(f.User.WorktopInfos[0]);
        var view = f.Manager.stageView;
        // A copy, since comparing the live list with itself afterwards would prove nothing.
        var records = f.User.WorktopInfos.ToList();
        f.Crew.Calls.Clear();
        int posts = f.LevelUps;
        // The "missing" case has no branch: no file is written for stage 102, and that is the
        // fault.
        switch (fault)
        {
            case "not json": f.WithMap(102, "{ \"type\": \"map\", "); break;
            case "seat without slot":
                var map = TmjBuilder.Restaurant();
                // A Seat normally names its slot in a property; this one has none, so the file
                // parses but the map cannot be built.
                map.Point("Seat", 10, 10);
                f.WithMap(102, map);
                break;
        }

        f.Manager.LoadStage(102).ShouldBeFalse();

        f.Manager.stageView.ShouldBeSameAs(view);
        view!.IsDestroyed.ShouldBeFalse();
        f.Manager.CurrentStage!.id.ShouldBe(101);
        f.User.WorktopInfos.ShouldBe(records);
        f.Crew.Calls.ShouldBeEmpty();
        f.LevelUps.ShouldBe(posts);
        var error = f.Host.Log.Entries.Last(e => e.Level == Engine.Diagnostics.LogLevel.Error).Message;
        error.ShouldContain("Not Found Prefab Stage 102");
        error.ShouldContain("Maps/102.tmj");
        if (fault == "seat without slot") error.ShouldContain("(Seat)");
    }

    [Fact]
    public void TestAStageWithoutARowIsLoggedAndNothingChanges()
    {
        using var f = StageFixture.Loaded();
        var view = f.Manager.stageView;

        f.Manager.LoadStage(999).ShouldBeFalse();

        f.Manager.stageView.ShouldBeSameAs(view);
        f.Host.Log.Entries.ShouldContain(e => e.Message.Contains("Not Found Data Stage 999"));
    }

    /// <summary>
    /// The target is two worktops at the maximum level 10, which makes 20. Each worktop counts for
    /// at most 10, so levels 10 and 12 give 20 and not 22, and a surplus on one can't make up for a
    /// lack on the other.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 10 }, 20, true)]
    [InlineData(new[] { 10, 12 }, 20, true)]
    [InlineData(new[] { 10, 9 }, 19, false)]
    [InlineData(new[] { 0, 0 }, 0, false)]
    public void TestTheStagePassesWhenEveryWorktopIsAtTheMaximum(int[] levels, int progress, bool passed)
    {
        using var f = StageFixture.Loaded();
        for (int i = 0; i < levels.Length; i++) f.Worktop(i).level = levels[i];

        f.Manager.GetPassStageCondition().ShouldBe(20);
        f.Manager.StageProgress.ShouldBe(progress);
        f.Manager.IsPassedStage(true).ShouldBe(passed);
        NotificationCenter.Instance.GetBadgeData(BadgeType.StagePassed).ShouldBe(passed ? 1 : 0);
        f.Tutorial.Started.Any(s => s.Step == TutorialName.Tutorial_131).ShouldBe(passed);

        // The argument does not change the answer, only its effects: true raises the badge and
        // starts the tutorial step on a passed stage, while false sets the badge to 0 even though
        // the stage is passed.
        f.Manager.IsPassedStage(false).ShouldBe(passed);
        NotificationCenter.Instance.GetBadgeData(BadgeType.StagePassed).ShouldBe(0);
    }

    [Theory]
    [InlineData("Medium", 6.4f)]
    [InlineData("Large", 9.6f)]
    public void TestTheMapSizesTheMainCamera(string size, float expected)
    {
        using var f = new StageFixture().WithMap(101, TmjBuilder.Restaurant().Map("cameraSize", size));
        // The camera has to exist before the load, which is when the map's size is applied to it.
        var camera = new Engine.Scenes.SceneObject("Main Camera").AddComponent<Engine.Graphics.Camera>();

        f.Manager.LoadStage(101);

        camera.OrthographicSize.ShouldBe(expected);
    }

    /// <summary>
    /// Map 1 holds stages 101 and 102, map 2 only 201. So 101 moves on within its map, 102 crosses
    /// to the first stage of map 2, and 201 has nowhere to go and stays. The stage left is noted as
    /// passed in all three cases.
    /// </summary>
    [Theory]
    [InlineData(101, 1, 102, 1)]
    [InlineData(102, 1, 201, 2)]
    [InlineData(201, 2, 201, 2)]
    public void TestNextStageMovesAlongTheMapThenToTheNextMap(int from, int map, int stage, int toMap)
    {
        using var f = new StageFixture().WithMap(from, TmjBuilder.Restaurant());
        f.User.curMap = map;
        f.User.curStage = from;
        f.Manager.LoadStage(from);

        f.Manager.NextStage();

        f.User.curStage.ShouldBe(stage);
        f.User.curMap.ShouldBe(toMap);
        f.User.stagePassed.ShouldBe([from]);
        if (from == 201)
        {
            f.User.WorktopInfos.Count.ShouldBe(2, "the last stage keeps its records");
            return;
        }
        f.User.WorktopInfos.ShouldBeEmpty();
        // Only bar 60003 belongs to stage 201 in the ManagerBar sheet; stage 102 has none, so its
        // list is empty or null.
        f.User.ActiveBar.ShouldBeEmpty();
        (f.User.InactiveBar?.Select(b => b.id) ?? []).ShouldBe(stage == 201 ? [60003] : []);
    }
}
