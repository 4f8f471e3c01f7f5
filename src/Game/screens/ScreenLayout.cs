using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The frame of a screen or popup scene laid out in code: the scene root and the controller on the scene's top
/// object, and one full-screen canvas under it. The manager renumbers the canvas when it opens the scene.
/// </summary>
/// <example>
/// <code>
/// public static void Build(SceneObject top)
/// {
///     var popup = new ShopPopup();
///     var content = ScreenLayout.Popup(top, popup);                  // pops in and out
///     var panel = content.Child("Panel").Center(900, 1200).Add(new Image { Sprite = cream, Type = ImageType.Sliced });
///     panel.Child("BtnClose").Corner(1, 1, -30, -30).Sized(110, 110).Add(new Image { Sprite = cross }).Add(popup.btnClose = new Button());
/// }
/// // at boot: world.Scenes.Register(Constants.ShopPopup, ShopPopupLayout.Build);
/// </code>
/// </example>
public static class ScreenLayout
{
    /// <summary>Makes <paramref name="top"/> a managed scene driven by <paramref name="controller"/>; returns its canvas.</summary>
    public static RectTransform Screen(SceneObject top, SSController controller)
    {
        top.AddComponent(new SSRoot());
        top.AddComponent(controller);
        return UIBuild.Canvas("Canvas", parent: top.Transform);
    }

    /// <summary>
    /// A popup: <see cref="Screen"/>, plus a full-screen "Content" that carries the popup's transition (the scale
    /// pop unless another is given). Lay the popup out on the returned content; its centre is the pop's centre.
    /// </summary>
    public static RectTransform Popup(SceneObject top, SSController controller, SSMotion? motion = null) =>
        Screen(top, controller).Child("Content").Fill().Add(motion ?? new SSLumoScaleAnimation());
}
