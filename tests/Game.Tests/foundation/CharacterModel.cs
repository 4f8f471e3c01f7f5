using System.Numerics;
using Engine.Animation;
using Engine.Graphics;

namespace Game.Tests.Foundation;

/// <summary>
/// The main character's model in small: slots Body, tool, hat, shirt and Food; equipment skins "tool/0", "hat/0",
/// "shirt/0", "tool/1" and "hat/1" (no "tool/2"); "Front_Sleep" loops with the hat tilted 10 degrees.
/// </summary>
internal static class CharacterModel
{
    private static readonly SpriteAtlas atlas = new("Characters", new HeadlessTexture(64, 64, "Characters"));

    public static Sprite Sprite(string path) => new(path, atlas, new RectI(0, 0, 32, 32), pivot: new Vector2(0.5f, 0));

    public static SkeletonData Build()
    {
        var data = new SkeletonData("Characters/Main");
        var body = data.AddSlot("Body", "Front/Body");
        data.DefaultSkin.SetAttachment(body.Index, "Front/Body", Attachment.FromSprite(Sprite("Characters/Staff/Front/Body")));
        foreach (var part in new[] { "tool", "hat", "shirt" }) data.AddSlot(part, "Front/" + part);
        data.AddSlot("Food");
        foreach (var skin in new[] { "tool/0", "hat/0", "shirt/0", "tool/1", "hat/1" })
        {
            var part = skin.Split('/')[0];
            data.AddSkin(skin).SetAttachment(data.FindSlot(part)!.Index, "Front/" + part,
                Attachment.FromSprite(Sprite("Characters/Staff/Front/" + skin)));
        }
        var sleep = data.AddAnimation(new AnimationData("Front_Sleep", 1, loop: true));
        sleep.ForSlot(data.FindSlot("hat")!.Index).Rotation = Keys.Constant(10);
        return data;
    }

    /// <summary>The sprite each slot shows, by slot name; slots showing nothing are left out.</summary>
    public static Dictionary<string, string> Shown(Skeleton skeleton) =>
        skeleton.Slots.Where(s => s.Attachment is not null).ToDictionary(s => s.Name, s => s.Attachment!.Sprite.Path);
}
