using System.Numerics;
using Engine.Animation;
using Engine.Graphics;

namespace Engine.Tests.Animation;

/// <summary>
/// A small model built in code: slots Body, Hat and Food (back to front); the default skin dresses Body, skins
/// "red" and "blue" bring a hat ("blue" also its own body). Animations: "Walk" (1 s loop, "Step" at 0.5 and
/// "Stamp" at its end), "Open" (1 s, "Trigger" at 0.8), "Pop" (no length), "Left" (mirrors, Hat in front), "Right"
/// (keys nothing), "Wave" (Hat turns 0 to 90 degrees and turns grey, switches to "hat2" at 0.5).
/// </summary>
internal static class TestModel
{
    private static readonly SpriteAtlas atlas = new("test", new HeadlessTexture(256, 256, "test"));

    public static Sprite Sprite(string path, int w = 100, int h = 200, Vector2? pivot = null) =>
        new(path, atlas, new RectI(0, 0, w, h), pivot: pivot ?? new Vector2(0.5f, 0));

    public static SkeletonData Build()
    {
        var data = new SkeletonData("Test") { Height = 2 };
        var body = data.AddSlot("Body", "body");
        var hat = data.AddSlot("Hat", "hat");
        hat.Position = new Vector2(0, 1.5f);
        data.AddSlot("Food");
        data.DefaultSkin.SetAttachment(body.Index, "body", Attachment.FromSprite(Sprite("Body")));
        data.AddSkin("red").SetAttachment(hat.Index, "hat", Attachment.FromSprite(Sprite("HatRed", 50, 50)));
        var blue = data.AddSkin("blue");
        blue.SetAttachment(hat.Index, "hat", Attachment.FromSprite(Sprite("HatBlue", 50, 50)));
        blue.SetAttachment(hat.Index, "hat2", Attachment.FromSprite(Sprite("HatBlue2", 50, 50)));
        blue.SetAttachment(body.Index, "body", Attachment.FromSprite(Sprite("BodyBlue")));

        data.AddAnimation(new AnimationData("Walk", 1, loop: true).AddEvent(0.5f, "Step").AddEvent(1, "Stamp"));
        data.AddAnimation(new AnimationData("Open", 1).AddEvent(0.8f, "Trigger"));
        data.AddAnimation(new AnimationData("Pop", 0).AddEvent(0, "Pop!"));
        var left = data.AddAnimation(new AnimationData("Left", 1, loop: true));
        left.Root.ScaleX = Keys.Constant(-1);
        left.DrawOrder = [body.Index, 2, hat.Index];
        data.AddAnimation(new AnimationData("Right", 1, loop: true));
        var wave = data.AddAnimation(new AnimationData("Wave", 1));
        wave.ForSlot(hat.Index).Rotation = Keys.Linear((0, 0), (1, 90));
        wave.ForSlot(hat.Index).Color = Keys.Colors((0, Color.White), (1, Color.Gray));
        wave.ForSlot(hat.Index).Attachment = Keys.Steps<string?>((0, "hat"), (0.5f, "hat2"));
        return data;
    }
}
