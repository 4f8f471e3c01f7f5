/*
 * Drives the scene transition motions one hand-stepped frame at a time and checks their scale,
 * position and state at chosen moments. The constructor stops game time before each test, so
 * whatever moves must be running on real time. StepReal advances the clock and the loop together,
 * and Motion builds a canvas with a filled child to carry the motion under test. The last test
 * goes through the manager's PopUp instead and counts frames until it is no longer busy. xUnit
 * makes a new instance per test, so the fixture is not shared, and Dispose ends it.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Screens;

public class TransitionTest : IDisposable
{
    private readonly ScreenFixture f = new();

    public TransitionTest() => f.Host.World.Time.TimeScale = 0;

    public void Dispose() => f.Dispose();

    /// <summary>Runs one frame covering exactly <paramref name="seconds"/> of real time.</summary>
    private void StepReal(double seconds)
    {
        // The clock moves first, so the frame that follows already sees the new time. Both get the
        // same amount, which keeps the clock and the frame's length in step.
        f.Host.Clock.Advance(seconds);
        f.Host.World.Loop.Step(seconds);
    }

    private T Motion<T>() where T : SSMotion, new()
    {
        var rect = UIBuild.Canvas("Canvas").Child("Content").Fill();
        var motion = new T();
        rect.Add(motion);
        return motion;
    }

    /// <summary>
    /// SHOW rises from 0 to 1.15 in 0.175 s, then settles to 1 at 0.25 s; HIDE runs the same curve
    /// backwards. The samples sit at the joints and halfway between them: 0.0875 s is half the
    /// rise, 1.15 / 2 = 0.575, and 0.2125 s is half the settling, (1.15 + 1) / 2 = 1.075. The 0.4 s
    /// row checks that the scale holds after the end.
    /// </summary>
    public static TheoryData<AnimType, double, float> PopSamples => new()
    {
        { AnimType.SHOW, 0, 0 },
        { AnimType.SHOW, 0.0875, 0.575f },
        { AnimType.SHOW, 0.175, 1.15f },
        { AnimType.SHOW, 0.2125, 1.075f },
        { AnimType.SHOW, 0.25, 1 },
        { AnimType.SHOW, 0.4, 1 },
        { AnimType.HIDE, 0.0375, 1.075f },
        { AnimType.HIDE, 0.075, 1.15f },
        { AnimType.HIDE, 0.1625, 0.575f },
        { AnimType.HIDE, 0.25, 0 },
    };

    [Theory]
    [MemberData(nameof(PopSamples))]
    public void TestThePopFollowsRealTimeWhileGameTimeStands(AnimType type, double at, float scale)
    {
        var pop = Motion<SSLumoScaleAnimation>();
        pop.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(99999, 0);
        pop.Reset(type);
        if (type == AnimType.SHOW) pop.PlayShow();
        else pop.PlayHide();

        StepReal(at);

        pop.Transform.LocalScale.X.ShouldBe(scale, 1e-4);
        pop.Transform.LocalScale.Y.ShouldBe(scale, 1e-4);
        pop.GetComponent<RectTransform>()!.AnchoredPosition.ShouldBe(Vector2.Zero, "the pop brings a far-away scene home");
        // The end is inclusive: at exactly 0.25 s the state has already gone back to NO_ANIM,
        // while any earlier sample still reports the type being played.
        pop.m_State.ShouldBe(at >= 0.25 ? AnimType.NO_ANIM : type);
        f.Host.World.Time.GameTime.ShouldBe(0);
    }

    [Fact]
    public void TestSlidesCoverTheWindowInPixelsAndTheBackVariantsAreHalfAWidth()
    {
        // Odd sizes expose the rounding. Half of 1081 must come out as a whole 540 for the back
        // variants, while the midpoint of a full slide stays at 540.5.
        f.UI.UI.ScreenSize = new Vector2(1081, 1921);
        var horizontal = Motion<SSLumoHorizontalSlideAnimation>();
        var vertical = Motion<SSLumoVerticalSlideAnimation>();
        // Sample reads this captured variable, so it has to be pointed at the vertical motion's
        // rect before that motion is sampled.
        var rect = horizontal.GetComponent<RectTransform>()!;

        (Vector2 Start, Vector2 Middle) Sample(Action play)
        {
            play();
            // A step of zero seconds applies the start position without using up any of the slide.
            // The next 0.125 s is then exactly half of its 0.25 s, so a linear slide stands at its
            // midpoint.
            StepReal(0);
            var start = rect.AnchoredPosition;
            StepReal(0.125);
            return (start, rect.AnchoredPosition);
        }

        Sample(horizontal.PlayShow).ShouldBe((new Vector2(1081, 0), new Vector2(540.5f, 0)));
        Sample(horizontal.PlayShowBack).ShouldBe((new Vector2(-540, 0), new Vector2(-270, 0)));
        Sample(horizontal.PlayHideBack).ShouldBe((Vector2.Zero, new Vector2(-270, 0)));
        rect = vertical.GetComponent<RectTransform>()!;
        Sample(vertical.PlayShow).ShouldBe((new Vector2(0, -1921), new Vector2(0, -960.5f)));
        // The direction flips the sign: the default enters from y = -1921, while FROM_TOP leaves
        // towards +1921 and is at 960.5 halfway.
        vertical.m_Direction = SSLumoVerticalSlideAnimation.SSDirection.FROM_TOP;
        Sample(vertical.PlayHide).ShouldBe((Vector2.Zero, new Vector2(0, 960.5f)));

        // The hide has only run for 0.125 s. Another 0.2 s takes it past its 0.25 s and parks the
        // scene at (0, 1921), the position that the show back below must leave alone.
        StepReal(0.2);

        // No back variant: it lasts as long and leaves the scene where it is.
        vertical.TimeShowBack().ShouldBe(0.25f);
        Sample(vertical.PlayShowBack).ShouldBe((new Vector2(0, 1921), new Vector2(0, 1921)));
    }

    [Fact]
    public void TestTheTextPopPlaysEachTimeItIsShownAndNeverMoves()
    {
        var pop = Motion<SSuTextScaleAnimation>();
        var rect = pop.GetComponent<RectTransform>()!;
        // A position away from the origin tells this motion apart from the scene pop, which would
        // bring it to zero.
        rect.AnchoredPosition = new Vector2(30, 40);
        pop.Transform.LocalScale.ShouldBe(Vector3.Zero);

        StepReal(0.25);
        pop.Transform.LocalScale.ShouldBe(Vector3.One);
        // Switching the object off and on must restart the pop by itself: the scale is back at
        // zero before another frame runs, and 0.175 s later it is at the peak again.
        pop.SceneObject.SetActive(false);
        pop.SceneObject.SetActive(true);

        pop.Transform.LocalScale.ShouldBe(Vector3.Zero);
        StepReal(0.175);
        pop.Transform.LocalScale.X.ShouldBe(1.15f, 1e-4);
        rect.AnchoredPosition.ShouldBe(new Vector2(30, 40));
    }

    [Fact]
    public void TestThePopupsTransitionLastsItsRealDurationPlusTwoFramesAtTimeScaleZero()
    {
        f.Scene("P");
        f.Scene("Still", popup: false);

        f.Manager.PopUp("P");
        var content = f.Manager.GetRoot("P")!.GetComponentInChildren<SSMotion>()!.GetComponent<RectTransform>()!;
        content.AnchoredPosition.ShouldBe(new Vector2(99999, 0), "a freshly loaded popup waits out of view");
        content.Transform.LocalScale.ShouldBe(Vector3.Zero);
        f.Host.Step();
        content.AnchoredPosition.ShouldBe(Vector2.Zero);

        // Played on the first frame, 0.25 s (15 frames) later the wait ends, one frame more, then its end of frame.
        f.Host.StepFrames(15);
        // Sixteen frames have run since PopUp and the manager is still busy; the seventeenth
        // releases it. The two checks together fix the length to the frame.
        f.Manager.m_IsBusy.ShouldBeTrue();
        f.Host.Step();
        f.Manager.m_IsBusy.ShouldBeFalse();
        f.Controller("P").IsStarted.ShouldBeTrue();

        // Without a motion the open ends inside the request.
        f.Manager.PopUp("Still");
        f.Manager.m_IsBusy.ShouldBeFalse();
        f.Manager.IsSceneActive("Still").ShouldBeTrue();
    }
}
