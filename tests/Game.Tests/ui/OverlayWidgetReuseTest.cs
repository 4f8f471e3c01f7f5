/*
 * Checks how the main screen reuses its coin labels, food bubbles and countdown rings. A removed
 * widget is hidden and handed out for the next request of its kind, so a reused one must match a
 * newly made one, and a double removal must not hand it out twice. Clearing the stage's widgets
 * destroys shown and hidden ones alike, after which a late removal must not touch their
 * successors. The tests request widgets from GameScene.Instance, which is read after
 * MainScreenFixture has been created.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>The main screen's bubbles, price labels and rings are hidden once removed and shown again for later requests.</summary>
public class OverlayWidgetReuseTest
{
    /// <summary>
    /// Gives two different targets, so that a widget moved from the first to the second would show
    /// any position or offset it kept. The plain one is shifted by (1, 2, 0) to make their places
    /// differ.
    /// </summary>
    private static (Transform Sprite, Transform Plain) Targets(MainScreenFixture f)
    {
        var sprite = f.Manager.stageView!.SceneObject.GetComponentsInChildren<SpriteRenderer>().First().Transform;
        // Neither model nor sprite: a widget over it keeps the offsets it has.
        var plain = new SceneObject("Plain").Transform;
        plain.Position = sprite.Position + new Vector3(1, 2, 0);
        return (sprite, plain);
    }

    /// <summary>
    /// Packs the visible state into a tuple, which compares by value. Parts that belong to another
    /// widget type fall back to defaults, so one comparison serves the three types.
    /// </summary>
    private static object Looks(WorldWidget w) => (
        w.SceneObject.ActiveSelf,
        w.GetComponent<RectTransform>()!.CanvasPosition,
        w.Transform.LocalScale,
        w.offset,
        w is UICoin c ? (c.offsetWorld, c.animMove, c.priceLb!.Text) : default,
        w is UIFood b ? (b.foodIcon!.Sprite, b.qtyLB!.Text) : default,
        w is UICooldown r ? r.slider!.FillAmount : 0f);

    [Fact]
    public void TestAWidgetShownAgainLooksAsANewOneWouldWithNothingLeftFromItsLastUse()
    {
        using var f = new MainScreenFixture();
        var screen = GameScene.Instance;
        var (sprite, plain) = Targets(f);
        var pictured = new FoodItem(null!, f.Worktop(0).worktop!) { quantity = 3 };
        var bare = new FoodItem(null!, new Data.Model.Worktop { Id = "bare", Icon = "" }) { quantity = 1 };

        var coin = screen.AddCoinUI(sprite, 1234)!;
        // Puts the label through a payment before its removal, so the later comparison would show
        // any leftover animation or text.
        coin.ReceiveCoin(1234);
        var food = screen.AddFood(sprite, pictured)!;
        var ring = screen.AddTimeCd(sprite, 0.2f)!;
        // One second outlasts the ring's 0.2 s, so the ring hides by itself, while the label and
        // the bubble are removed by explicit calls below.
        f.Host.Advance(1);
        ring.SceneObject.ActiveSelf.ShouldBeFalse("a ring that ran out hides");
        food.foodIcon!.Sprite.ShouldNotBeNull();
        coin.Remove();
        food.Remove();

        var cases = new (WorldWidget Old, Func<WorldWidget> Make)[]
        {
            (coin, () => screen.AddCoinUI(plain, 56)!),
            (food, () => screen.AddFood(plain, bare)!),
            (ring, () => screen.AddTimeCd(plain, 5)!),
        };
        foreach (var (old, make) in cases)
        {
            // The order matters: the first call takes the one hidden widget, which leaves none for
            // the second call, so that one has to build a new widget from the same arguments.
            var again = make();
            var made = make();
            again.ShouldBeSameAs(old, "the removed widget serves the next request");
            made.ShouldNotBeSameAs(old);
            // Both widgets run the same number of frames, so animated values are compared at the
            // same age.
            f.Host.StepFrames(3);
            Looks(again).ShouldBe(Looks(made), old.GetType().Name);
        }
    }

    [Fact]
    public void TestAWidgetRemovedTwiceServesOneLaterRequestOnly()
    {
        using var f = new MainScreenFixture();
        var screen = GameScene.Instance;
        var (sprite, _) = Targets(f);
        var label = (ICoinLabel)screen.AddCoinUI(sprite, 10)!;
        label.Remove();
        label.Remove();

        // If the second removal had listed the label again, both requests would receive the same
        // object.
        screen.AddCoinUI(sprite, 11).ShouldNotBeSameAs(screen.AddCoinUI(sprite, 12));
    }

    [Fact]
    public void TestAMapChangeDestroysShownAndHiddenWidgetsAndALateRemovalLeavesTheNewMapsAlone()
    {
        using var f = new MainScreenFixture();
        var screen = GameScene.Instance;
        var (sprite, _) = Targets(f);
        var shown = screen.AddCoinUI(sprite, 5)!;
        var hidden = screen.AddCoinUI(sprite, 6)!;
        // Leaves one label hidden and one shown, so the clearing is tested on both states.
        hidden.Remove();
        var bubble = screen.AddFood(sprite, new FoodItem(null!, f.Worktop(0).worktop!))!;
        var ring = screen.AddTimeCd(sprite, 100)!;

        ((IStageScreens)screen).ClearStageWidgets();
        // The destruction is checked after a frame has run.
        f.Host.Step();

        new[] { shown, hidden, (WorldWidget)bubble, ring }.ShouldAllBe(w => w.IsDestroyed);
        new[] { screen.coinParent, screen.foodParent, screen.countdownParent }.ShouldAllBe(p => p!.Transform.ChildCount == 0);
        var next = screen.AddCoinUI(sprite, 7)!;
        // The old map's table lets go of its label as it is destroyed, after the clearing.
        ((ICoinLabel)shown).Remove();
        // Had the late removal put the old label back or hidden the wrong one, the new label would
        // be affected here.
        next.SceneObject.ActiveSelf.ShouldBeTrue();
        next.priceLb!.Text.ShouldBe("7");
    }
}
