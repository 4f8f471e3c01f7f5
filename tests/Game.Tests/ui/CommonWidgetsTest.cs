/*
 * Runs a single button on a headless host, with a UI driver for the presses and a fake sound
 * catalog that records the ids asked for. xUnit creates a new instance for each test, so the host,
 * the driver and the sound list start fresh. The catalog is set on the shared SoundManager, which
 * makes a click's sound countable without playing it.
 */
using System.Numerics;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>The game's button on a bare canvas: hold-repeat timing, the grey look and the disabled tap.</summary>
public class CommonWidgetsTest : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly UIDriver ui;
    private readonly List<int> sounds = new();

    public CommonWidgetsTest()
    {
        ui = new UIDriver(host);
        SoundManager.Instance.catalog = new Requests(sounds);
    }

    public void Dispose()
    {
        ui.Dispose();
        host.Dispose();
    }

    private UIButton Button(bool isPress = false, bool isGray = false)
    {
        var canvas = UIBuild.Canvas("Canvas");
        var button = new UIButton { isPress = isPress, isGray = isGray };
        canvas.Child("Btn").Center(300, 150).Add(new Image()).Add(button);
        // One frame runs before the button is handed out, so tests press a button that has already
        // been through a step.
        host.Step();
        return button;
    }

    /// <summary>
    /// Repeats come every 0.2 s up to 1 s, then every 0.1 s up to 2 s. So 1.15 s gives five by 1.0
    /// and one at 1.1, making 6; 1.95 s gives 5 + 9 = 14; and 2.12 s adds those at 2.0, 2.06 and
    /// 2.12, making 17.
    /// </summary>
    [Theory]
    [InlineData(0.1, 0)]
    [InlineData(0.3, 1)]
    [InlineData(0.9, 4)]
    [InlineData(1.15, 6)]
    [InlineData(1.95, 14)]
    [InlineData(2.12, 17)]
    // After two seconds the 0.05 s interval is reached in whole 0.02 s steps: every 0.06 s.
    [InlineData(2.5, 23)]
    public void TestAHeldButtonRepeatsFasterAfterOneAndTwoSecondsAndClicksOnRelease(double held, int repeats)
    {
        var button = Button(isPress: true);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Hold("Btn", held - HeadlessHost.FrameSeconds);
        clicks.ShouldBe(repeats);
        ui.Release();

        clicks.ShouldBe(repeats + 1, "the release is a click as well");
        sounds.Count(id => id == SoundID.UI_button_tapped).ShouldBe(repeats + 1);
    }

    [Fact]
    public void TestLettingGoStartsTheRhythmOver()
    {
        var button = Button(isPress: true);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Hold("Btn", 1.5);
        ui.Release();
        clicks = 0;

        // If the earlier 1.5 s still counted, this hold would run at the 0.1 s interval and click
        // at least once.
        ui.Hold("Btn", 0.15);

        clicks.ShouldBe(0, "the first repeat of a new hold comes after 0.2 s again");
        button.HoldTimer.HoldTime.ShouldBeLessThan(0.2);
    }

    [Fact]
    public void TestADisabledGreyButtonLooksGreyCallsItsDisabledTapAndStaysSilent()
    {
        var button = Button(isGray: true);
        int clicks = 0, disabled = 0;
        button.OnClick.AddListener(() => clicks++);
        button.onDisableClick = () => disabled++;
        button.TargetGraphic!.Material.ShouldBeNull();

        // While disabled, a tap goes to onDisableClick in place of OnClick, and no sound is asked
        // for.
        button.Interactable = false;
        host.Step();
        ui.Tap("Btn");

        button.TargetGraphic!.Material.ShouldBe(UIMaterial.Gray);
        (clicks, disabled).ShouldBe((0, 1));
        sounds.ShouldBeEmpty();

        button.Interactable = true;
        host.Step();
        ui.Tap("Btn");
        button.TargetGraphic!.Material.ShouldBeNull();
        clicks.ShouldBe(1);
        sounds.ShouldBe([SoundID.UI_button_tapped]);
    }

    [Fact]
    public void TestAPressedButtonGrowsAndComesBack()
    {
        var button = Button();
        ui.Press("Btn");
        // 0.2 s is enough for the scale to reach its end value, both growing and shrinking.
        host.Advance(0.2);
        button.Transform.LocalScale.X.ShouldBe(1.1f, 1e-4f);
        ui.Release();
        host.Advance(0.2);
        button.Transform.LocalScale.X.ShouldBe(1f, 1e-4f);
    }

    private sealed class Requests(List<int> asked) : ISoundCatalog
    {
        public ISoundRow? FindSound(int soundID)
        {
            asked.Add(soundID);
            // With no row there is nothing to play, but the request has been counted.
            return null;
        }
    }
}
