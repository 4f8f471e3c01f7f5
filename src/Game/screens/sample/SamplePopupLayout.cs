/*
 * Builds the sample popup's object tree in code: Build asks ScreenLayout for the popup frame,
 * hangs the card with its ribbon, message and buttons on the returned content, and stores the
 * labels and buttons in the SamplePopup's fields, through which the controller later fills in the
 * texts and listens for clicks.
 */
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>The sample popup on the 1080 x 1920 reference: a cream card under a red ribbon, the message, a green confirm button and a close cross.</summary>
public static class SamplePopupLayout
{
    private static readonly Color ink = Color.FromRgba(0x4A, 0x2F, 0x27);

    public static void Build(SceneObject top)
    {
        var sprites = RenderWorld.For(top.World).Sprites;
        var popup = new SamplePopup();
        var content = ScreenLayout.Popup(top, popup);

        var panel = content.Child("Panel").Center(880, 660, 0, 40)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_Cream"), Type = ImageType.Sliced });
        var ribbon = panel.Child("Ribbon").Corner(0.5f, 1, 0, 70).Sized(680, 170)
            .Add(new Image { Sprite = sprites.Get("UI/Button_Red"), Type = ImageType.Sliced, RaycastTarget = false });
        ribbon.Child("TxtTitle").Fill(new Insets(30, 0, 30, 20))
            .Add(popup.txtTitle = new Label { Font = "Title", FontSize = 66, Color = Color.White });
        panel.Child("TxtMessage").Center(760, 220, 0, 50)
            .Add(popup.txtMessage = new Label { Font = "Body", FontSize = 54, Wrap = true, Color = ink });
        // SamplePopup.OnCreated silently skips a null button, so btnOk must be set before that
        // runs or confirming does nothing. The check icon takes no raycasts, which leaves the tap
        // to the button's own image.
        panel.Child("BtnOk").Corner(0.5f, 0, 0, 60).Sized(380, 150)
            .Add(new Image { Sprite = sprites.Get("UI/Button_Green"), Type = ImageType.Sliced })
            .Add(popup.btnOk = new Button())
            .Child("Icon").Center(90, 90).Add(new Image { Sprite = sprites.Get("UI/Check"), PreserveAspect = true, RaycastTarget = false });
        panel.Child("BtnClose").Corner(1, 1, 30, 30).Sized(130, 130)
            .Add(new Image { Sprite = sprites.Get("UI/Button_Close"), PreserveAspect = true })
            .Add(popup.btnClose = new Button());
    }
}
