/*
 * Checks the numbers the manager hands out so that scenes draw in the right order: canvas sorting
 * orders, shield orders and camera depths. The tests register scenes on the fixture, open them
 * through its manager, settle, and read the numbers back from the object tree. Numbering starts at
 * 1 for a main screen and is 9 for the menu; the popup at depth d gets 10 × (d + 1) for its shield
 * and the numbers just above for its own canvases or cameras.
 */
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Screens;

public class LayerTest : IDisposable
{
    private readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Ties go to the even neighbour: 0.25 gives 2.5 and becomes 2, while 0.35 gives 3.5 and
    /// becomes 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.8f, 8)]
    [InlineData(0.25f, 2)]
    [InlineData(0.35f, 4)]
    [InlineData(0.4f, 4)]
    [InlineData(3f, 30)]
    [InlineData(9f, 90)]
    public void TestALayerIsTenTimesItsValueRoundedHalfToEven(float layer, int expected) =>
        SSSceneManager.LayerValue(layer).ShouldBe(expected);

    /// <summary>
    /// Orders come back in tree order, not sorted, and inactive canvases count too, since the
    /// manager numbers those as well.
    /// </summary>
    private static int[] Orders(SceneObject? top) =>
        top!.GetComponentsInChildren<Canvas>(includeInactive: true).Select(c => c.SortingOrder).ToArray();

    private int ShieldOrder(SceneObject shield) => shield.GetComponentInChildren<Canvas>(includeInactive: true)!.SortingOrder;

    [Fact]
    public void TestEveryOpenedSceneIsNumberedAboveTheOnesBelowIt()
    {
        // A main screen whose canvases start at 5, 0 and 5: the stable sort keeps the two 5s in tree order.
        f.Host.RegisterScene("Main", top =>
        {
            var canvas = ScreenLayout.Screen(top, new Recorder());
            canvas.SceneObject.GetComponent<Canvas>()!.SortingOrder = 5;
            UIBuild.Canvas("Low", 0, top.Transform);
            UIBuild.Canvas("High", 5, top.Transform).Inactive();
        });
        f.Host.RegisterScene("Menu", top => ScreenLayout.Screen(top, new Recorder()));
        foreach (var name in new[] { "P1", "P2", "P3" }) f.Scene(name);

        f.Manager.Screen("Main");
        f.Manager.LoadMenu("Menu");
        f.Settle();
        foreach (var name in new[] { "P1", "P2", "P3" }) f.Manager.PopUp(name);
        // Two frames in, the first popup is still opening, so the input blocker can be seen at
        // work; after Settle it would be gone.
        f.Host.StepFrames(2);
        f.Manager.IsInputBlocked.ShouldBeTrue();
        // Shield i has order 10 × (i + 1), so the blocker, numbered 7, lands at 80, above the
        // three popups opened here.
        ShieldOrder(f.Manager.m_ShieldEmpty!).ShouldBe(80);
        f.Manager.m_ShieldEmpty!.Name.ShouldBe("Shield7");
        f.Settle();

        // Sorted by their starting orders, Low (0) becomes 1, the screen's own canvas (5) becomes
        // 2 and the inactive High (5) becomes 3; read in tree order that is 2, 1, 3.
        Orders(f.Manager.GetRoot("Main")).ShouldBe([2, 1, 3]);
        // The menu's 9 keeps it above the main screen and still below the first popup's shield at
        // 10.
        Orders(f.Manager.GetRoot("Menu")).ShouldBe([9]);
        f.Manager.m_Menu.ShouldBe(f.Manager.GetRoot("Menu"));
        Orders(f.Manager.GetRoot("P1")).ShouldBe([11]);
        Orders(f.Manager.GetRoot("P3")).ShouldBe([31]);
        // Each popup sits one above its shield: P1 at 11 over 10, P3 at 31 over 30.
        f.Manager.m_ListShield.Select(s => (s.Name, ShieldOrder(s), s.ActiveSelf)).ShouldBe([("Shield0", 10, true), ("Shield1", 20, true), ("Shield2", 30, true)]);

        f.Manager.Close();
        f.Settle();
        f.Manager.m_ListShield.Select(s => s.ActiveSelf).ShouldBe([true, true, false]);

        // The shield of a depth is reused by the next popup there.
        f.Manager.PopUp("P3");
        f.Settle();
        // Still three shields: the open switched the inactive third one on again and made no
        // fourth.
        f.Manager.m_ListShield.Count.ShouldBe(3);
        f.Manager.IsShieldActive(2).ShouldBeTrue();
    }

