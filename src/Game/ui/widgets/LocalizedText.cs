using Engine.Localization;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// Keeps a label's fixed text in the current language: the text of <see cref="key"/>, put into its fixed parts by
/// <see cref="compose"/> where there are some. It listens to the world's localizer from its creation to its
/// destruction, so a screen built hidden reads the language of its first showing and follows every later change.
/// </summary>
public sealed class LocalizedText : Component
{
    public string key = "";

    /// <summary>Makes the label's text from the key's translation; the translation itself when null.</summary>
    public Func<string, string>? compose;

    private Localizer? localizer;

    protected override void OnCreated()
    {
        localizer = World.Services.Find<GameServices>()?.Localizer;
        if (localizer != null) localizer.LanguageChanged += OnLanguageChanged;
        Apply();
    }

    protected override void OnDestroyed()
    {
        if (localizer != null) localizer.LanguageChanged -= OnLanguageChanged;
        localizer = null;
    }

    /// <summary>Writes the text in the current language.</summary>
    public void Apply()
    {
        if (GetComponent<Label>() is not { } label) return;
        // A world without the game's services (a bare test scene) reads the key, as a missing row does.
        string text = World.Services.Find<GameServices>()?.Translate(key) ?? key;
        label.Text = compose == null ? text : compose(text);
    }

    private void OnLanguageChanged(string language) => Apply();
}

/// <summary>How builders give a label a translated fixed text.</summary>
public static class LocalizedTexts
{
    /// <summary>Sets <paramref name="label"/>'s text from <paramref name="key"/> (through <paramref name="compose"/>) and keeps it in the current language.</summary>
    public static Label Localize(this Label label, string key, Func<string, string>? compose = null)
    {
        var keeper = label.SceneObject.GetComponent<LocalizedText>() ?? label.SceneObject.AddComponent(new LocalizedText());
        keeper.key = key;
        keeper.compose = compose;
        keeper.Apply();
        return label;
    }

    /// <summary>As <see cref="Localize(Label, string, Func{string, string}?)"/> for the label on <paramref name="rect"/>; returns <paramref name="rect"/>.</summary>
    public static RectTransform Localize(this RectTransform rect, string key, Func<string, string>? compose = null)
    {
        (rect.GetComponent<Label>() ?? throw new InvalidOperationException($"{rect.SceneObject.Name} has no label")).Localize(key, compose);
        return rect;
    }
}
