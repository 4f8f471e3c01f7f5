using System.Numerics;
using Engine.Graphics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A scrolling list that keeps only its visible cells: cells that scroll out go back to a pool per template and
/// come back for other rows, so a list of thousands costs a screenful of objects.
/// </summary>
/// <remarks>
/// Sits on the object of a <see cref="ScrollView"/> and drives its content: the content is anchored to the
/// viewport's top (or left) edge and sized to the whole list. Cells are placed along the scroll axis and
/// stretched across it. Scroll positions are measured from the list's start in canvas units.
/// </remarks>
public sealed class RecyclingListView : Component
{
    private readonly CellOffsets offsets = new();
    private readonly Dictionary<SceneTemplate, Stack<ListCellView>> pools = new();
    // PERF: the shown cells are always one run of indices, kept in order; no tree, no per-frame garbage.
    private readonly List<ListCellView> shown = new();
    private int shownFirst;
    private bool loaded;

    /// <summary>Supplies the cells; the list shows nothing without one.</summary>
    public IListViewDelegate? Delegate { get; set; }

    /// <summary>Scrolls top to bottom (true) or left to right.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Space between neighbouring cells.</summary>
    public float Spacing { get; set; }

    /// <summary>Space before the first cell and after the last (top and bottom, or left and right).</summary>
    public Insets Padding { get; set; }

    /// <summary>Raised when a cell starts or stops being shown (its <see cref="ListCellView.IsInUse"/> tells which).</summary>
    public UIEvent<ListCellView> CellVisibilityChanged { get; } = new();

    public ScrollView Scroll => GetComponent<ScrollView>() ?? throw new InvalidOperationException($"{SceneObject.Name} has a list view but no scroll view.");

    /// <summary>The cells shown now, in data-index order.</summary>
    public IReadOnlyList<ListCellView> ActiveCells => shown;

    public int NumberOfCells => offsets.Count;

    /// <summary>How far the list has scrolled from its start.</summary>
    public float ScrollPosition
    {
        get => Vertical ? Scroll.ScrollPosition.Y : Scroll.ScrollPosition.X;
        set
        {
            var p = Scroll.ScrollPosition;
            Scroll.ScrollPosition = Vertical ? new Vector2(p.X, value) : new Vector2(value, p.Y);
            RefreshVisible();
        }
    }

    /// <summary>The furthest scroll position (0 when the list fits the view).</summary>
    public float ScrollSize => Vertical ? Scroll.ScrollSize.Y : Scroll.ScrollSize.X;

    /// <summary>Scroll position over scroll size, 0..1; 0 when nothing can scroll.</summary>
    public float NormalizedScrollPosition => ScrollSize <= 0 ? 0 : Math.Clamp(ScrollPosition / ScrollSize, 0, 1);

    /// <summary>
    /// Asks the delegate for the cells again and shows them with the list scrolled to <paramref name="normalizedPosition"/>
    /// (0 the start, 1 the end). Every shown cell goes back to the pool first.
    /// </summary>
    public void ReloadData(float normalizedPosition = 0)
    {
        while (shown.Count > 0) Recycle(shown.Count - 1);
        var d = Delegate;
        int count = d?.GetNumberOfCells(this) ?? 0;
        offsets.Build(count, i => d!.GetCellViewSize(this, i), Spacing, Vertical ? Padding.Top : Padding.Left,
            Vertical ? Padding.Bottom : Padding.Right);
        SizeContent();
        var scroll = Scroll;
        if (!loaded) scroll.OnValueChanged.AddListener(_ => RefreshVisible());   // cells follow the content the moment it moves
        loaded = true;
        scroll.Vertical = Vertical;
        scroll.Horizontal = !Vertical;
        scroll.StopMovement();
        var n = scroll.NormalizedPosition;
        float t = Math.Clamp(float.IsFinite(normalizedPosition) ? normalizedPosition : 0, 0, 1);
        scroll.NormalizedPosition = Vertical ? new Vector2(n.X, t) : new Vector2(t, n.Y);
        RefreshVisible();
    }

