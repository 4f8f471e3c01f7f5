using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

namespace LocalServices;

/// <summary>
/// The banner of the local mediation service: a strip across the window's edge, drawn over the screens beneath it
/// (the window keeps no room for it), below the full-screen ads.
/// </summary>
public sealed class BannerStrip : Component
{
    /// <summary>Above the screens and the menu layer, below <see cref="AdOverlay"/>.</summary>
    public const int SortingOrder = 20000;

    /// <summary>Height in canvas units: a 50-point banner on a phone of the reference width.</summary>
    public const float Height = 150;

    internal const string KeyBanner = "ADS/BANNER";

    private static readonly Color strip = Color.FromRgba(0x2B, 0x3A, 0x55);

    /// <summary>The player pressed the banner.</summary>
    public event Action? Clicked;

    public static BannerStrip Open(World world, BannerPosition position)
    {
        var services = GameServices.Of(world);
        var banner = new BannerStrip();
        using (world.BeginBuild())
        {
            var canvas = UIBuild.Canvas("BannerStrip", SortingOrder);
            canvas.SceneObject.KeepAcrossLoads();
            canvas.Add(banner);
            float edge = position == BannerPosition.TOP ? 1 : 0;
            var bar = canvas.Child("Banner").Anchors(new(0, edge), new(1, edge)).Pivoted(0.5f, edge).At(0, 0);
            // Full width whatever the canvas measures before its first layout.
            bar.SizeDelta = new(0, Height);
            var button = new Button();
            bar.Add(new Image { Color = strip }).Add(button);
            button.OnClick.AddListener(() => banner.Clicked?.Invoke());
            bar.Child("ImgBanner").Corner(0, 0.5f, 30, 0).Sized(110, 110)
                .Add(new Image { Sprite = services.Sprites.Get("Icons/Food/Coffee"), PreserveAspect = true, RaycastTarget = false });
            bar.Child("TxtBanner").Fill(new Insets(170, 0, 30, 0))
                .Add(new Label { Font = "Body", FontSize = 46, Color = Color.White, Alignment = Alignment.MiddleLeft }).Localize(KeyBanner);
        }
        return banner;
    }

    public bool Visible
    {
        get => !IsDestroyed && SceneObject.ActiveSelf;
        set
        {
            if (!IsDestroyed) SceneObject.SetActive(value);
        }
    }

    public void Close()
    {
        if (IsDestroyed) return;
        SceneObject.SetActive(false);
        SceneObject.DestroyAtEndOfFrame();
    }
}
