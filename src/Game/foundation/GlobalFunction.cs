using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Graphics;
using Engine.Randomness;
using Engine.Scenes;
using Engine.UI;
using Data.Model;

/// <summary>
/// Shared helpers: random draws on the game's random source, a weighted pick, the split of an order's dish
/// count, the Unix time stamp, identifiers, child objects, equipment skin names, skins on skeletal characters and
/// the rarity colours and levels.
/// </summary>
public static class GlobalFunction
{
    private static IRandomSource Random => World.Current.Random.Simulation;

    /// <summary>An integer with <paramref name="min"/> &lt;= r &lt; <paramref name="max"/>; <paramref name="min"/> when <paramref name="max"/> &lt;= <paramref name="min"/>.</summary>
    public static int RandomInt(int min, int max) => max <= min ? min : Random.Int(min, max);

    /// <summary>True when <paramref name="percent"/> (a probability from 0 to 1) is at least a uniform draw from 0 to 1, both ends included.</summary>
    public static bool RandomPercent(float percent) => percent >= Random.Value();

    /// <summary>
    /// An index picked with chances proportional to <paramref name="weights"/>. The draw includes the sum, so
    /// a draw of exactly the sum (or all weights 0) falls back to index 0.
    /// </summary>
    public static int RandomWeights(float[] weights)
    {
        float sum = 0;
        foreach (var w in weights) sum += w;
        float r = Random.Float(0, sum);
        for (int i = 0; i < weights.Length; i++)
        {
            if (r < weights[i]) return i;
            r -= weights[i];
        }
        return 0;
    }

    /// <summary>An index picked with chances proportional to <paramref name="weights"/>; 0 when they sum to 0 or less.</summary>
    public static int RandomWeights(int[] weights)
    {
        long sum = 0;
        foreach (var w in weights) sum += w;
        if (sum <= 0) return 0;
        long r = Random.Int(0, (int)Math.Min(sum, int.MaxValue));
        for (int i = 0; i < weights.Length; i++)
        {
            if (r < weights[i]) return i;
            r -= weights[i];
        }
        return 0;
    }

    /// <summary>
    /// Splits <paramref name="total"/> into <paramref name="size"/> counts that always sum to it. Each count
    /// but the last is 1 plus a draw from the even share (rounded down) up to <paramref name="max"/> (excluded);
    /// the last takes what remains, so it can exceed <paramref name="max"/> or be 0 or negative.
    /// </summary>
    public static List<int> RandomQuantity(int size, int max, int total)
    {
        var counts = new List<int>(Math.Max(size, 0));
        RandomQuantity(size, max, total, counts);
        return counts;
    }

    /// <summary>As <see cref="RandomQuantity(int, int, int)"/>, into <paramref name="counts"/> (cleared first).</summary>
    public static void RandomQuantity(int size, int max, int total, List<int> counts)
    {
        counts.Clear();
        if (size <= 0) return;
        for (int i = 0; i < size; i++) counts.Add(1);
        int rest = total - size;
        int low = (int)MathF.Floor((float)rest / size);
        for (int i = 0; i < size; i++)
        {
            int d = RandomInt(low, max);
            counts[i] += d;
            rest -= d;
            if (i == size - 1) counts[i] += rest;
        }
    }

    /// <summary>Seconds since 1970-01-01 00:00:00 UTC, with fraction, from the engine's wall clock.</summary>
    public static double GetTimeStamp() => World.Current.WallClock.UnixSeconds;

    /// <summary>A new random identifier: 32 lowercase hexadecimal digits in groups of 8-4-4-4-12.</summary>
    public static string GetGuid() => Guid.NewGuid().ToString("D");

    /// <summary>A copy of <paramref name="template"/> as the last child of <paramref name="parent"/>, at <paramref name="position"/> with local scale 1.</summary>
    public static SceneObject AddChild(Transform parent, SceneTemplate template, Vector3 position = default)
    {
        var child = template.Instantiate(parent, position);
        child.Transform.LocalScale = Vector3.One;
        return child;
    }

    /// <summary>Destroys every direct child of <paramref name="t"/>: now, or at the end of the frame (until then they are still children).</summary>
    public static void DestroyAllChild(Transform t, bool immediate)
    {
        var children = t.Children.ToArray();
        foreach (var child in children)
        {
            if (immediate) child.SceneObject.DestroyNow();
            else child.SceneObject.DestroyAtEndOfFrame();
        }
    }

