/*
 * Checks scroll views and the recycling list by real pointer input on a canvas. View builds a
 * viewport with a content rectangle, and the tests drag, press or wheel over it, then let the host
 * run so that movement settles. For the list, Rows supplies the cell count, sizes and views, while
 * Row counts its refreshes; the list places the cells inside the scroll view's content.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollListTest
{
    private sealed class Row : ListCellView
    {
        public int Refreshes;

        public override void RefreshCellView() => Refreshes++;
    }

    private sealed class Rows(int count, SceneTemplate template) : IListViewDelegate
    {
        public int GetNumberOfCells(RecyclingListView list) => count;

        public float GetCellViewSize(RecyclingListView list, int dataIndex) => 110;

        public ListCellView GetCellView(RecyclingListView list, int dataIndex, int cellIndex)
        {
            var row = list.GetCellView<Row>(template);
            // Set on each request, because a recycled row still carries the name of the index it
            // showed before. The test relies on this to see that reused cells were filled again.
            row.SceneObject.Name = $"Row {dataIndex}";
            return row;
        }
    }

    /// <summary>A 600 x 550 viewport (five rows of 110 fit exactly) holding a content rectangle.</summary>
    private static (ScrollView Scroll, RectTransform Content) View(UIFixture f, ScrollMovement movement)
    {
        ScrollView scroll = null!;
        var view = f.Canvas.Child("View").Center(600, 550).Add(new Image()).Add(new RectMask()).Add(scroll = new ScrollView { Movement = movement });
        // Anchored and pivoted at the top edge, so the content's anchored Y equals the distance
        // scrolled: 0 at the top and 2000 - 550 = 1450 at the end.
        var content = view.Child("Content").Anchors(new Vector2(0, 1), new Vector2(1, 1)).Pivoted(0.5f, 1).At(0, 0);
        content.SetSize(Axis.Vertical, 2000);
        scroll.Content = content;
        return (scroll, content);
    }

    [Fact]
    public void TestClampedScrollViewStopsAtItsEdges()
    {
        using var f = new UIFixture();
        var (scroll, content) = View(f, ScrollMovement.Clamped);
        f.Host.Step();

        f.Ui.Drag("View", new(0, -300));                    // pull down at the top: nothing to reveal
        scroll.ScrollPosition.Y.ShouldBe(0);
        f.Ui.Drag("View", new(0, 5000), frames: 20);        // fling far past the end
        f.Host.Advance(2);
        scroll.ScrollPosition.Y.ShouldBe(1450, 0.01f);
        scroll.VerticalNormalizedPosition.ShouldBe(1, 0.0001f);
        content.AnchoredPosition.Y.ShouldBe(1450, 0.01f);   // the content itself moved up

        f.Ui.Input.Scroll(f.Ui.Find("View").ScreenCenter, 2);  // two notches up
        f.Host.Step();
        scroll.ScrollPosition.Y.ShouldBe(1450 - 2 * scroll.ScrollSensitivity, 0.01f);
    }

    [Fact]
    public void TestElasticScrollViewSpringsBack()
    {
        using var f = new UIFixture();
        var (scroll, _) = View(f, ScrollMovement.Elastic);
        f.Host.Step();
        // Driven by hand instead of with Ui.Drag, so that the position can be read while the
        // pointer is still down.
        f.Ui.Input.Press(f.Ui.Find("View").ScreenCenter);
        f.Host.Step();
        // This offset is in screen pixels, where Y grows downwards, so +200 pulls the content
        // down.
        f.Ui.Input.DragTo(f.Ui.Find("View").ScreenCenter + new Vector2(0, 200));
        f.Host.Step();
        scroll.ScrollPosition.Y.ShouldBeLessThan(0);        // stretched past the top while held
        f.Ui.Release();
        f.Host.Advance(1);
        scroll.ScrollPosition.Y.ShouldBe(0, 0.01f);
    }

    [Fact]
    public void TestRecyclingListReusesItsCells()
    {
        using var f = new UIFixture();
        var (scroll, content) = View(f, ScrollMovement.Clamped);
        var template = new SceneTemplate("Row", o => { o.AddComponent<RectTransform>(); o.AddComponent<Image>(); o.AddComponent<Row>(); });
        // Without inertia the list stays where the drag leaves it, which makes the position below
        // predictable.
        scroll.Inertia = false;
        var rows = new Rows(100, template);
        // The list goes on the same object as the scroll view, whose content then takes its height
        // from the rows: 100 x 110 = 11000.
        var list = scroll.SceneObject.AddComponent(new RecyclingListView { Delegate = rows });
        list.ReloadData();
        f.Host.Step();

        list.ActiveCells.Select(c => c.DataIndex).ShouldBe([0, 1, 2, 3, 4]);
        content.Height.ShouldBe(11000);
        // Counted before scrolling as the baseline for reuse; a list that built a new cell for
        // each row passed would go well beyond it.
        int made = content.SceneObject.ChildCount();

        f.Ui.Drag("View", new(0, 2000), frames: 20);
        f.Host.Advance(3);
        list.ScrollPosition.ShouldBe(2000, 20);             // where the drag left it, less the drag threshold
        var shown = list.ActiveCells.Select(c => c.DataIndex).ToArray();
        // A scroll of 2000 is about 18 rows of 110. Five rows fit exactly, and a sixth shows when
        // the first and last are both cut.
        shown.First().ShouldBeGreaterThan(10);
        shown.Length.ShouldBeLessThanOrEqualTo(6);
        content.SceneObject.ChildCount().ShouldBeLessThanOrEqualTo(made + 1); // one extra at most, while a row straddles both edges
        foreach (var cell in list.ActiveCells)
        {
            cell.SceneObject.Name.ShouldBe($"Row {cell.DataIndex}");
            cell.GetComponent<RectTransform>()!.AnchoredPosition.Y.ShouldBe(-110 * cell.DataIndex);
        }

        // Reloading at 1 lands on the end, a scroll of 11000 - 550 = 10450, where rows 95 to 99
        // fill the view.
        list.ReloadData(1);
        list.ActiveCells.Last().DataIndex.ShouldBe(99);
        list.NormalizedScrollPosition.ShouldBe(1);
        list.RefreshActiveCellViews();
        // Exactly one refresh also shows that filling or reusing these rows does not count as a
        // refresh.
        list.ActiveCells.Cast<Row>().ShouldAllBe(r => r.Refreshes == 1);
    }
}
