using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A button that shows its selected option and, when tapped, opens a list of all options above everything
/// else; tapping an option selects it, tapping anywhere else closes the list.
/// </summary>
/// <remarks>
/// The open list is built in code under the drop-down (below it, or above when there is no room) as a canvas of
/// its own at <see cref="ListSortingOrder"/>, with a full-screen catcher just below it. Items are named "Item {index}: {text}" so tests can press them.
/// </remarks>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> options = new();
    private SceneObject? list, blocker;
    private int value;

    /// <summary>The open list draws at this sorting order, above popups and overlays.</summary>
    public const int ListSortingOrder = 30000;

    /// <summary>Raised with the new index when the player (or <see cref="Value"/>) changes the selection.</summary>
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the selected option's text.</summary>
    public Label? CaptionLabel { get; set; }

    public IReadOnlyList<string> Options => options;

    /// <summary>Height of one item of the open list, canvas units.</summary>
    public float ItemHeight { get; set; } = 90;

    public Sprite? ListSprite { get; set; }

    public Color ListColor { get; set; } = Color.White;

    public Sprite? ItemSprite { get; set; }

    public Color ItemColor { get; set; } = Color.White;

    /// <summary>The tint of the selected item.</summary>
    public Color SelectedItemColor { get; set; } = new(0.85f, 0.9f, 1f);

    public string ItemFont { get; set; } = "Body";

    public float ItemFontSize { get; set; } = 40;

    public Color ItemTextColor { get; set; } = Color.Black;

    public bool IsExpanded => list != null;

    /// <summary>The selected index; setting it clamps to the options, refreshes the caption and raises the change.</summary>
    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int index) => Set(index, false);

    public void ClearOptions()
    {
        options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> names)
    {
        options.AddRange(names);
        RefreshShownValue();
    }

    /// <summary>Writes the selected option into the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionLabel != null) CaptionLabel.Text = value >= 0 && value < options.Count ? options[value] : "";
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || options.Count == 0) return;
        var self = GetComponent<RectTransform>()!;
        var root = self.Canvas?.RootCanvas;
        if (root == null) return;

        var catcher = root.RectTransform.Child("Blocker").Fill();
        catcher.Add(new Canvas { SortingOrder = ListSortingOrder - 1 }).Add(new Image { Color = Color.Clear }).Add(new DropdownCloser(this));
        blocker = catcher.SceneObject;

        var panel = self.Child("Dropdown List").Anchors(Vector2.Zero, new Vector2(1, 0)).Pivoted(0.5f, 1).At(0, 0);
        panel.SetSize(Axis.Vertical, ItemHeight * options.Count);
        panel.Add(new Canvas { SortingOrder = ListSortingOrder })
             .Add(new Image { Sprite = ListSprite, Color = ListColor, Type = ListSprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple });
        list = panel.SceneObject;
        // Open upwards when the list would run off the bottom of the screen.
        if (panel.CanvasBounds.Y < 0) panel.Anchors(new Vector2(0, 1), Vector2.One).Pivoted(0.5f, 0);
        for (int i = 0; i < options.Count; i++)
        {
            int index = i;
            var button = new Button();
            button.OnClick.AddListener(() => Pick(index));
            panel.Child($"Item {i}: {options[i]}")
                 .Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivoted(0.5f, 1).At(0, -ItemHeight * i)
                 .Add(new Image { Sprite = ItemSprite, Color = i == value ? SelectedItemColor : ItemColor })
                 .Add(button)
                 .SetSize(Axis.Vertical, ItemHeight);
            var item = panel.SceneObject.ChildAt(i).GetComponent<RectTransform>()!;
            item.Child("Item Label").Fill(new Insets(20, 0, 20, 0))
                .Add(new Label { Text = options[i], Font = ItemFont, FontSize = ItemFontSize, Color = ItemTextColor, Alignment = Alignment.MiddleLeft });
        }
    }

    /// <summary>Closes the list without changing the selection.</summary>
    public void Hide()
    {
        list?.DestroyNow();
        blocker?.DestroyNow();
        list = blocker = null;
    }

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        Hide();
    }

    private void Pick(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int index, bool notify)
    {
        index = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        bool changed = index != value;
        value = index;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    /// <summary>The full-screen catcher under the open list: a tap on it closes the list.</summary>
    private sealed class DropdownCloser(Dropdown owner) : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) => owner.Hide();
    }
}
