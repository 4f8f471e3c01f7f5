using System.Numerics;
using Engine.Animation;
using Engine.Graphics;

namespace Engine.Tests.Animation;

/// <summary>
/// A skeleton is posed when it is looked at: one looked at after every update and one looked at only now and then
/// must show the same pose, bit for bit, whenever both are looked at.
/// </summary>
public class UnseenPoseTest
{
    private static readonly Attachment Dish = Attachment.FromSprite(TestModel.Sprite("Dish", 20, 20));

    // Each step runs on both; the state then moves on and poses its skeleton, as a holder does every frame.
    // A step marked true is also a look at the seldom-seen skeleton.
    private static readonly (float Delta, bool Look, Action<Skeleton, AnimationState> Act)[] Script =
    [
        (0.1f, true, (_, a) => a.SetAnimation(0, "Right", true)),
        // a tint set from outside, keyed by an animation nobody saw, then keyed no more: back to the setup tint
        (0.1f, false, (s, _) => s.FindSlot("Hat")!.Color = Color.Red),
        (0.3f, false, (_, a) => a.SetAnimation(0, "Wave", false)),
        (0.1f, true, (_, a) => a.SetAnimation(0, "Right", true)),
        // the same for a scale, the drawing order and an attachment given as an object
        (0.1f, false, (s, _) => s.Scale = new Vector2(2, 3)),
        (0.1f, false, (s, _) => s.FindSlot("Hat")!.Attachment = Dish),
        (0.2f, false, (_, a) => a.SetAnimation(0, "Left", true)),
        (0.2f, false, (_, a) => a.SetAnimation(0, "Wave", false)),
        (0.2f, true, (_, a) => a.SetAnimation(0, "Right", true)),
        // two tracks over each other, a queue behind, a skin changed while nobody looks
        (0.25f, false, (_, a) => { a.SetAnimation(0, "Left", true); a.SetAnimation(1, "Wave", false); }),
        (0.3f, false, (s, _) => s.SetSkin("red")),
        (0.3f, true, (_, a) => a.AddAnimation(1, "Open", false)),
        (0.6f, false, (s, _) => s.FindSlot("Food")!.Attachment = Dish),
        (0.3f, true, (_, a) => a.AddAnimation(0, "Wave", false, delay: 0.2f)),
        (0.7f, false, (_, a) => a.ClearTrack(1)),
        (0.2f, true, (s, _) => s.SetSkin("blue")),
        // put back to the setup pose while an animation nobody saw is pending, then a track waiting out a delay
        (0.1f, false, (_, a) => a.SetAnimation(0, "Left", true)),
        (0.1f, true, (s, _) => s.SetSlotsToSetupPose()),
        (0.5f, false, (_, a) => { a.ClearTracks(); a.AddAnimation(0, "Wave", false, delay: 0.3f); }),
        (0.1f, true, (_, _) => { }),
        (0.4f, true, (_, _) => { }),
        (2f, true, (_, a) => a.SetAnimation(1, "Pop", false)),
    ];

    [Fact]
    public void TestASkeletonLookedAtSeldomShowsWhatOneLookedAtEveryFrameShows()
    {
        var data = TestModel.Build();
        var (often, oftenState) = Make(data);
        var (seldom, seldomState) = Make(data);
        int looks = 0;
        foreach (var (delta, look, act) in Script)
        {
            act(often, oftenState);
            act(seldom, seldomState);
            oftenState.Update(delta);
            oftenState.Apply(often);
            seldomState.Update(delta);
            seldomState.Apply(seldom);
            var seen = Pose(often);
            if (!look) continue;
            Pose(seldom).ShouldBe(seen, $"after step {looks++}");
        }
    }

    [Fact]
    public void TestDrawingAndMeasuringSeeThePoseOfTheLastUpdate()
    {
        var data = TestModel.Build();
        var (skeleton, state) = Make(data);
        state.SetAnimation(0, "Wave", false);
        state.Update(0.25f);
        state.Apply(skeleton);
        state.SetAnimation(0, "Left", true);   // set after the update: not shown until the next one poses it
        var renderer = new RecordingRenderer(new Vector2(100, 200));
        SkeletonDrawer.Draw(renderer, skeleton, Matrix3x2.Identity, Color.White);
        renderer.Commands.Where(c => c.Kind == RenderCommandKind.Sprite).Select(c => c.Sprite!.Path).ShouldBe(["BodyBlue", "HatBlue"]);
        skeleton.FindSlot("Hat")!.Rotation.ShouldBe(22.5f, 1e-4);

        state.Update(0.1f);
        state.Apply(skeleton);
        skeleton.DrawOrder.Select(s => s.Name).ShouldBe(["Body", "Food", "Hat"]);
        skeleton.Scale.X.ShouldBe(-1);
    }

    private static (Skeleton, AnimationState) Make(SkeletonData data)
    {
        var skeleton = new Skeleton(data);
        skeleton.SetSkin("blue");
        return (skeleton, new AnimationState(data));
    }

    private static string Pose(Skeleton s)
    {
        var parts = new List<string> { Part(s.Position, s.Rotation, s.Scale, s.Color) };
        parts.Add(string.Join(",", s.DrawOrder.Select(slot => slot.Name)));
        foreach (var slot in s.Slots)
            parts.Add($"{slot.Name}: {Part(slot.Position, slot.Rotation, slot.Scale, slot.Color)} {slot.AttachmentName} {slot.Attachment?.Sprite.Path}");
        return string.Join("\n", parts);
    }

    // Round-trip formats, so the comparison is bit for bit.
    private static string Part(Vector2 position, float rotation, Vector2 scale, Color color) =>
        FormattableString.Invariant($"{position.X:R} {position.Y:R} {rotation:R} {scale.X:R} {scale.Y:R} {color.R:R} {color.G:R} {color.B:R} {color.A:R}");
}
