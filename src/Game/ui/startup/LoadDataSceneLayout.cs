using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The loading screen on the 1080 x 1920 reference: the title on a ribbon over the sky, the bistro's front on
/// its street with a cook and a waiter, a row of dishes bobbing, and a card with the message and the progress bar.
/// </summary>
public static class LoadDataSceneLayout
{
    private static readonly Color sky = Color.FromRgba(0x9E, 0xD8, 0xFF);
    private static readonly Color pavement = Color.FromRgba(0xBD, 0xB6, 0xAE);
    private static readonly Color ink = Color.FromRgba(0x4A, 0x2F, 0x27);
    private static readonly Color shadow = Color.FromRgba(0x7A, 0x1F, 0x14).WithAlpha(0.55f);
    private static readonly Color error = Color.FromRgba(0xC0, 0x2B, 0x1E);

    /// <summary>The atlases this screen draws from, so the desktop can decode them while its window opens.</summary>
    /// <remarks>One small page of copies, so the first frame uploads that instead of the large sheets.</remarks>
    public static readonly IReadOnlyList<string> Atlases = ["Loading"];

    /// <summary>The fonts this screen writes in, so the desktop can read them while its window opens.</summary>
    public static readonly IReadOnlyList<string> Fonts = ["Title", "Body"];

    private const string copies = "Loading/";

    private static readonly string[] dishes = ["Icons/Food/Burger", "Icons/Food/Pizza", "Icons/Food/Ramen", "Icons/Food/Pancakes", "Icons/Food/Sushi"];

    /// <summary>Builds the screen under the scene's top object and attaches its controller there.</summary>
    public static void Build(SceneObject top)
    {
        var services = GameServices.Of(top.World);
        var shipped = services.Sprites;
        Sprite Picture(string path) => shipped.Get(copies + path);
        string T(string key) => services.Translate(key);
        // Silent: it shows before the sounds are loaded.
        var controller = new LoadDataScene { messageColor = ink, errorColor = error, playSoundOnEnable = false };
        top.AddComponent(new SSRoot());

        var canvas = UIBuild.Canvas("Canvas", parent: top.Transform);
        canvas.Child("Sky").Fill().Add(new Image { Color = sky, RaycastTarget = false });
        var street = canvas.Child("Street").Anchors(Vector2.Zero, new Vector2(1, 0));
        street.OffsetMin = Vector2.Zero;
        street.OffsetMax = new Vector2(0, 800);
        street.Add(new Image { Color = pavement, RaycastTarget = false });
        canvas.Child("Shopfront").Center(1080, 608, 0, 130)
            .Add(new Image { Sprite = Picture("Backgrounds/CornerCafe"), RaycastTarget = false });

        var ribbon = canvas.Child("Ribbon").Center(880, 260, 0, 690)
            .Add(new Image { Sprite = Picture("UI/Button_Red"), Type = ImageType.Sliced, RaycastTarget = false });
        ribbon.Child("TxtTitleShadow").Fill(new Insets(20, 0, 20, 28)).At(0, -8)
            .Add(new Label { Text = T(LoadDataScene.KeyTitle), Font = "Title", FontSize = 140, Color = shadow });
        ribbon.Child("TxtTitle").Fill(new Insets(20, 0, 20, 28))
            .Add(new Label { Text = T(LoadDataScene.KeyTitle), Font = "Title", FontSize = 140, Color = Color.White });
        canvas.Child("TxtTagline").Center(1000, 80, 0, 505)
            .Add(new Label { Text = T(LoadDataScene.KeyTagline), Font = "Body", FontSize = 50, Color = ink });

        var floorShadow = Picture("UI/Shadow");
        Person(canvas, "Cook", Picture("Icons/Staff/Cook"), floorShadow, -330);
        Person(canvas, "Waiter", Picture("Icons/Staff/Waiter"), floorShadow, 330);

        for (int i = 0; i < dishes.Length; i++)
        {
            var dish = canvas.Child("Dish" + i).Center(120, 120, (i - (dishes.Length - 1) / 2f) * 175, -505)
                .Add(new Image { Sprite = Picture(dishes[i]), PreserveAspect = true, RaycastTarget = false });
            controller.bobbing.Add(dish);
        }

        var card = canvas.Child("Card").Center(940, 330, 0, -775)
            .Add(new Image { Sprite = Picture("UI/Panel_Cream"), Type = ImageType.Sliced, RaycastTarget = false });
        card.Child("TxtMessage").Corner(0.5f, 1, 0, -30).Sized(860, 150)
            .Add(controller.txtMessage = new Label { Font = "Body", FontSize = 52, Wrap = true, Color = ink });
        var bar = card.Child("Progress").Corner(0.5f, 0, 0, 60).Sized(820, 76)
            .Add(new Image { Sprite = Picture("UI/Bar_Track"), Type = ImageType.Sliced, RaycastTarget = false });
        var fill = bar.Child("ProgressFill").Anchors(Vector2.Zero, new Vector2(0, 1)).Pivoted(0, 0.5f);
        fill.OffsetMin = new Vector2(8, 8);
        fill.OffsetMax = new Vector2(-8, -8);
        fill.Add(new Image { Sprite = Picture("UI/Bar_Fill_Orange"), Type = ImageType.Sliced, RaycastTarget = false });
        bar.Child("TxtProgress").Fill()
            .Add(controller.txtProgress = new Label { Font = "Title", FontSize = 44, Color = ink });
        controller.progressBar = bar;
        controller.progressFill = fill;

        NoticeBanner.Build(top.Transform, copies + "UI/Panel_Dark");
        top.AddComponent(controller);
    }

    private static void Person(RectTransform canvas, string name, Sprite sprite, Sprite floorShadow, float x)
    {
        canvas.Child(name + "Shadow").Center(200, 64, x, -405)
            .Add(new Image { Sprite = floorShadow, RaycastTarget = false });
        canvas.Child(name).Center(250, 250, x, -285)
            .Add(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
    }
}
