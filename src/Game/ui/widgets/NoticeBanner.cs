using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// A short notice across the top of whatever screen hosts it, for what the save tells the player (a save that
/// failed, a new game over unreadable files). It listens while active, so any screen can host one.
/// </summary>
public sealed class NoticeBanner : Component
{
    /// <summary>How long a notice stays, in real seconds.</summary>
    public const double ShowSeconds = 6;

    public RectTransform? panel;
    public Label? txtNotice;

    private DataPersistenceManager? source;
    private double hideAt = double.NaN;

    /// <summary>The key of the notice on show; null when none is.</summary>
    public string? Shown { get; private set; }

    /// <summary>Builds a hidden banner on its own canvas above <paramref name="parent"/>'s other canvases.</summary>
    /// <param name="panelSprite">The panel's picture; a screen drawn from its own atlas passes its copy.</param>
    public static NoticeBanner Build(Transform parent, string panelSprite = "UI/Panel_Dark")
    {
        var sprites = GameServices.Of(parent.SceneObject.World).Sprites;
        var banner = new NoticeBanner();
        var canvas = UIBuild.Canvas("NoticeCanvas", sortingOrder: 500, parent: parent);
        var panel = canvas.Child("Notice").Corner(0.5f, 1, 0, -40).Sized(1000, 190)
            .Add(new Image { Sprite = sprites.Get(panelSprite), Type = ImageType.Sliced, RaycastTarget = false });
        panel.Child("TxtNotice").Fill(new Insets(36, 16, 36, 16))
            .Add(banner.txtNotice = new Label { Font = "Body", FontSize = 44, Wrap = true, Color = Color.White });
        banner.panel = panel;
        panel.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent(banner);
        return banner;
    }

    /// <summary>Shows the text of <paramref name="key"/> for <see cref="ShowSeconds"/>, in place of any notice on show.</summary>
    public void Show(string key)
    {
        Shown = key;
        if (txtNotice != null) txtNotice.Text = GameServices.Of(World).Translate(key);
        panel?.SceneObject.SetActive(true);
        hideAt = World.Time.RealTime + ShowSeconds;
    }

    protected override void OnActivated()
    {
        source = DataPersistenceManager.Instance;
        source.NoticePosted += Show;
        if (source.TakePendingNotice() is { } key) Show(key);
    }

    protected override void OnDeactivated()
    {
        // A screen change mid-notice hands it on: the next screen's banner shows it.
        if (Shown != null) source?.KeepNotice(Shown);
        Shown = null;
        hideAt = double.NaN;
        panel?.SceneObject.SetActive(false);
        if (source != null) source.NoticePosted -= Show;
        source = null;
    }

    protected override void OnUpdate()
    {
        if (!(World.Time.RealTime >= hideAt)) return;
        hideAt = double.NaN;
        Shown = null;
        panel?.SceneObject.SetActive(false);
    }
}
