using System.Numerics;
using Engine.Desktop;
using Engine.Graphics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Screenshot;

/// <summary>
/// The same kind of screen built the way the game builds its screens: scene objects with a world camera,
/// sprite renderers and a particle burst under a UI canvas of images, labels and a scroll view, run by the desktop host.
/// </summary>
internal static class ToolkitScreen
{
    private static readonly Color cream = Color.FromRgba(0xFF, 0xF4, 0xE0);
    private static readonly Color tomato = Color.FromRgba(0xE8, 0x5D, 0x3F);
    private static readonly Color ink = Color.FromRgba(0x4A, 0x2F, 0x27);
    private static readonly Color leaf = Color.FromRgba(0x5C, 0xB8, 0x5C);

    public static ScrollView Build(DesktopHost host)
    {
        var shapes = host.Graphics.Shapes;
        var panel = shapes.RoundedPanel(36);

        // The world: a camera clearing cream, a few dishes on the "floor" and a burst of sparkles.
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = cream;
        camera.OrthographicSize = 9.6f;
        for (int i = 0; i < 5; i++)
        {
            var dish = new SceneObject($"Dish {i}");
            dish.Transform.Position = new Vector3(-3.6f + i * 1.8f, -7.6f, 0);
            var r = dish.AddComponent<SpriteRenderer>();
            r.Sprite = shapes.Circle(128);
            r.Size = new Vector2(1.2f, 1.2f);
            r.Color = i % 2 == 0 ? tomato : leaf;
        }
        var fx = new SceneObject("Sparkles");
        fx.Transform.Position = new Vector3(0, -7.6f, 0);
        var burst = fx.AddComponent<ParticleBurst>();
        burst.Count = 40;
        burst.StartSize = 0.3f;
        burst.Lifetime = new Vector2(2f, 3f);
        burst.StartColor = Color.FromRgba(0xF5, 0xB7, 0x2E);
        burst.Play();

        // The screen: a title bar, and a scroll list of rows clipped by a mask.
        var canvas = UIBuild.Canvas("Canvas", sortingOrder: 10);
        canvas.Child("Title").Corner(0.5f, 1, 0, -40).Sized(1000, 200).Add(new Image { Sprite = panel, Type = ImageType.Sliced, Color = tomato })
            .Child("Text").Fill(new Insets(50, 0, 50, 0))
            .Add(new Label { Text = "Little Bistro <size=56><color=#FFE7A0>menu</color></size>", Font = "Title", FontSize = 96, Color = Color.White, Alignment = Alignment.MiddleLeft });

        ScrollView scroll = null!;
        var view = canvas.Child("List").Corner(0.5f, 1, 0, -280).Sized(1000, 1200)
            .Add(new Image { Sprite = panel, Type = ImageType.Sliced, Color = Color.FromRgba(0xF3, 0xDE, 0xC2) })
            .Add(new RectMask()).Add(scroll = new ScrollView());
        var content = view.Child("Content").Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivoted(0.5f, 1).At(0, 0);
        string[] dishes = ["Burger", "Pizza", "Coffee", "Pancakes", "Salad", "Ramen", "Tacos", "Sushi", "Waffles", "Soup", "Curry", "Pie"];
        for (int i = 0; i < dishes.Length; i++)
        {
            var row = content.Child($"Row {i}").Corner(0.5f, 1, 0, -20 - i * 170).Sized(960, 150);
            row.Add(new Image { Sprite = shapes.RoundedPanel(28), Type = ImageType.Sliced });
            row.Child("Icon").Corner(0, 0.5f, 25, 0).Sized(100, 100).Pivoted(0, 0.5f).Add(new Image { Sprite = shapes.Circle(100), Color = i % 2 == 0 ? tomato : leaf });
            row.Child("Name").Corner(0, 0.5f, 160, 0).Pivoted(0, 0.5f).Sized(520, 150)
                .Add(new Label { Text = $"{dishes[i]}  <color=#E8A000><size=36>Lv. {i + 3}</size></color>", FontSize = 52, Color = ink, Alignment = Alignment.MiddleLeft });
            row.Child("Price").Corner(1, 0.5f, -30, 0).Sized(270, 90).Add(new Image { Sprite = shapes.RoundedPanel(28), Type = ImageType.Sliced, Color = leaf })
                .Child("Text").Fill().Add(new Label { Text = $"{(i + 1) * 120} coins", Font = "Title", FontSize = 44, Color = Color.White });
        }
        content.SetSize(Axis.Vertical, 20 + dishes.Length * 170);
        scroll.Content = content;
        return scroll;
    }

    /// <summary>Turns the wheel over the list, as a player would, to show it scrolls and clips.</summary>
    public static void ScrollDown(DesktopHost host) =>
        host.Input.Route(new PointerEvent(PointerPhase.Wheel, host.Game.Renderer.ScreenSize * new Vector2(0.5f, 0.6f), Wheel: -2));
}
