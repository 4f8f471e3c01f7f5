/*
 * Checks the rules that staff, customers and tip piles follow in a small restaurant with the live
 * crew. The map comes from CrewFixture, which loads stage 101 with the real spawner; the tests
 * then step whole frames, with FramesFor turning seconds into a frame count. Staff join the
 * manager's list only after their arrival has played, so tests that need a waiter first step one
 * second. Cooking time is the exception: it is a plain calculation and needs no stage.
 */
using Core.GamePlay;
using Engine.Hosting;

namespace Game.Tests.Simulation;

public class AgentRulesTest
{
    /// <summary>
    /// The rows fit the base time divided by one plus the speed: 5 / 1.6 = 3.125 gives 3 and 5 /
    /// 1.25 gives 4. At speed 1 the result is 2.5, which goes to the even neighbour 2 and not to 3.
    /// </summary>
    [Theory]
    [InlineData(5, 0.6f, 3)]
    [InlineData(5, 0.25f, 4)]
    [InlineData(5, 1f, 2)]
    [InlineData(5, 0f, 5)]
    public void TestCookingTimeRoundsHalvesToEven(float baseTime, float speed, float seconds) =>
        AIStaff.CookingTime(baseTime, speed).ShouldBe(seconds);

    [Fact]
    public void TestSpawnLoopsMakeOneCharacterEveryHalfSecondAndLogAFullRoom()
    {
        // The map asks for three customers, but only two find room. The third attempt, a second
        // after the load, is the one that logs the full room.
        var map = CrewFixture.Room(partTime: 1, chef: 2, customers: 3);
        map.Worktop(2001, "Canteen", 40, stations: 1);
        map.Slot("Canteen", 200, 330);
        map.Point("StaffBox", 410, 420, ("zone", "Canteen"));
        map.Point("StaffBox", 460, 420, ("zone", "Kitchen"));
        using var f = CrewFixture.Live(map, CrewFixture.Stages("2001"));
        var staffParent = f.Manager.stageView!.staffParent;

        // No frame has been stepped yet: each spawn loop makes its first character during the load
        // itself.
        f.Manager.customers.Count.ShouldBe(1);
        staffParent.Children.Count.ShouldBe(3, "the main character, the first waiter and the first cook");
        f.Manager.staffs.ShouldBeEmpty("nobody works before its arrival has played");
        f.Host.StepFrames(HeadlessHost.FramesFor(0.5));
        f.Manager.customers.Count.ShouldBe(2);
        // Only the second cook is added here, since the single waiter already came with the load.
        staffParent.Children.Count.ShouldBe(4);
        f.Host.Log.Contains("Full Customer Slot").ShouldBeFalse();
        f.Host.StepFrames(HeadlessHost.FramesFor(0.5));
        f.Host.Log.Contains("Full Customer Slot").ShouldBeTrue();
        f.Manager.customers.Count.ShouldBe(2);
        // Room puts the main character in the kitchen by default, so it is counted here along with
        // the two cooks.
        var cooks = f.Manager.staffs.Where(s => s.zone == Zone.Kitchen).ToList();
        cooks.Count.ShouldBe(3);
        cooks.Select(s => s.data!.id).Distinct().Count().ShouldBe(2, "cooks are the stage's first staff row, the main character its own");
    }

    [Fact]
    public void TestTipsPileUpUntilTappedAndCountEvenWhenTheyRoundToNothing()
    {
        using var f = Loaded();
        var pile = f.Manager.stageView!.customerSlots[0].tipItem!;
        double coins = f.User.Coin;

        // Two tips before a tap share one label that shows their sum, 3 + 4 = 7. The tap pays that
        // sum, removes the label and hides the pile.
        pile.AddTip(3);
        pile.AddTip(4);
        var label = f.Screens.Labels.Last();
        label.Price.ShouldBe(new BFloat(7));
        pile.ReceiveTip();
        f.User.Coin.ShouldBe(coins + 7);
        label.Removed.ShouldBeTrue();
        pile.SceneObject.ActiveSelf.ShouldBeFalse();

        // A tip of zero still counts as a tip: the pile shows again and gets a new label, priced
        // 0.
        pile.AddTip(0);
        pile.SceneObject.ActiveSelf.ShouldBeTrue();
        f.Screens.Labels.Last().ShouldNotBeSameAs(label);
        f.Screens.Labels.Last().Price.ShouldBe(new BFloat(0));
    }

    [Fact]
    public void TestWalkingAndCookingAnimationsFollowTheDirection()
    {
        using var f = Loaded(customers: 0);
        f.Host.StepFrames(HeadlessHost.FramesFor(1));
        var staff = f.Manager.staffs[0];
        // Cooking shows the side opposite to walking for the same direction: Bot walks with
        // Front_Move but cooks with Back_Cook.
        foreach (var (direction, walk, cook) in new[]
        {
            (Direction.Bot, "Front_Move", "Back_Cook"), (Direction.Top, "Back_Move", "Front_Cook"),
            (Direction.Left, "Left_Move", "Right_Cook"), (Direction.Right, "Right_Move", "Left_Cook"),
        })
        {
            staff.ChangeDirection(direction);
            staff.CurrentAnimation.ShouldBe(walk);
            staff.Cooking(direction);
            staff.CurrentAnimation.ShouldBe(cook);
        }
        // The larger part decides: with x = -2 and y = -1 the movement counts as horizontal, and
        // the negative x makes it Left.
        GameService.DirectionOf(new System.Numerics.Vector3(-2, -1, 0)).ShouldBe(Direction.Left);
    }

    [Fact]
    public void TestAnAnimationAlreadyPlayingIsNotRestartedAndItsActionNeverRuns()
    {
        // No customers: the waiter stands idle, so nothing else sets its animations.
        using var f = Loaded(customers: 0);
        f.Host.StepFrames(HeadlessHost.FramesFor(1));
        var staff = f.Manager.staffs[0];
        int ran = 0;
        staff.SetAnim("Birth", false, () => ran++);
        // Birth is already playing, so this request is dropped along with its action. The
        // different amounts, 1 and 10, show later whose action was kept.
        staff.SetAnim("Birth", false, () => ran += 10);
        staff.SetAnim("Front_Sleep", true, null);
        f.Host.StepFrames(HeadlessHost.FramesFor(1));
        ran.ShouldBe(0, "the second request did nothing and the first was cut off");
        // A null action does not clear the stored one. The first request's action runs when this
        // Birth completes, so the count becomes 1.
        staff.SetAnim("Birth", false, null);
        f.Host.StepFrames(HeadlessHost.FramesFor(1));
        ran.ShouldBe(1, "an action kept through a request without one runs when its animation completes");
    }

    // The smallest restaurant, its worktop bought, with everyone arrived after a second.
    private static StageFixture Loaded(int customers = 1)
    {
        var map = CrewFixture.Room(partTime: 1, chef: 0, customers: customers);
        map.Worktop(2001, "Canteen", 40, stations: 1);
        // OneSeat also gives the slot a tip pile, which the tip test needs.
        map.OneSeat("Canteen", 100, 330);
        map.Point("StaffBox", 410, 420, ("zone", "Canteen"));
        return CrewFixture.Live(map, CrewFixture.Stages("2001"), new WorktopInfo(2001, 1, [BaseStatus.Free]));
    }
}
