/*
 * Checks how AnimationState.Apply writes the playing animations onto a Skeleton. Update moves time
 * on and Apply then sets the pose, so the tests call them in that order before reading slots,
 * scale or draw order. The state and the skeleton are built from the same SkeletonData.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Graphics;

namespace Engine.Tests.Animation;

public class PoseTest
{
    private readonly SkeletonData data = TestModel.Build();
    private readonly Skeleton skeleton;
    private readonly AnimationState state;

    public PoseTest()
    {
        skeleton = new Skeleton(data);
        // The skin decides which sprite an attachment name stands for: the name "hat" shows
        // HatBlue here.
        skeleton.SetSkin("blue");
        state = new AnimationState(data);
    }

    private Slot Hat => skeleton.FindSlot("Hat")!;

    [Fact]
    public void TestApplySamplesKeysBetweenFramesAndStepsAttachments()
    {
        state.SetAnimation(0, "Wave", false);
        state.Update(0.25f);
        state.Apply(skeleton);
        // Rotation runs evenly to 90 degrees over one second, so a quarter of a second gives 22.5.
        Hat.Rotation.ShouldBe(22.5f, 1e-4);
        Hat.Color.ShouldBe(Color.LerpUnclamped(Color.White, Color.Gray, 0.25f));
        Hat.Attachment!.Sprite.Path.ShouldBe("HatBlue");
        state.Update(0.25f);
        state.Apply(skeleton);
        // Attachments switch at their key and are not blended, unlike rotation and colour.
        Hat.Attachment!.Sprite.Path.ShouldBe("HatBlue2");
        state.Update(5);
        state.Apply(skeleton);
        Hat.Rotation.ShouldBe(90);   // held at the end
    }

    [Fact]
    public void TestWhatTheNextAnimationDoesNotKeyGoesBackToTheSetupPose()
    {
        state.SetAnimation(0, "Left", true);
        state.Update(0.1f);
        state.Apply(skeleton);
        skeleton.Scale.X.ShouldBe(-1);
        skeleton.DrawOrder.Select(s => s.Name).ShouldBe(["Body", "Food", "Hat"]);

        // Wave keys neither the scale nor the draw order, so the values left by Left must be
        // undone.
        state.SetAnimation(0, "Wave", false);
        state.Update(0.75f);
        state.Apply(skeleton);
        skeleton.Scale.X.ShouldBe(1);
        skeleton.DrawOrder.Select(s => s.Name).ShouldBe(["Body", "Hat", "Food"]);

        // Once an animation has keyed the colour, dropping the key restores the setup white and
        // not this red.
        Hat.Color = Color.Red;   // a tint set from outside, then keyed, then no longer keyed
        state.SetAnimation(0, "Right", true);
        state.Update(0.1f);
        state.Apply(skeleton);
        (Hat.Rotation, Hat.AttachmentName, Hat.Color).ShouldBe((0f, "hat", Color.White));
        Hat.Position.ShouldBe(new Vector2(0, 1.5f));
    }

    [Fact]
    public void TestALaterTrackPosesOverAnEarlierOneAndTintsSetFromOutsideStay()
    {
        // No animation here keys Body's colour, so Apply must leave this tint alone.
        skeleton.FindSlot("Body")!.Color = Color.Blue;
        state.SetAnimation(0, "Left", true);
        state.SetAnimation(1, "Wave", false);
        state.Update(0.5f);
        state.Apply(skeleton);
        skeleton.Scale.X.ShouldBe(-1);   // only track 0 keys it
        Hat.Rotation.ShouldBe(45, 1e-4);
        skeleton.FindSlot("Body")!.Color.ShouldBe(Color.Blue);
    }

    [Fact]
    public void TestAnEntryStillWaitingOutItsDelayPosesNothing()
    {
        // After 0.5 s of a 1 s delay, Left has not begun, so its mirrored scale of -1 must not
        // show.
        state.AddAnimation(0, "Left", true, delay: 1);
        state.Update(0.5f);
        state.Apply(skeleton);
        skeleton.Scale.X.ShouldBe(1);
    }
}
