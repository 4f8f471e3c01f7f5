using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A horizontal pager: pages one viewport wide side by side in a scroll view's content; a released swipe
/// settles on a page, and a row of pagination toggles shows (and picks) the current page.
/// </summary>
/// <remarks>
/// Sits on the object of a horizontal <see cref="ScrollView"/> and takes over its inertia: after a drag the pager
/// glides to the chosen page itself. A swipe turns the page once it travels a fifth of a page or flicks fast.
/// </remarks>
public sealed class PageView : Component
{
    private readonly List<RectTransform> pages = new();
    private readonly List<Toggle> toggles = new();
    private int current, dragStartPage;
    private bool gliding, syncingToggles;

    /// <summary>Seconds the glide to a page takes, roughly.</summary>
    public float GlideTime { get; set; } = 0.15f;

    /// <summary>The object whose <see cref="Toggle"/> children are the pagination dots, in page order.</summary>
    public RectTransform? Pagination { get; set; }

    /// <summary>Raised with the page index when the current page changes.</summary>
    public UIEvent<int> OnPageChanged { get; } = new();

    public IReadOnlyList<RectTransform> Pages => pages;

    public int PageCount => pages.Count;

    /// <summary>The page shown (or being glided to).</summary>
    public int CurrentPage => current;

    public ScrollView Scroll => GetComponent<ScrollView>() ?? throw new InvalidOperationException($"{SceneObject.Name} has a pager but no scroll view.");

    private float PageWidth => (Scroll.Viewport ?? GetComponent<RectTransform>()!).Width;

    /// <summary>Adds <paramref name="page"/> as the last page (moving it under the content).</summary>
    public void AddPage(RectTransform page)
    {
        var content = Scroll.Content ?? throw new InvalidOperationException($"{SceneObject.Name}'s scroll view has no content.");
        if (!ReferenceEquals(page.Transform.Parent, content.Transform)) page.Transform.SetParent(content.Transform, false);
        pages.Add(page);
        LayOut();
    }

    /// <summary>Destroys every page and goes back to the first.</summary>
    public void RemoveAllPages()
    {
        foreach (var page in pages)
            if (!page.SceneObject.IsDestroyed) page.SceneObject.DestroyNow();
        pages.Clear();
        current = 0;
        gliding = false;
        LayOut();
    }

    /// <summary>
    /// Takes the toggles under <see cref="Pagination"/> as the page dots: one per page, in order, in one group;
    /// tapping a dot goes to its page.
    /// </summary>
    public void InitPagination()
    {
        foreach (var t in toggles) t.OnValueChanged.RemoveListener(OnToggle);
        toggles.Clear();
        if (Pagination == null) return;
        var group = Pagination.GetComponent<ToggleGroup>() ?? Pagination.SceneObject.AddComponent<ToggleGroup>();
        group.Clear();
        var o = Pagination.SceneObject;
        for (int i = 0; i < o.ChildCount(); i++)
        {
            var child = o.ChildAt(i);
            if (child.IsMarkedForDestroy || child.GetComponent<Toggle>() is not { } toggle) continue;
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(OnToggle);
            toggles.Add(toggle);
        }
        SyncToggles();
    }

    /// <summary>Moves to <paramref name="page"/>: at once, or gliding there.</summary>
    public void GoToPage(int page, bool immediate = false)
    {
        if (pages.Count == 0) return;
        page = Math.Clamp(page, 0, pages.Count - 1);
        SetCurrent(page);
        if (immediate)
        {
            gliding = false;
            SetX(page * PageWidth);
        }
        else gliding = true;
    }

    protected internal override void OnCreated()
    {
        if (GetComponent<ScrollView>() is not { } scroll) return;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Inertia = false;
        scroll.OnDragStarted.AddListener(SwipeStarted);
        scroll.OnDragEnded.AddListener(SwipeEnded);
    }

    private void SwipeStarted()
    {
        dragStartPage = current;
        gliding = false;
    }

    private void SwipeEnded()
    {
        var scroll = Scroll;
        SetCurrent(PageSnap.Target(dragStartPage, pages.Count, PageWidth, scroll.ScrollPosition.X, scroll.Velocity.X));
        gliding = true;
    }

    protected internal override void OnLateUpdate()
    {
        var scroll = Scroll;
        if (scroll.Content == null || pages.Count == 0) return;
        LayOut();
        float width = PageWidth;
        float x = scroll.ScrollPosition.X;
        if (scroll.IsDragging)
        {
            SetCurrent(PageSnap.Nearest(pages.Count, width, x));
            return;
        }
        if (!gliding) return;
        float target = current * width, dt = (float)World.Time.RealDelta;
        float next = x + (target - x) * (1 - MathF.Exp(-dt * 4 / MathF.Max(0.01f, GlideTime)));
        if (MathF.Abs(target - next) < 0.5f)
        {
            next = target;
            gliding = false;
        }
        SetX(next);
    }

    private void SetX(float x)
    {
        var scroll = Scroll;
        scroll.ScrollPosition = new Vector2(x, scroll.ScrollPosition.Y);
    }

    private void SetCurrent(int page)
    {
        if (page == current)
        {
            SyncToggles();
            return;
        }
        current = page;
        SyncToggles();
        OnPageChanged.Invoke(page);
    }

    private void OnToggle(bool on)
    {
        if (syncingToggles || !on) return;
        int page = toggles.FindIndex(t => t.IsOn);
        if (page >= 0 && page != current) GoToPage(page);
    }

    private void SyncToggles()
    {
        if (current >= toggles.Count || toggles[current].IsOn) return;
        syncingToggles = true;
        try { toggles[current].IsOn = true; }
        finally { syncingToggles = false; }
    }

    /// <summary>Sizes the pages to the viewport and lines them up; the content spans them all.</summary>
    private void LayOut()
    {
        var content = Scroll.Content;
        if (content == null) return;
        float width = PageWidth;
        content.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(width * pages.Count, 0);
        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            page.SetAnchors(Vector2.Zero, new Vector2(0, 1));
            page.Pivot = new Vector2(0, 0.5f);
            page.SizeDelta = new Vector2(width, 0);
            page.AnchoredPosition = new Vector2(i * width, 0);
        }
    }
}
