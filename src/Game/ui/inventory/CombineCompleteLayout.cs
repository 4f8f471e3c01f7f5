using Engine.Animation;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The combine result: the consumed tiles shrink into the centre while the new tile grows out of it (clips
/// "Combine2" and "Combine3", each ending with the event "OnComplete"), then name, rarity, bonus, ability and
/// the close button show.
/// </summary>
public static class CombineCompleteLayout
{
    /// <summary>How long each reveal clip runs, in seconds of game time.</summary>
    public const float ClipLength = 1.4f;

    public static void Build(SceneObject top)
    {
        var popup = new CombineComplete();
        var (panel, sprites) = PopupKit.Begin(top, popup, 900, 1200, "UI/COMBINE_COMPLETE_TITLE");
        panel.Child("ImgPattern").Fill(new Insets(24, 110, 24, 24))
            .Add(popup.imgPattern = new Image { Sprite = sprites.Get("UI/RoundRect_White"), Type = ImageType.Sliced, RaycastTarget = false });

        var reveal = panel.Child("Reveal").Corner(0.5f, 1, 0, -140).Sized(860, 420);
        popup.combineCompleteVFX = reveal.Child("CombineCompleteVFX").Center(420, 420)
            .Add(new Image { Sprite = sprites.Get("UI/Shine"), PreserveAspect = true, RaycastTarget = false });
        popup.eqmView1 = PopupKit.Tile(reveal, "EqmView1", -270, 0);
        popup.eqmView2 = PopupKit.Tile(reveal, "EqmView2", 0, 0);
        popup.eqmView3 = PopupKit.Tile(reveal, "EqmView3", 270, 0);
        popup.eqmViewResult = PopupKit.Tile(reveal, "EqmViewResult", 0, 0);
        var animator = popup.animator = new ClipAnimator();
        animator.AddClip(Clip("Combine2", ["EqmView1", "EqmView2"]));
        animator.AddClip(Clip("Combine3", ["EqmView1", "EqmView2", "EqmView3"]));
        reveal.Add(animator).Add(new CombineCompleteEvents { combineComplete = popup });

        var group = popup.groupHide = panel.Child("GroupHide").Corner(0.5f, 0, 0, 0).Sized(900, 620);
        popup.txtName = PopupKit.Text(group.Child("TxtName").Corner(0.5f, 1, 0, -20).Sized(820, 70), 56, font: "Title");
        popup.txtRarity = PopupKit.Text(group.Child("TxtRarity").Corner(0.5f, 1, 0, -90).Sized(820, 56), 44, font: "Title");
        var rev = group.Child("Rev").Corner(0.5f, 1, 0, -160).Sized(400, 70);
        rev.Child("Icon").Corner(0, 0.5f, 40, 0).Sized(60, 60).Add(new Image { Sprite = sprites.Get("Icons/Res/Revenue"), PreserveAspect = true, RaycastTarget = false });
        popup.txtRevValue = PopupKit.Text(rev.Child("TxtRevValue").Fill(new Insets(110, 0, 0, 0)), 50, Alignment.MiddleLeft, font: "Title");
        popup.txtRevValue.Color = PopupKit.Green;
        popup.txtAbi = PopupKit.AbilityBox(group.Child("Ability").Corner(0.5f, 1, 0, -260).Sized(820, 130), sprites, out popup.imgAbiBg, out popup.imgAbiBorder);
        popup.btnClose = PopupKit.Button(group.Child("BtnClose").Corner(0.5f, 0, 0, 50).Sized(380, 130), sprites, "UI/Button_Green", "UI/OK", 52);
    }

    // The consumed tiles shrink and fade into the centre; the new tile grows with a small overshoot; the event ends the reveal.
    private static AnimationClip Clip(string name, string[] consumed)
    {
        var clip = new AnimationClip(name, ClipLength);
        foreach (var path in consumed)
        {
            clip.Key(path, ClipProperty.ScaleX, (0, 1), (0.3f, 1.1f), (0.9f, 0));
            clip.Key(path, ClipProperty.ScaleY, (0, 1), (0.3f, 1.1f), (0.9f, 0));
        }
        clip.Key("EqmViewResult", ClipProperty.ScaleX, (0, 0), (0.9f, 0), (1.2f, 1.5f), (ClipLength, 1.35f));
        clip.Key("EqmViewResult", ClipProperty.ScaleY, (0, 0), (0.9f, 0), (1.2f, 1.5f), (ClipLength, 1.35f));
        clip.AddEvent(ClipLength, CombineCompleteEvents.EventName);
        return clip;
    }
}
