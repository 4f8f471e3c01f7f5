/*
 * Follows a worktop from purchase to open stations. OnSuccess raises the level by one, and certain
 * levels turn a station to Birth and leave a box in PendingBoxes; a tap on the box starts a timed
 * opening that frees the station and drops a gem. Tests compare the live stations with the saved
 * WorktopInfos record, which has to change with them. Where a saved record or a special map
 * matters, it is put in place before LoadStage, because loading builds the stations from it.
 */
using Core.Map;

namespace Game.Tests.Simulation;

public class WorktopUnlockTest
{
    [Fact]
    public void TestUnlockLevelsPlaceOneBoxEachWithTheFirstLevelsSkin()
    {
        using var f = StageFixture.Loaded();
        var worktop = f.Worktop(0);
        var placed = new List<(int Level, int Station, string? Skin)>();

        for (int level = 1; level <= 10; level++)
        {
            // ToList takes the statuses now; a lazy query would read them after OnSuccess and find
            // no change.
            var before = worktop.childItems.Select(c => c.status).ToList();
            worktop.OnSuccess();
            // Gives the station this level changed, or -1 for a level that unlocks nothing.
            int station = worktop.childItems.FindIndex(c => c.status != before[worktop.childItems.IndexOf(c)]);
            if (station < 0) continue;
            // No box is opened in this loop, so the newest one is last in the list.
            var skin = worktop.PendingBoxes[^1].GetComponent<Engine.Animation.SkeletonAnimation>()!.Skeleton!.Skin?.Name;
            placed.Add((level, station, skin));
        }

        placed.ShouldBe([(1, 0, "2"), (5, 1, "1"), (10, 2, "1")]);
        f.User.WorktopInfos[0].level.ShouldBe(10);
        f.User.WorktopInfos[0].child.ShouldBe([BaseStatus.Birth, BaseStatus.Birth, BaseStatus.Birth]);
        f.LevelUps.ShouldBe(1 + 10);
    }

    [Fact]
    public void TestABoxOpensItsStationOnlyAtTrigger()
    {
        using var f = StageFixture.Loaded();
        var worktop = f.Worktop(0);
        worktop.OnSuccess();
        var box = worktop.PendingBoxes.Single();
        var station = worktop.childItems[0];
        f.Host.Step();

        Tap(box);
        // Stops 0.1 s short of the trigger; the 0.2 s advance below ends 0.1 s past it, so the two
        // checks bracket the moment of opening.
        f.Host.Advance(CommonTemplates.TriggerSeconds - 0.1);
        station.status.ShouldBe(BaseStatus.Birth);
        station.SceneObject.ActiveSelf.ShouldBeFalse();
        f.Screens.Gems.ShouldBeEmpty();

        f.Host.Advance(0.2);
        station.status.ShouldBe(BaseStatus.Free);
        station.SceneObject.ActiveSelf.ShouldBeTrue();
        f.User.WorktopInfos[0].child[0].ShouldBe(BaseStatus.Free);
        box.IsDestroyed.ShouldBeTrue();
        f.Screens.Gems.ShouldHaveSingleItem().Seconds.ShouldBe(f.Data.RewardTime);
    }

    [Fact]
    public void TestTappingOneOfTwoPendingBoxesOpensBothAndOnlyTheFirstStationDropsAGem()
    {
        using var f = StageFixture.Loaded();
        var worktop = f.Worktop(0);
        // Levels 1 and 5 each leave a box, for stations 0 and 1. Station 2 waits for level 10 and
        // so stays NotAvailable to the end.
        for (int level = 1; level <= 5; level++) worktop.OnSuccess();
        var boxes = worktop.PendingBoxes.ToList();
        boxes.Count.ShouldBe(2);
        f.Host.Step();

        // Tapping the later box must open the earlier one too. The repeated tap lands while the
        // opening runs and must not end the tutorial step again.
        Tap(boxes[1]);
        Tap(boxes[1]);
        f.Host.Advance(CommonTemplates.OpenSeconds);

        worktop.childItems.Take(2).ShouldAllBe(c => c.status == BaseStatus.Free);
        worktop.childItems[2].status.ShouldBe(BaseStatus.NotAvailable);
        boxes.ShouldAllBe(b => b.IsDestroyed);
        f.Screens.Gems.Count.ShouldBe(1);
        f.Tutorial.Ended.Count(e => e.Step == TutorialName.Tutorial_113).ShouldBe(1, "a second tap while opening is ignored");
    }

    [Fact]
    public void TestATapIsRefusedWhileTheTutorialAllowsOnlyButtons()
    {
        using var f = StageFixture.Loaded();
        var worktop = f.Worktop(0);
        worktop.OnSuccess();
        var box = worktop.PendingBoxes.Single();
        f.Tutorial.AllowTouch = false;
        int clicks = 0;
        box.onClick += () => clicks++;

        Tap(box);
        f.Host.Advance(1);

        clicks.ShouldBe(0);
        worktop.childItems[0].status.ShouldBe(BaseStatus.Birth);
        f.Tutorial.Ended.ShouldNotContain(e => e.Step == TutorialName.Tutorial_124);
    }

