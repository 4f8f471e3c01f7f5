/*
 * Builds the stage-transition card and stores its two pictures in LoadNextStage, whose OnSet gives
 * them their sprites. The card has no button: IEWait closes the popup after its wait and opens the
 * start popup.
 */
using Engine.Graphics;
using Engine.UI;

/// <summary>The move between two stages: the old picture, an arrow and the new picture on a dark card.</summary>
public static class LoadNextStageLayout
{
    public static void Build(SceneObject top)
    {
        var popup = new LoadNextStage();
        var content = ScreenLayout.Popup(top, popup);
        var sprites = FlowLayout.Sprites(content);
        var panel = content.Child("Panel").Center(960, 700)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Dark"), Type = ImageType.Sliced });
        FlowLayout.Text(panel, "TxtMoving", -40, 880, 90, 56, Color.White, "Title").Localize("UI/STAGE_MOVING");
        // On the 960-wide panel the old picture spans 40 to 400, the arrow 420 to 540 and the new
        // picture 560 to 920, leaving 20 between neighbours.
        panel.Child("ImgOldShop").Corner(0, 0.5f, 40, -40).Pivoted(0, 0.5f).Sized(360, 420)
            .Add(popup.imgOldShop = new Image { PreserveAspect = true, RaycastTarget = false, Color = new Color(0.75f, 0.75f, 0.75f) });
        panel.Child("Arrow").Center(120, 120, 0, -40)
            .Add(new Image { Sprite = sprites.Get("UI/Arrow_Right"), PreserveAspect = true, RaycastTarget = false });
        panel.Child("ImgNewShop").Corner(1, 0.5f, -40, -40).Pivoted(1, 0.5f).Sized(360, 420)
            .Add(popup.imgNewShop = new Image { PreserveAspect = true, RaycastTarget = false });
    }
}
