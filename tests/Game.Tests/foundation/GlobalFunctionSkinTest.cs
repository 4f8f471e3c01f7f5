/*
 * Checks skin lookup and skin application on the small character model, with the same assertions
 * for a skeleton in the world and one in the UI. xUnit makes a new instance for each case, so each
 * has a host of its own, made before the test body creates scene objects and disposed after it. In
 * the main test the order matters: a step runs, the slots are altered, and the skin is then
 * applied and read back without another step.
 */
using Engine.Animation;
using Engine.App;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Foundation;

public sealed class GlobalFunctionSkinTest : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TestGetSkinFindsByNameAndLogsAMiss()
    {
        var skeleton = new Skeleton(CharacterModel.Build());
        GlobalFunction.GetSkin(skeleton, "hat/1")!.Name.ShouldBe("hat/1");
        host.Log.Clear();
        GlobalFunction.GetSkin(skeleton, "tool/2").ShouldBeNull();
        host.Log.Entries.Select(e => e.Message).ShouldBe(["<color=red>Can not find tool/2</color>"]);
    }

    public static TheoryData<string> Holders => ["world", "ui"];

    [Theory]
    [MemberData(nameof(Holders))]
    public void TestApplySkinResetsTheSlotsAndShowsTheNewSkinAtOnce(string kind)
    {
        var data = CharacterModel.Build();
        ISkeletonHolder holder = kind == "world"
            ? new SceneObject("Main").AddComponent(new SkeletonAnimation { SkeletonData = data, StartingAnimation = "Front_Sleep", StartingLoop = true })
            : UIBuild.Canvas("Canvas").Child("Preview").Add(new SkeletonGraphic { SkeletonData = data, StartingAnimation = "Front_Sleep", StartingLoop = true })
                .SceneObject.GetComponent<SkeletonGraphic>()!;
        host.Step();
        var skeleton = holder.Skeleton!;
        // Food gets a sprite that the model gives it in no skin, and Body a tint; applying the
        // skin must clear the first and turn the second back to white.
        var food = skeleton.FindSlot("Food")!;
        food.Attachment = Attachment.FromSprite(CharacterModel.Sprite("Icons/Food/Toast"));
        skeleton.FindSlot("Body")!.Color = Color.Red;
        // Has no shirt, so that slot must end up empty, while Body still shows through the data's
        // default skin.
        var mixed = new Skin("mixedSkin");
        mixed.AddSkin(data.FindSkin("hat/1")!);
        mixed.AddSkin(data.FindSkin("tool/0")!);

        if (holder is SkeletonAnimation world) GlobalFunction.ApplySkin(world, mixed);
        else GlobalFunction.ApplySkin((SkeletonGraphic)holder, mixed);

        // no frame has run: the skin, the setup pose and the animation's frame all show already
        skeleton.Skin.ShouldBeSameAs(mixed);
        CharacterModel.Shown(skeleton).ShouldBe(new Dictionary<string, string>
        {
            ["Body"] = "Characters/Staff/Front/Body",
            ["tool"] = "Characters/Staff/Front/tool/0",
            ["hat"] = "Characters/Staff/Front/hat/1",
        });
        skeleton.FindSlot("Body")!.Color.ShouldBe(Color.White);
        // The 10 comes from the constant key in Front_Sleep, so it also shows that the slot reset
        // did not leave the animation's pose lost until the next frame.
        skeleton.FindSlot("hat")!.Rotation.ShouldBe(10);
    }

    [Fact]
    public void TestApplySkinPassesOverAMissingOrDestroyedHolder()
    {
        var world = new SceneObject("Main").AddComponent(new SkeletonAnimation { SkeletonData = CharacterModel.Build() });
        // The reference stays non-null after this, so a null check alone would not cover the first
        // call. Nothing is asserted: the test passes when none of the calls throws.
        world.SceneObject.DestroyNow();
        GlobalFunction.ApplySkin(world, new Skin("mixedSkin"));
        GlobalFunction.ApplySkin((SkeletonAnimation?)null, null);
        GlobalFunction.ApplySkin((SkeletonGraphic?)null, null);
    }
}