    [Fact]
    public void TestASavedRecordRestoresStationsAndPostsForEachFreeOne()
    {
        using var f = new StageFixture().WithMap(101, TmjBuilder.Restaurant());
        f.User.WorktopInfos.Add(new WorktopInfo(2001, 5, [BaseStatus.Free, BaseStatus.Birth, BaseStatus.NotAvailable]));
        var posted = new List<WorktopChildItem>();
        // Subscribed before LoadStage, since the posts counted below are sent during loading.
        NotificationCenter.Instance.Add(NT.UpdateWorktop, d => posted.Add((WorktopChildItem)d["data"]));

        f.Manager.LoadStage(101);

        var stations = f.Worktop(0).childItems;
        // A Birth station restored from a record is active at once, unlike one just unlocked by
        // OnSuccess, which stays hidden until its box triggers.
        stations.Select(s => s.SceneObject.ActiveSelf).ShouldBe([true, true, false]);
        // A Free station is posted once more than a Birth one.
        posted.Count(s => s == stations[0]).ShouldBe(2);
        posted.Count(s => s == stations[1]).ShouldBe(1);
        f.User.WorktopInfos[0].child[1].ShouldBe(BaseStatus.Birth);
        stations[0].SceneObject.Name.ShouldBe("child_2001_1");
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(0.5f, 3.33f)]
    public void TestWorkTimeIsRoundedToTwoDecimals(float speed, float expected)
    {
        using var f = StageFixture.Loaded();
        var worktop = f.Worktop(0);
        worktop.AddBaseStats(new Dictionary<StatType, float> { [StatType.ProductSpdAdd] = speed });

        // The base time is 5 s and the speed stat divides it: 5 / (1 + 0.5) = 3.333, kept as 3.33.
        worktop.WorkTime.ShouldBe(expected);
    }

    [Fact]
    public void TestFoodPriceIsTheLevelPriceTimesTheRevenueStat()
    {
        using var f = StageFixture.Loaded();
        var worktop = f.Worktop(0);
        worktop.level = 3;
        worktop.AddBaseStats(new Dictionary<StatType, float> { [StatType.RevPercAdd] = 0.2f });

        // The level 3 price is 30, and 30 * (1 + 0.2) = 36. The tolerance absorbs the rounding of
        // 0.2f.
        worktop.FoodPrice.ShouldBe(36, 1e-4);
    }

    [Fact]
    public void TestTheUpgradeArrowFollowsTheCoinBalance()
    {
        using var f = StageFixture.Loaded();
        var arrow = f.Worktop(0).mainItem.upObj!;

        // No frame is stepped between setting Coin and reading the arrow, so the balance change
        // has to update it immediately.
        f.User.Coin = 0;
        arrow.ActiveSelf.ShouldBeFalse();
        f.User.Coin = 1;
        arrow.ActiveSelf.ShouldBeTrue("the purchase price of level 0 is 1 coin");
        f.User.Coin = 0.5;
        arrow.ActiveSelf.ShouldBeFalse();
    }

    [Fact]
    public void TestATapOnAWorktopPostsItsMenuData()
    {
        using var f = StageFixture.Loaded();
        WorktopMenuData? data = null;
        NotificationCenter.Instance.Add(NT.ClickWorktop, d => data = (WorktopMenuData)d["data"]);

        f.Worktop(0).OnTap();

        data!.worktop.ShouldBeSameAs(f.Worktop(0));
        data.names.ShouldBe(["child_2001_1", "child_2001_2", "child_2001_3", "Food_2001"]);
        // The menu buys through this callback, which takes the same upgrade path as OnSuccess:
        // level 0 becomes 1.
        data.onSuccess();
        f.Worktop(0).level.ShouldBe(1);
    }

    [Fact]
    public void TestLevelSixStartsTheManagerStepWhichOpensItsGate()
    {
        using var f = StageFixture.Loaded();
        var worktop = f.Worktop(1);
        // Five upgrades stop just below the threshold, so the step must not have started yet; the
        // sixth call starts it.
        for (int level = 1; level <= 5; level++) worktop.OnSuccess();
        f.Tutorial.Started.ShouldNotContain(s => s.Step == TutorialName.Tutorial_121);

        worktop.OnSuccess();

        var step = f.Tutorial.Started.Single(s => s.Step == TutorialName.Tutorial_121);
        (step.Touch, step.Delay).ShouldBe((TouchType.MouseDown, 0.25f));
        // The test runs OnStart itself, and the exact list below shows that the gate opened once.
        step.OnStart!();
        f.Tutorial.Unlocked.ShouldBe([FeatureName.ShowManagerBar]);
    }

    [Fact]
    public void TestAMapWithoutWorktopsGetsOneFromEachListedDish()
    {
        var map = new TmjBuilder();
        map.Map("partTime", 1);
        map.Rect("Grid", 0, 0, 500, 500, ("cellSize", 25));
        map.Point("Spawn", 250, 480);
        map.Point("Exit", 40, 480);
        map.Point("StaffBox", 410, 420, ("zone", "Canteen"));
        using var f = new StageFixture().WithMap(101, map);

        f.Manager.LoadStage(101).ShouldBeTrue();

        var worktops = f.Manager.stageView!.worktops;
        worktops.Select(w => w.SceneObject.Name).ShouldBe(["Worktop_2001", "Worktop_2002"]);
        // With no position from the map, the worktops are laid out in a row, each 1.5 units
        // further along negative X.
        worktops.Select(w => w.Transform.Position.X).ShouldBe([0f, -1.5f]);
        worktops.ShouldAllBe(w => w.childItems.Count == 3);
        f.User.WorktopInfos.Select(r => r.id).ShouldBe([2001, 2002]);
    }

    /// <summary>
    /// Calls the box's pointer handler directly, so a tap reaches it wherever it stands on screen.
    /// </summary>
    private static void Tap(BirthSlot box) =>
        box.OnWorldPointer(new Engine.Input.PointerEvent(Engine.Input.PointerPhase.Down, default));
}