    /// <summary>A cell made from <paramref name="template"/>: a pooled one when there is one, else a new instance.</summary>
    public T GetCellView<T>(SceneTemplate template) where T : ListCellView
    {
        if (pools.TryGetValue(template, out var pool))
            while (pool.Count > 0)
            {
                var cell = pool.Pop();
                if (cell.IsDestroyed || cell.SceneObject.IsDestroyed) continue;
                cell.SceneObject.SetActive(true);
                return (T)cell;
            }
        var content = Scroll.Content ?? throw new InvalidOperationException($"{SceneObject.Name}'s scroll view has no content.");
        var made = template.Instantiate(content.Transform);
        var view = made.GetComponent<T>() ?? throw new InvalidOperationException($"Template {template.Name} has no {typeof(T).Name} on its top object.");
        view.Template = template;
        return view;
    }

    /// <summary>Calls <see cref="ListCellView.RefreshCellView"/> on every shown cell.</summary>
    public void RefreshActiveCellViews()
    {
        for (int i = 0; i < shown.Count; i++) shown[i].RefreshCellView();
    }

    protected internal override void OnLateUpdate()
    {
        if (loaded) RefreshVisible();
    }

    /// <summary>Shows the cells in view and recycles the rest.</summary>
    private void RefreshVisible()
    {
        var scroll = Scroll;
        var view = (scroll.Viewport ?? GetComponent<RectTransform>()!).Size;
        var (first, last) = offsets.Visible(ScrollPosition, Vertical ? view.Y : view.X);
        // Drop what left the window at either end (or everything, when the window jumped clear of it).
        while (shown.Count > 0 && (shownFirst < first || shownFirst > last)) { Recycle(0); shownFirst++; }
        while (shown.Count > 0 && shownFirst + shown.Count - 1 > last) Recycle(shown.Count - 1);
        if (Delegate == null || last < first) return;
        if (shown.Count == 0) shownFirst = first;
        while (shownFirst > first) { shownFirst--; shown.Insert(0, Show(shownFirst)); }
        while (shownFirst + shown.Count - 1 < last) shown.Add(Show(shownFirst + shown.Count));
    }

    private ListCellView Show(int index)
    {
        var cell = Delegate!.GetCellView(this, index, index);
        Place(cell, index);
        CellVisibilityChanged.Invoke(cell);
        return cell;
    }

    private void Place(ListCellView cell, int index)
    {
        var content = Scroll.Content!;
        if (!ReferenceEquals(cell.Transform.Parent, content.Transform)) cell.Transform.SetParent(content.Transform, false);
        if (!cell.SceneObject.ActiveSelf) cell.SceneObject.SetActive(true);
        cell.DataIndex = cell.CellIndex = index;
        cell.IsInUse = true;
        var rect = cell.GetComponent<RectTransform>() ?? cell.SceneObject.AddComponent<RectTransform>();
        float start = offsets.StartOf(index), size = offsets.SizeOf(index);
        if (Vertical)
        {
            rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            rect.Pivot = new Vector2(0.5f, 1);
            rect.SizeDelta = new Vector2(0, size);
            rect.AnchoredPosition = new Vector2(0, -start);
        }
        else
        {
            rect.SetAnchors(Vector2.Zero, new Vector2(0, 1));
            rect.Pivot = new Vector2(0, 0.5f);
            rect.SizeDelta = new Vector2(size, 0);
            rect.AnchoredPosition = new Vector2(start, 0);
        }
    }

    /// <summary>Sends the shown cell at <paramref name="slot"/> back to its template's pool.</summary>
    private void Recycle(int slot)
    {
        var cell = shown[slot];
        shown.RemoveAt(slot);
        if (cell.IsDestroyed || cell.SceneObject.IsDestroyed) return;
        cell.IsInUse = false;
        cell.SceneObject.SetActive(false);
        if (cell.Template != null)
        {
            if (!pools.TryGetValue(cell.Template, out var pool)) pools[cell.Template] = pool = new Stack<ListCellView>();
            pool.Push(cell);
        }
        CellVisibilityChanged.Invoke(cell);
    }

    private void SizeContent()
    {
        var content = Scroll.Content ?? throw new InvalidOperationException($"{SceneObject.Name}'s scroll view has no content.");
        if (Vertical)
        {
            content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, offsets.TotalSize);
        }
        else
        {
            content.SetAnchors(Vector2.Zero, new Vector2(0, 1));
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(offsets.TotalSize, 0);
        }
    }
}
