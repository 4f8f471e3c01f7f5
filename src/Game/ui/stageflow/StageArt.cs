using System.Globalization;
using System.Numerics;
using Data.Model;
using Engine.Graphics;
using Engine.UI;

/// <summary>What the stage-flow screens share: texts, the pictures of stages and dishes, the inline resource icons.</summary>
internal static class StageArt
{
    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public static string T(this Component c, string key) => GameServices.Of(c.World).Translate(key);

    /// <summary>The sprite at <paramref name="path"/>; none for an empty path or one no atlas holds.</summary>
    public static Sprite? Icon(this Component c, string? path) =>
        string.IsNullOrEmpty(path) ? null : RenderWorld.For(c.World).Sprites.Find(path);

    /// <summary>Native size, shrunk (aspect kept) to fit <paramref name="box"/>: stage pictures are whole backgrounds.</summary>
    public static void FitNative(Image image, Vector2 box)
    {
        image.SetNativeSize();
        var size = image.RectTransform.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        float k = MathF.Min(1, MathF.Min(box.X / size.X, box.Y / size.Y));
        image.RectTransform.SetSize(size * k);
    }

    /// <summary>Fits a dish strip's content to its icons and to the height of its scroll view.</summary>
    public static void FitStrip(RectTransform content, ScrollView scroll)
    {
        content.GetComponent<ContentSizeFitter>()?.Apply();
        var view = scroll.SceneObject.GetComponent<RectTransform>()!.Size;
        content.SetSize(new Vector2(content.Size.X, view.Y));
        // A long menu is shrunk to the strip rather than cut at its edges.
        float k = content.Size.X > view.X ? view.X / content.Size.X : 1;
        content.Transform.LocalScale = new Vector3(k, k, 1);
    }

    /// <summary>The id of a sheet reference held as text; 0 when it is not a number.</summary>
    public static int Id(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0;

    /// <summary>The inline sprites of a label that writes resources: index i is the icon of the resource whose sprite id is i.</summary>
    public static IReadOnlyList<Sprite> ResourceSprites(World world)
    {
        var data = world.Services.Get<DataManager>();
        var sprites = RenderWorld.For(world).Sprites;
        var rows = data.GetSheetData<ResourceSheet>(false)?.ToList() ?? [];
        int count = rows.Count == 0 ? 0 : rows.Max(r => r.SpriteId) + 1;
        var list = new Sprite[Math.Max(count, 1)];
        for (int i = 0; i < list.Length; i++) list[i] = sprites.White;
        foreach (var row in rows)
            if (row.SpriteId >= 0 && !string.IsNullOrEmpty(row.Icon)) list[row.SpriteId] = sprites.Find(row.Icon) ?? sprites.White;
        return list;
    }
}
