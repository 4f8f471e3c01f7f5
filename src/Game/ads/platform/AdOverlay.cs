using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace LocalServices;

/// <summary>
/// The full-screen ad of the local mediation service: a modal layer above every screen that takes every press
/// while it shows, a sample ad, a count-down and a close button.
/// </summary>
/// <remarks>
/// It lives on a kept root object of its own, so no scene change takes it away; closing hides it at once and
/// destroys it at the end of the frame. Texts come from the localisation table in the current language.
/// </remarks>
public sealed class AdOverlay : Component
{
    /// <summary>Above every screen, popup, tutorial cover and the menu layer.</summary>
    public const int SortingOrder = 30000;

    internal const string KeyRewardIn = "ADS/REWARD_IN";
    internal const string KeyRewardEarned = "ADS/REWARD_EARNED";
    internal const string KeyCloseIn = "ADS/CLOSE_IN";
    internal const string KeyClose = "ADS/CLOSE";
    internal const string KeyTitle = "ADS/SAMPLE_TITLE";
    internal const string KeyBody = "ADS/SAMPLE_BODY";

    private static readonly Color backdrop = Color.FromRgba(0x14, 0x10, 0x0E).WithAlpha(0.94f);
    private static readonly Color ink = Color.FromRgba(0x4A, 0x2F, 0x27);

    private Label txtCountdown = null!;
    private RectTransform countdown = null!;
    private RectTransform btnClose = null!;
    private Func<string, string> translate = k => k;

    /// <summary>The player pressed the close button.</summary>
    public event Action? CloseClicked;

    /// <summary>The player pressed the ad itself.</summary>
    public event Action? BodyClicked;

    public bool IsOpen => !IsDestroyed && SceneObject.ActiveSelf;

    /// <summary>Builds and shows the overlay; the close button shows from the start when <paramref name="closeFromStart"/>.</summary>
    public static AdOverlay Open(World world, bool closeFromStart)
    {
        var services = GameServices.Of(world);
        var sprites = services.Sprites;
        var overlay = new AdOverlay { translate = services.Translate };
        using (world.BeginBuild())
        {
            var canvas = UIBuild.Canvas("AdOverlay", SortingOrder);
            canvas.SceneObject.KeepAcrossLoads();
            canvas.Add(overlay);
            Alive.In(world).Count++;
            // Takes every press that the ad's own buttons do not.
            canvas.Child("Backdrop").Fill().Add(new Image { Color = backdrop });

            var body = canvas.Child("AdBody").Center(900, 960, 0, -40)
                .Add(new Image { Sprite = sprites.Get("UI/Panel_Cream"), Type = ImageType.Sliced });
            var bodyButton = new Button();
            body.Add(bodyButton);
            bodyButton.OnClick.AddListener(() => overlay.BodyClicked?.Invoke());
            body.Child("TxtAdTitle").Corner(0.5f, 1, 0, -60).Sized(800, 120)
                .Add(new Label { Text = overlay.translate(KeyTitle), Font = "Title", FontSize = 84, Color = ink });
            body.Child("ImgAd").Center(420, 420, 0, 40)
                .Add(new Image { Sprite = sprites.Get("Icons/Food/Burger"), PreserveAspect = true, RaycastTarget = false });
            body.Child("TxtAdBody").Corner(0.5f, 0, 0, 100).Sized(780, 190)
                .Add(new Label { Text = overlay.translate(KeyBody), Font = "BodyRegular", FontSize = 48, Wrap = true, Color = ink });

            overlay.countdown = canvas.Child("Countdown").Corner(0, 1, 40, -40).Sized(600, 110)
                .Add(new Image { Sprite = sprites.Get("UI/Panel_Dark"), Type = ImageType.Sliced, RaycastTarget = false });
            overlay.countdown.Child("TxtCountdown").Fill(new Insets(24, 0, 24, 0))
                .Add(overlay.txtCountdown = new Label { Font = "Title", FontSize = 50, Color = Color.White });

            var closeButton = new Button();
            overlay.btnClose = canvas.Child("BtnCloseAd").Corner(1, 1, -40, -40).Sized(320, 110)
                .Add(new Image { Sprite = sprites.Get("UI/Panel_Dark"), Type = ImageType.Sliced })
                .Add(closeButton);
            overlay.btnClose.Child("ImgClose").Corner(0, 0.5f, 26, 0).Sized(56, 56)
                .Add(new Image { Sprite = sprites.Get("UI/Cross"), PreserveAspect = true, RaycastTarget = false });
            overlay.btnClose.Child("TxtClose").Fill(new Insets(90, 0, 20, 0))
                .Add(new Label { Text = overlay.translate(KeyClose), Font = "Title", FontSize = 50, Color = Color.White });
            closeButton.OnClick.AddListener(() => overlay.CloseClicked?.Invoke());
            if (!closeFromStart) overlay.btnClose.Inactive();
        }
        return overlay;
    }

    /// <summary>A rewarded ad still running: the seconds until it pays.</summary>
    /// <summary>Whether any overlay made in <paramref name="world"/> may still be up (none once all were destroyed).</summary>
    internal static bool MayBeUp(World world) => world.Services.Find<Alive>() is { Count: > 0 };

    protected override void OnDestroyed() => Alive.In(World).Count--;

    // Overlays of a world not destroyed yet, so a frame without any needs no search of the scene for one.
    private sealed class Alive
    {
        public int Count;

        public static Alive In(World world) => world.Services.Find<Alive>() ?? world.Services.Add(new Alive());
    }

    public void ShowRewardCountdown(int seconds) => txtCountdown.Text = NumberText.Format(translate(KeyRewardIn), seconds);

    public void ShowRewardEarned() => txtCountdown.Text = translate(KeyRewardEarned);

    /// <summary>An interstitial: the seconds until it can be closed.</summary>
    public void ShowCloseCountdown(int seconds) => txtCountdown.Text = NumberText.Format(translate(KeyCloseIn), seconds);

    public void ShowCloseButton()
    {
        countdown.SceneObject.SetActive(false);
        btnClose.SceneObject.SetActive(true);
    }

    public void Close()
    {
        if (!IsOpen) return;
        SceneObject.SetActive(false);
        SceneObject.DestroyAtEndOfFrame();
    }
}
