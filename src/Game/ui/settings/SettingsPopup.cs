using Engine.Localization;
using Engine.UI;

/// <summary>The settings: language, sound effects, music and low resolution, and the game's version.</summary>
public sealed class SettingsPopup : SSController
{
    public Label? txtVersion;
    public Toggle? toggleSFX;
    public Toggle? toggleBGM;
    public Toggle? toggleLowRes;
    public Dropdown? languageDropdown;
    public Button? btnClose;

    /// <summary>The languages of the drop-down, in the table's order.</summary>
    public List<string> languages = [];

    private Localizer Localizer => GameServices.Of(World).Localizer;

    protected override void OnCreated()
    {
        base.OnCreated();
        toggleSFX?.OnValueChanged.AddListener(_ => ToggleSFX());
        toggleBGM?.OnValueChanged.AddListener(_ => ToggleBGM());
        toggleLowRes?.OnValueChanged.AddListener(_ => ToggleLowRes());
        // Registered once for the popup's life: every open refills the options without adding a listener.
        languageDropdown?.OnValueChanged.AddListener(ChangeLanguage);
        btnClose?.OnClick.AddListener(BtnClose);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        ReloadUI();
    }

    public void ReloadUI()
    {
        languages = [.. Localizer.Languages];
        if (languageDropdown != null)
        {
            languageDropdown.ClearOptions();
            languageDropdown.AddOptions(languages.Select(LanguageName));
            languageDropdown.SetValueWithoutNotify(Math.Max(0, languages.IndexOf(Localizer.CurrentLanguage)));
        }
        var sound = SoundManager.Instance;
        Set(toggleSFX, sound.IsSoundOn());
        Set(toggleBGM, sound.IsMusicOn());
        Set(toggleLowRes, UserInfo.Instance.settingLowResolution);
        WriteVersion();
    }

    public void ToggleSFX()
    {
        SoundManager.Instance.TurnOnOffSound(toggleSFX?.IsOn ?? true);
        SettingsToggles.Show(toggleSFX);
    }

    public void ToggleBGM()
    {
        SoundManager.Instance.TurnOnOffMusic(toggleBGM?.IsOn ?? true);
        SettingsToggles.Show(toggleBGM);
    }

    public void ToggleLowRes()
    {
        bool on = toggleLowRes?.IsOn ?? false;
        UserInfo.Instance.settingLowResolution = on;
        World.App.QualityLevel = on ? 0 : 2;
        SettingsToggles.Show(toggleLowRes);
    }

    public void BtnClose() => SSSceneManager.Of(World)?.Close(false, null);

    private void ChangeLanguage(int index)
    {
        if (index < 0 || index >= languages.Count) return;
        Localizer.CurrentLanguage = languages[index];
        // The fixed texts follow by themselves; the switches' states and the version are written here.
        SettingsToggles.Show(toggleSFX);
        SettingsToggles.Show(toggleBGM);
        SettingsToggles.Show(toggleLowRes);
        WriteVersion();
    }

    private void WriteVersion()
    {
        if (txtVersion != null) txtVersion.Text = this.T("UI/VERSION") + ": " + World.App.Version;
    }

    // A language's own name where the table has one ("Español"), else the table's column name.
    private string LanguageName(string language)
    {
        string key = "LANGUAGE/" + language;
        return Localizer.HasKey(key) ? Localizer.Translate(key) : language;
    }

    private static void Set(Toggle? toggle, bool on)
    {
        toggle?.SetIsOnWithoutNotify(on);
        SettingsToggles.Show(toggle);
    }
}
