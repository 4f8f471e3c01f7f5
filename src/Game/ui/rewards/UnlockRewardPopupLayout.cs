/*
 * Builds the gem-drop popup's panel and hands the message label, the time bar and the two buttons
 * to a new UnlockRewardPopup through its fields. No amount or time is set here, since OnSet writes
 * both at each open. The popup null-checks these fields, so one left unassigned goes unnoticed: a
 * button does nothing, or no count-down starts.
 */
using Engine.Graphics;
using Engine.UI;

/// <summary>The unlock reward: the gems on offer, the drop's time running out on a bar, claim with an ad or give up.</summary>
public static class UnlockRewardPopupLayout
{
    public static void Build(SceneObject top)
    {
        var popup = new UnlockRewardPopup();
        var content = ScreenLayout.Popup(top, popup);
        var services = GameServices.Of(top.World);
        var panel = FlowLayout.Panel(content, 880, 900, out var title);
        title.Localize("UI/UNLOCK_TITLE");
        var sprites = FlowLayout.Sprites(panel);
        panel.Child("Gem").Corner(0.5f, 1, 0, -140).Pivoted(0.5f, 1).Sized(220, 220)
            .Add(new Image { Sprite = sprites.Get("Icons/Res/Gem"), PreserveAspect = true, RaycastTarget = false });
        popup.txtMessage = FlowLayout.Text(panel, "TxtMessage", -380, 780, 120, 44);
        popup.slider = FlowLayout.Bar(panel, "Slider", 700, 50, "UI/Bar_Fill_Purple");
        popup.slider.SceneObject.GetComponent<RectTransform>()!.Corner(0.5f, 1, 0, -540);

        popup.btnClaim = FlowLayout.Button(panel, "BtnClaim", "UI/Button_Green", 380, 150, out var claim);
        // Both buttons are 380 wide and centred 190 to either side of the middle, so they meet
        // there without overlapping.
        popup.btnClaim.SceneObject.GetComponent<RectTransform>()!.Corner(0.5f, 0, 190, 60);
        claim.Localize("UI/UNLOCK_CLAIM");
        // The left inset keeps the caption beside the video icon, which spans 24 to 104 from the
        // button's left edge.
        claim.RectTransform.Fill(new Insets(100, 8, 16, 14));
        popup.btnClaim.SceneObject.GetComponent<RectTransform>()!.Child("Video").Corner(0, 0.5f, 24, 4).Pivoted(0, 0.5f).Sized(80, 80)
            .Add(new Image { Sprite = sprites.Get("UI/Icon_Video"), PreserveAspect = true, RaycastTarget = false });
        popup.btnGiveUp = FlowLayout.Button(panel, "BtnGiveUp", "UI/Button_Gray", 380, 150, out var giveUp);
        popup.btnGiveUp.SceneObject.GetComponent<RectTransform>()!.Corner(0.5f, 0, -190, 60);
        giveUp.Localize("UI/UNLOCK_GIVE_UP");
    }
}