    [Fact]
    public void TestCamerasAreRenumberedAndDrawOverWhatLiesBelowExceptOnTheMainScreen()
    {
        Camera back = null!, front = null!;
        f.Host.RegisterScene("World", top =>
        {
            var root = new SSRoot();
            top.AddComponent(root);
            top.AddComponent(new Recorder());
            back = new SceneObject("Back", top.Transform).AddComponent(new Camera { Depth = 3 });
            front = new SceneObject("Front", top.Transform).AddComponent(new Camera { Depth = 1, ClearMode = CameraClearMode.Nothing });
            root.m_Cameras.AddRange([back, front]);
        });

        // As a popup the cameras count from 11 in order of their own depth: Front (1) gets 11 and
        // Back (3) gets 12. Both clear depth alone, so the picture beneath stays visible.
        f.Manager.PopUp("World");
        f.Settle();
        (front.Depth, back.Depth).ShouldBe((11, 12));
        (front.ClearMode, back.ClearMode).ShouldBe((CameraClearMode.DepthOnly, CameraClearMode.DepthOnly));

        f.Manager.Close();
        f.Settle();
        // The same loaded scene now opens as a main screen. Its cameras count from 1, and the
        // clear modes they were built with must come back, although the popup had replaced them
        // with DepthOnly.
        f.Manager.Screen("World");
        f.Settle();
        (front.Depth, back.Depth).ShouldBe((1, 2));
        (front.ClearMode, back.ClearMode).ShouldBe((CameraClearMode.Nothing, CameraClearMode.SolidColor));
    }

    [Fact]
    public void TestAnAddedScreenSlidesOverItsMainScreenAndBackOff()
    {
        f.Scene("Main", popup: false, motion: () => new SSLumoHorizontalSlideAnimation());
        f.Scene("Added", popup: false, motion: () => new SSLumoHorizontalSlideAnimation());
        f.Manager.Screen("Main");
        f.Settle();
        f.Take();

        f.Manager.AddScreen("Added", "x");
        f.Settle();
        f.Manager.m_CurrentStackScreen.ShouldBe(["Added", "Main"]);
        // An added screen's canvas is numbered 5, over the main screen's and under the menu's 9.
        Orders(f.Manager.GetRoot("Added")).ShouldBe([5]);
        f.Manager.IsSceneActive("Main").ShouldBeFalse("the screen beneath hides back");
        var calls = f.Take();
        calls.ShouldContain("Main.Focus(False) busy blocked");
        // The main screen loses the focus before the added one reports it; with a popup it is the
        // other way round.
        calls.Last().ShouldBe("focus:Added");

        f.Manager.Close();
        f.Settle();
        f.Manager.m_CurrentStackScreen.ShouldBe(["Main"]);
        f.Manager.IsSceneActive("Main").ShouldBeTrue();
        f.Take().Where(c => c.StartsWith("Main.Focus")).ShouldBe(["Main.Focus(True)"]);
        // Main was slid aside when Added came in, so its content has to end exactly at zero or it
        // would return out of place.
        f.Manager.GetRoot("Main")!.GetComponentInChildren<SSMotion>()!.GetComponent<RectTransform>()!.AnchoredPosition.ShouldBe(System.Numerics.Vector2.Zero);
    }
}
