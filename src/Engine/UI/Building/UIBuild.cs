using Engine.Scenes;

namespace Engine.UI;

/// <summary>Makes UI objects: canvases and rect-transformed children, ready for the fluent layout of <see cref="RectTransformLayout"/>.</summary>
/// <example>
/// <code>
/// var canvas = UIBuild.Canvas("Canvas", sortingOrder: 11, parent: root.Transform);
/// var panel = canvas.Child("Panel").Center(900, 1200).Add(new Image { Sprite = panelSprite, Type = ImageType.Sliced });
/// panel.Child("Title").Corner(0.5f, 1, 0, -80).Sized(800, 100).Add(new Label { Text = title, Font = "Title", FontSize = 64 });
/// panel.Child("BtnClose").Corner(1, 1, -30, -30).Sized(100, 100).Add(new Image { Sprite = cross }).Add(closeButton = new Button());
/// closeButton.OnClick.AddListener(Close);
/// </code>
/// </example>
public static class UIBuild
{
    /// <summary>A new object carrying a canvas (and its rect transform) under <paramref name="parent"/>.</summary>
    public static RectTransform Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<RectTransform>();
        o.AddComponent(new Canvas { SortingOrder = sortingOrder });
        return rect;
    }

    /// <summary>A new UI object, last child of <paramref name="parent"/>; 100 x 100 at the parent's centre until placed.</summary>
    public static RectTransform Child(this RectTransform parent, string name)
    {
        var o = new SceneObject(name, parent.Transform);
        return o.AddComponent<RectTransform>();
    }
}
