/*
 * Checks how skins map a slot and an attachment name to a picture, and how a skeleton resolves
 * what it shows from its skin, the default skin and attachments given at run time. The tests build
 * the shared model afresh, combine or set skins, and compare sprite paths.
 */
using Engine.Animation;
using Engine.Diagnostics;

namespace Engine.Tests.Animation;

public class SkinTest
{
    /// <summary>
    /// The slot must exist in the model; null means that it exists but shows nothing.
    /// </summary>
    private static string? Shown(Skeleton s, string slot) => s.FindSlot(slot)!.Attachment?.Sprite.Path;

    [Fact]
    public void TestSkinsCombineLaterOnesWinAndClearEmpties()
    {
        var data = TestModel.Build();
        int hat = data.FindSlot("Hat")!.Index;
        var mixed = new Skin("mixedSkin");
        mixed.AddSkin(data.FindSkin("blue")!);
        mixed.AddSkin(data.FindSkin("red")!);
        // Blue brings hat, hat2 and body; red's hat replaces blue's under the same key, so the
        // count stays 3.
        mixed.Count.ShouldBe(3);
        mixed.GetAttachment(hat, "hat")!.Sprite.Path.ShouldBe("HatRed");
        mixed.GetAttachment(hat, "hat2")!.Sprite.Path.ShouldBe("HatBlue2");
        // Adding a skin to itself must change nothing, and must not fail by altering the entries
        // while they are walked.
        mixed.AddSkin(mixed);
        mixed.Count.ShouldBe(3);

        mixed.Clear();
        mixed.Count.ShouldBe(0);
        data.FindSkin("blue")!.Count.ShouldBe(3);   // the sources are untouched
        data.FindSkin("green").ShouldBeNull();
    }

    [Fact]
    public void TestAttachmentsByNameFollowTheSkinAtOnceAndFallBackToTheDefaultSkin()
    {
        var data = TestModel.Build();
        var skeleton = new Skeleton(data);
        Shown(skeleton, "Body").ShouldBe("Body");
        // The slot asks for "hat", which the default skin lacks.
        Shown(skeleton, "Hat").ShouldBeNull();
        Shown(skeleton, "Food").ShouldBeNull();

        skeleton.SetSkin(data.FindSkin("red"));
        (Shown(skeleton, "Body"), Shown(skeleton, "Hat")).ShouldBe(("Body", "HatRed"));
        skeleton.SetSkin("blue").ShouldBeTrue();
        (Shown(skeleton, "Body"), Shown(skeleton, "Hat")).ShouldBe(("BodyBlue", "HatBlue"));

        using var log = Log.Capture();
        // An unknown name returns false, logs an error and leaves the current skin on.
        skeleton.SetSkin("green").ShouldBeFalse();
        skeleton.Skin!.Name.ShouldBe("blue");
        log.Entries.ShouldContain(e => e.Level == LogLevel.Error && e.Message.Contains("green"));
    }

    /// <summary>
    /// Entries are keyed by slot index, not by a skeleton's own slots, so a skin fits any skeleton
    /// built from the same data.
    /// </summary>
    [Fact]
    public void TestASkinBuiltWithOneSkeletonDressesAnotherOfTheSameModel()
    {
        var data = TestModel.Build();
        var mixed = new Skin("mixedSkin");
        mixed.AddSkin(new Skeleton(data).Data.FindSkin("red")!);
        var other = new Skeleton(data);
        other.SetSkin(mixed);
        Shown(other, "Hat").ShouldBe("HatRed");
    }

    [Fact]
    public void TestARunTimeAttachmentShowsUntilTheSetupPoseIsBack()
    {
        var skeleton = new Skeleton(TestModel.Build());
        var food = skeleton.FindSlot("Food")!;
        food.Attachment = Attachment.FromSprite(TestModel.Sprite("Icons/Food/Toast"));
        food.Color = Engine.Graphics.Color.Red;
        skeleton.SetSkin("blue");
        Shown(skeleton, "Food").ShouldBe("Icons/Food/Toast");   // a given attachment is not the skin's

        // The setup pose restores the tint as well as the attachment, and Food has none at setup.
        skeleton.SetSlotsToSetupPose();
        Shown(skeleton, "Food").ShouldBeNull();
        food.Color.ShouldBe(Engine.Graphics.Color.White);
        food.Attachment = null;
        food.AttachmentName.ShouldBeNull();
    }
}
