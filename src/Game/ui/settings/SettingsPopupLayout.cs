/*
 * Builds the settings card around a new SettingsPopup and stores in it the controls through which
 * the popup later works. No setting is read here: ReloadUI fills in the switches, the languages
 * and the version each time the popup is activated. OnCreated skips a control whose field is null,
 * so the fields have to be assigned before it runs.
 */
using Engine.Graphics;
using Engine.UI;

/// <summary>The settings card: one row per setting with its icon and name, its switch or the language list, and the version at the foot.</summary>
public static class SettingsPopupLayout
{
    public static void Build(SceneObject top)
    {
        var popup = new SettingsPopup();
        var content = ScreenLayout.Popup(top, popup);
        var services = GameServices.Of(top.World);
        var panel = FlowLayout.Panel(content, 920, 960, out var title);
        title.Localize("UI/SETTINGS_TITLE");
        var sprites = FlowLayout.Sprites(panel);

        // Rows are 150 high and the calls step y by 170, which leaves 20 between them. The
        // returned rectangle takes the row's control.
        RectTransform Row(string name, string icon, string key, float y)
        {
            var row = panel.Child(name).Corner(0.5f, 1, 0, y).Sized(820, 150)
                .Add(new Image { Sprite = sprites.Get("UI/Panel_Inset"), Type = ImageType.Sliced, RaycastTarget = false });
            row.Child("Icon").Corner(0, 0.5f, 30, 0).Pivoted(0, 0.5f).Sized(96, 96)
                .Add(new Image { Sprite = sprites.Get(icon), PreserveAspect = true, RaycastTarget = false });
            row.Child("Name").Corner(0, 0.5f, 150, 0).Pivoted(0, 0.5f).Sized(380, 120)
                .Add(new Label { Font = "Title", FontSize = 42, Color = FlowLayout.Ink, Alignment = Alignment.MiddleLeft, Wrap = true }).Localize(key);
            return row;
        }

        var language = Row("Language", "UI/Icon_Language", "UI/SETTINGS_LANGUAGE", -150);
        // Created before its scene object because the drop-down takes its caption in the
        // initializer, while the caption's parent is the drop-down's own rectangle.
        var caption = new Label { Font = "Title", FontSize = 38, Color = FlowLayout.Ink };
        var dropdown = language.Child("LanguageDropdown").Corner(1, 0.5f, -25, 0).Pivoted(1, 0.5f).Sized(280, 100)
            .Add(new Image { Sprite = sprites.Get("UI/Panel_White"), Type = ImageType.Sliced })
            .Add(popup.languageDropdown = new Dropdown { CaptionLabel = caption, ListSprite = sprites.Get("UI/Panel_White"), ItemFontSize = 38 });
        dropdown.Child("Caption").Fill(new Insets(16, 0, 16, 6)).Add(caption);

        // A switch is 220 wide and centred 270 right of the row's middle, so it spans 160 to 380
        // of a half-width of 410.
        popup.toggleSFX = SettingsToggles.Build(Row("Sound", "UI/Icon_Sound", "UI/SETTINGS_SOUND", -320), "ToggleSFX", 270, 0);
        popup.toggleBGM = SettingsToggles.Build(Row("Music", "UI/Icon_Music", "UI/SETTINGS_MUSIC", -490), "ToggleBGM", 270, 0);
        popup.toggleLowRes = SettingsToggles.Build(Row("LowRes", "UI/Icon_Settings", "UI/SETTINGS_LOW_RES", -660), "ToggleLowRes", 270, 0);

        popup.txtVersion = FlowLayout.Text(panel, "TxtVersion", -860, 820, 70, 36);
        popup.btnClose = FlowLayout.Close(panel);
    }
}