    /// <summary>
    /// A world position as a position on a canvas, relative to its centre: <paramref name="camera"/>'s viewport
    /// point scaled to <paramref name="canvasRect"/>'s size, or to the 1080 x 1920 reference when none is given.
    /// </summary>
    /// <remarks>The camera is the stage's main camera; the engine keeps no world-wide one.</remarks>
    public static Vector2 GetCanvasPosition(Camera camera, Vector3 worldPos, RectTransform? canvasRect = null)
    {
        var v = camera.WorldToViewport(new Vector2(worldPos.X, worldPos.Y));
        var size = canvasRect.IsAlive() ? canvasRect.Size : new Vector2(1080, 1920);
        return new Vector2(v.X * size.X - size.X * 0.5f, v.Y * size.Y - size.Y * 0.5f);
    }

    /// <summary>The skin folder of an equipment slot: "tool", "hat", "shirt", or empty for any other value.</summary>
    public static string GetSkinNamePrefix(EqmType type) => type switch
    {
        EqmType.Hand => "tool",
        EqmType.Head => "hat",
        EqmType.Body => "shirt",
        _ => "",
    };

    /// <summary>The main character's skin of an equipment row: its slot's folder, "/" and the row's skin name.</summary>
    public static string GetSkinName(IEquipmentSkin equipment) => GetSkinNamePrefix(equipment.Type) + "/" + equipment.SkinName;

    /// <summary>The skin of a slot with nothing equipped.</summary>
    public static string GetSkinNameDefault(EqmType type) => GetSkinNamePrefix(type) + "/0";

    /// <summary>The skin named <paramref name="skinName"/> of the skeleton's model; null, logged, when it has none.</summary>
    public static Skin? GetSkin(Skeleton skeleton, string skinName)
    {
        var skin = skeleton.Data.FindSkin(skinName);
        if (skin == null) Log.Error("<color=red>Can not find " + skinName + "</color>");
        return skin;
    }

    /// <summary>
    /// Dresses a world character in <paramref name="skin"/>: wears it, puts the slots back to the setup pose and poses
    /// the current animation frame once, so the new skin shows at once. A missing or destroyed holder is passed over.
    /// </summary>
    public static void ApplySkin(SkeletonAnimation? holder, Skin? skin) => ApplySkin(holder?.Skeleton, holder?.AnimationState, skin);

    /// <summary>The same for a character on a canvas (the inventory preview).</summary>
    public static void ApplySkin(SkeletonGraphic? holder, Skin? skin) => ApplySkin(holder?.Skeleton, holder?.AnimationState, skin);

    private static void ApplySkin(Skeleton? skeleton, AnimationState? state, Skin? skin)
    {
        if (skeleton == null) return;
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        state?.Apply(skeleton);
    }

    /// <summary>The highest rarity level of <paramref name="rarity"/>; 0 (logged) when the configuration lacks it.</summary>
    public static int GetMaxRarityLevel(Rarity rarity) => FindRarity(rarity, out _, out _, out int maxLevel) ? maxLevel : 0;

    /// <summary>The border and background colours of <paramref name="rarity"/>; white (logged) when the configuration lacks it.</summary>
    public static void GetRarityColor(Rarity rarity, out Color border, out Color bg)
    {
        if (FindRarity(rarity, out border, out bg, out _)) return;
        border = Color.White;
        bg = Color.White;
    }

    /// <summary>Parses an HTML colour ("#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA"; alpha 1 when absent); <paramref name="defaultColor"/> for anything else.</summary>
    public static Color GetColorByHex(string? hex, Color defaultColor) => Color.TryParseHtml(hex, out var color) ? color : defaultColor;

    private static bool FindRarity(Rarity rarity, out Color border, out Color background, out int maxLevel)
    {
        var config = World.Current.Services.Find<IRarityConfig>();
        if (config != null && config.TryGetRarity(rarity, out border, out background, out maxLevel)) return true;
        Log.Error("<color=red>Cannot find rarity " + rarity + " in " + AssetPath.RarityConfig + "</color>");
        border = background = Color.White;
        maxLevel = 0;
        return false;
    }
}
