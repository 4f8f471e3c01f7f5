/*
 * Builds the object tree of the worktop hint in code and fills the fields that TutorialWorktop
 * later works through. Build needs the worktop's main item, manager and current stage to be in
 * place, since it reads them once. The result stays inactive until OnShow activates it and sets
 * the fill.
 */
using System.Globalization;
using System.Numerics;
using Data.Model;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

/// <summary>The hint over a worktop's counter: a world canvas of 1 unit per 100 canvas units, above everything on the map.</summary>
public static class TutorialWorktopLayout
{
    public const string KeyTooltip = "UI/TUTORIAL_WORKTOP";

    private const float unitsPerCanvas = 0.01f;
    private static readonly Color ink = Color.FromRgba(0x4A, 0x2F, 0x27);

    /// <summary>Builds the hint under <paramref name="worktop"/>, hidden until it is revealed.</summary>
    public static TutorialWorktop Build(WorktopItem worktop)
    {
        var world = worktop.World;
        var sprites = RenderWorld.For(world).Sprites;
        var main = worktop.mainItem.Transform.Position;
        var hint = new TutorialWorktop { worktopItem = worktop };
        var rect = UIBuild.Canvas("TutorialWorktop", parent: worktop.Transform).Sized(200, 44);
        // Placed by world position, 0.8 units above the main item; the scale then makes the 200 by
        // 44 canvas 2 by 0.44 units under an unscaled worktop.
        rect.Transform.Position = new Vector3(main.X, main.Y + 0.8f, main.Z);
        rect.Transform.LocalScale = new Vector3(unitsPerCanvas, unitsPerCanvas, 1);
        hint.canvas = rect.GetComponent<Canvas>()!;
        hint.canvas.WorldSpace = true;
        hint.canvas.SortingLayer = 100;

        rect.Child("Track").Fill().Add(new Image { Sprite = sprites.Find("UI/Bar_Track"), Type = ImageType.Sliced, RaycastTarget = false });
        // The insets leave a 188 by 32 bar inside the track; UpdateProgress drives its FillAmount.
        rect.Child("Fill").Fill(new Insets(6, 6, 6, 6))
            .Add(hint.imgProgress = new Image { Sprite = sprites.Find("UI/Bar_Fill_Orange"), Type = ImageType.Filled, RaycastTarget = false });

        var stage = worktop.Manager.Data.GetItemById<Stage>(worktop.Manager.User.curStage, false);
        // Empty when the stage is missing or lists fewer than two unlock levels. The text lambda
        // below captures this string, so a language change formats the new translation with the
        // same level.
        string level = stage is { Worktop_Unlock_Lvl.Count: > 1 } s ? s.Worktop_Unlock_Lvl[1].ToString(CultureInfo.InvariantCulture) : "";
        // Its bottom centre sits 10 canvas units above the middle of the bar's top edge.
        var tooltip = rect.Child("Tooltips").Corner(0.5f, 1, 0, 10).Pivoted(0.5f, 0).Sized(420, 110)
            .Add(new Image { Sprite = sprites.Find("UI/Panel_Cream"), Type = ImageType.Sliced, RaycastTarget = false });
        tooltip.Child("TxtTooltips").Fill(new Insets(16, 10, 16, 10))
            .Add(new Label { Font = "Body", FontSize = 28, Wrap = true, Color = ink })
            .Localize(KeyTooltip, text => string.Format(CultureInfo.InvariantCulture, text, level));
        hint.tooltips = tooltip;

        hint.boxCollider2D = rect.SceneObject.AddComponent(new BoxCollider2D());
        rect.SceneObject.AddComponent(hint);
        rect.SceneObject.SetActive(false);
        return hint;
    }
}
