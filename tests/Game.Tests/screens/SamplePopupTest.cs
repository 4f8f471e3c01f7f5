/*
 * Uses the sample popup as a player would, tapping its buttons by name over a main screen that has
 * a button of its own. That button counts its taps, which shows whether the blocker and the dim
 * shield really stop input from reaching the screen beneath. The popup is opened, confirmed,
 * opened again and closed, with one controller serving both opens.
 */
using Engine.UI;

namespace Game.Tests.Screens;

public class SamplePopupTest : IDisposable
{
    private readonly ScreenFixture f = new();
    private int behindTaps;

    public SamplePopupTest()
    {
        f.Scene("Main", popup: false, extra: (top, _) =>
        {
            var behind = new Button();
            behind.OnClick.AddListener(() => behindTaps++);
            top.GetComponentInChildren<Canvas>()!.RectTransform.Child("BtnBehind").Corner(0, 1, 40, -40).Sized(200, 200)
                .Add(new Image()).Add(behind);
        });
        f.Manager.Screen("Main");
        f.Settle();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Doesn't settle, so the caller gets the popup while it is still popping in. This needs a free
    /// manager: the scene then loads inside the PopUp call and its controller can be found at once.
    /// </summary>
    private SamplePopup Open(string title, string message)
    {
        f.Manager.PopUp(SamplePopup.SceneName, new SamplePopup.Texts(title, message));
        return (SamplePopup)f.Manager.GetController(SamplePopup.SceneName)!;
    }

    [Fact]
    public void TestTheSamplePopupShowsItsTextsOverADimmedScreenAndClosesFromItsButtons()
    {
        f.UI.Tap("BtnBehind");
        behindTaps.ShouldBe(1);

        var popup = Open("Fresh bread", "Baked this morning.");
        // While it pops in, the blocker takes every tap.
        f.UI.Tap("BtnOk");
        popup.Confirmed.ShouldBe(0);
        f.Settle();

        f.UI.Find<Label>("TxtTitle").Text.ShouldBe("Fresh bread");
        f.UI.Find<Label>("TxtMessage").Text.ShouldBe("Baked this morning.");
        f.Manager.IsShieldActive(0).ShouldBeTrue();
        f.Manager.m_ListShield[0].GetComponentInChildren<Image>()!.Color.ShouldBe(f.Manager.m_DefaultShieldColor);
        f.UI.Tap("BtnBehind");
        behindTaps.ShouldBe(1, "the dim shield stops taps on the screen beneath");

        f.UI.Tap("BtnOk");
        f.Settle();
        popup.Confirmed.ShouldBe(1);
        f.UI.IsShown("BtnOk").ShouldBeFalse();
        f.Manager.IsShieldActive(0).ShouldBeFalse();

        // The scene stayed loaded after the first close, so the variable popup still refers to the
        // controller of this second open.
        f.Open<SamplePopup>(SamplePopup.SceneName, new SamplePopup.Texts("Soup", "Of the day."));
        f.UI.Find<Label>("TxtTitle").Text.ShouldBe("Soup");
        f.UI.Tap("BtnClose");
        f.Settle();
        f.Manager.IsSceneActive(SamplePopup.SceneName).ShouldBeFalse();
        // Still 1 from the first open: BtnClose closes without confirming, and reopening doesn't
        // reset the count.
        popup.Confirmed.ShouldBe(1);
        f.UI.Tap("BtnBehind");
        behindTaps.ShouldBe(2);
    }
}
