using Engine.Graphics;
using Engine.UI;

/// <summary>The settings' switches: a pill that reads ON or OFF in the player's language.</summary>
internal static class SettingsToggles
{
    /// <summary>A switch under <paramref name="parent"/>, centred at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Toggle Build(RectTransform parent, string name, float x, float y)
    {
        var sprites = FlowLayout.Sprites(parent);
        Toggle toggle;
        Image pill;
        var rect = parent.Child(name).Center(220, 100, x, y).Add(pill = new Image { Sprite = sprites.Get("UI/Toggle_On"), PreserveAspect = true });
        rect.Child("State").Fill(new Insets(10, 0, 10, 6)).Add(new Label { Font = "Title", FontSize = 38, Color = Color.White });
        rect.Add(toggle = new Toggle());
        toggle.TargetGraphic = pill;
        return toggle;
    }

    /// <summary>Shows <paramref name="toggle"/>'s state: its pill and its text.</summary>
    public static void Show(Toggle? toggle)
    {
        if (toggle == null) return;
        var sprites = RenderWorld.For(toggle.World).Sprites;
        if (toggle.GetComponent<Image>() is { } pill) pill.Sprite = sprites.Get(toggle.IsOn ? "UI/Toggle_On" : "UI/Toggle_Off");
        if (toggle.SceneObject.Transform.Children.FirstOrDefault(c => c.SceneObject.Name == "State")?.SceneObject.GetComponent<Label>() is not { } text) return;
        text.Text = GameServices.Of(toggle.World).Translate(toggle.IsOn ? "UI/ON" : "UI/OFF");
        // The knob sits at the right when on and at the left when off; the text takes the other half.
        text.RectTransform.Fill(toggle.IsOn ? new Insets(14, 0, 100, 6) : new Insets(100, 0, 14, 6));
    }
}
