/*
 * Builds the offline reward popup from the top down: earned line, coin box, time block and two
 * buttons. Each label, the slider and the buttons are stored in the OfflineReward's fields, which
 * its ReloadUI fills with values. OfflineReward skips fields that are null, so a piece left
 * unassigned here stays blank or dead without an error.
 */
using Engine.Graphics;
using Engine.UI;

/// <summary>The offline reward: the time away on its bar with the maximum, the two factors, the coins, and the two ways to take them.</summary>
public static class OfflineRewardLayout
{
    public static void Build(SceneObject top)
    {
        var popup = new OfflineReward();
        var content = ScreenLayout.Popup(top, popup);
        var services = GameServices.Of(top.World);
        var panel = FlowLayout.Panel(content, 920, 1000, out var title);
        title.Localize("UI/OFFLINE_TITLE");
        var sprites = FlowLayout.Sprites(panel);

        FlowLayout.Text(panel, "TxtEarned", -130, 820, 80, 40).Localize("UI/OFFLINE_EARNED");
        var coins = panel.Child("Coins").Corner(0.5f, 1, 0, -220).Sized(820, 150)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Inset"), Type = ImageType.Sliced, RaycastTarget = false });
        // The right inset of 160 keeps the amount clear of the factor badge, which takes 130 plus
        // its 20 margin. The text refers to the coin as "<sprite=0>", so it must be first in
        // InlineSprites.
        coins.Child("TxtCoinValue").Fill(new Insets(20, 0, 160, 0))
            .Add(popup.txtCoinValue = new Label { Font = "Title", FontSize = 72, Color = FlowLayout.Ink, InlineSprites = [sprites.Get("Icons/Res/Coin")] });
        var xCoin = coins.Child("XCoin").Corner(1, 0.5f, -20, 0).Pivoted(1, 0.5f).Sized(130, 80)
            .Add(new Image { Sprite = sprites.Get("UI/Badge_Green"), Type = ImageType.Sliced, RaycastTarget = false });
        xCoin.Child("TxtXCoin").Fill().Add(popup.txtXCoin = new Label { Font = "Title", FontSize = 40, Color = Color.White });

        var time = panel.Child("Time").Corner(0.5f, 1, 0, -420).Sized(820, 200);
        time.Child("Icon").Corner(0, 1, 0, 0).Pivoted(0, 1).Sized(80, 80).Add(new Image { Sprite = sprites.Get("Icons/Res/Time"), PreserveAspect = true, RaycastTarget = false });
        time.Child("TxtCurTime").Corner(0, 1, 100, 0).Pivoted(0, 1).Sized(380, 80)
            .Add(popup.txtCurTime = new Label { Font = "Title", FontSize = 44, Color = FlowLayout.Ink, Alignment = Alignment.MiddleLeft });
        var xTime = time.Child("XTime").Corner(1, 1, 0, 0).Pivoted(1, 1).Sized(130, 80)
            .Add(new Image { Sprite = sprites.Get("UI/Badge_Blue"), Type = ImageType.Sliced, RaycastTarget = false });
        xTime.Child("TxtXTime").Fill().Add(popup.txtXTime = new Label { Font = "Title", FontSize = 40, Color = Color.White });
        // The bar only displays: ReloadUI sets its maximum to the longest paid time in seconds and
        // its value to the time away.
        popup.timeSlider = FlowLayout.Bar(time, "TimeSlider", 820, 56, "UI/Bar_Fill_Blue");
        popup.timeSlider.SceneObject.GetComponent<RectTransform>()!.Corner(0.5f, 0, 0, 40);
        // Pivoted at its top and placed 20 below the block's bottom edge, the label hangs outside
        // the 200 high block. A maximum of 10800 seconds reads "3H 0M ".
        time.Child("TxtMaxTime").Corner(1, 0, 0, -20).Pivoted(1, 1).Sized(300, 50)
            .Add(popup.txtMaxTime = new Label { FontSize = 32, Color = FlowLayout.Ink, Alignment = Alignment.MiddleRight });

        popup.btnClose = FlowLayout.Button(panel, "BtnClose", "UI/Button_Blue", 360, 150, out var close);
        // The two buttons are 360 wide with their positions 400 apart, which leaves 40 between
        // them.
        popup.btnClose.SceneObject.GetComponent<RectTransform>()!.Corner(0.5f, 0, -200, 60);
        close.Localize("UI/OFFLINE_CLAIM");
        // This button doubles offlineRev and then closes like the other one; the coins are
        // credited on deactivation, not by either press.
        popup.btnX2 = FlowLayout.Button(panel, "BtnX2", "UI/Button_Green", 360, 150, out var x2);
        popup.btnX2.SceneObject.GetComponent<RectTransform>()!.Corner(0.5f, 0, 200, 60);
        x2.Localize("UI/OFFLINE_X2");
    }
}
