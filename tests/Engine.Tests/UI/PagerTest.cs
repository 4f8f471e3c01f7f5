/*
 * Drives a PageView on a ScrollView through drags, dot taps and direct calls, and checks that
 * page, scroll position and toggles agree. Pages are as wide as the 800 unit view, so page n rests
 * at a scroll position of 800 n. A drag or tap only starts a movement, so the host is advanced by
 * 1 s before the result is read.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PagerTest
{
    [Fact]
    public void TestPagerSnapsAndItsTogglesFollow()
    {
        using var f = new UIFixture();
        ScrollView scroll = null!;
        PageView pager = null!;
        var view = f.Canvas.Child("Pager").Center(800, 400).Add(new Image()).Add(new RectMask())
            .Add(scroll = new ScrollView()).Add(pager = new PageView());
        // The scroll view needs its content before pages are added, as its width and position
        // follow from them.
        scroll.Content = view.Child("Content");
        var dots = f.Canvas.Child("Dots").Center(300, 60, 0, -300).Add(new HorizontalLayoutGroup { Spacing = 20 });
        for (int i = 0; i < 3; i++)
        {
            pager.AddPage(f.Canvas.Child($"Page {i}").Add(new Image()));
            dots.Child($"Dot {i}").Sized(60, 60).Add(new Image()).Add(new Toggle());
        }
        pager.Pagination = dots;
        // Comes after the pages and their dots exist, so that there is one toggle to link to each
        // page.
        pager.InitPagination();
        pager.GoToPage(0, immediate: true);
        var changes = new List<int>();
        // Added after the first GoToPage, so the list holds only changes made by the user input
        // below.
        pager.OnPageChanged.AddListener(changes.Add);
        f.Host.Step();
        bool[] DotsOn() => [.. Enumerable.Range(0, 3).Select(i => f.Ui.Find<Toggle>($"Dot {i}").IsOn)];
        DotsOn().ShouldBe([true, false, false]);

        // A fifth of 800 is 160: a drag of 300 turns the page, and the later one of 100 does not.
        f.Ui.Drag("Pager", new(-300, 0), frames: 30);     // slow, but more than a fifth of a page
        f.Host.Advance(1);
        pager.CurrentPage.ShouldBe(1);
        scroll.ScrollPosition.X.ShouldBe(800, 0.5f);
        DotsOn().ShouldBe([false, true, false]);

        f.Ui.Drag("Pager", new(100, 0), frames: 30);      // too short: back to the same page
        f.Host.Advance(1);
        pager.CurrentPage.ShouldBe(1);
        scroll.ScrollPosition.X.ShouldBe(800, 0.5f);

        // The link works the other way too: switching a toggle on moves the pager.
        f.Ui.Tap("Dot 2");
        f.Host.Advance(1);
        pager.CurrentPage.ShouldBe(2);
        scroll.ScrollPosition.X.ShouldBe(1600, 0.5f);
        DotsOn().ShouldBe([false, false, true]);
        // The short drag that fell back to page 1 reported nothing.
        changes.ShouldBe([1, 2]);
        // The page was created without a size; the pager gave it the width of the view.
        f.Ui.Find("Page 2").Width.ShouldBe(800);
    }

    [Fact]
    public void TestRemovingPagesStartsOver()
    {
        using var f = new UIFixture();
        ScrollView scroll = null!;
        PageView pager = null!;
        var view = f.Canvas.Child("Pager").Center(800, 400).Add(new Image()).Add(scroll = new ScrollView()).Add(pager = new PageView());
        scroll.Content = view.Child("Content");
        pager.AddPage(f.Canvas.Child("Old").Add(new Image()));
        pager.AddPage(f.Canvas.Child("Old 2").Add(new Image()));
        // Leaves the view scrolled to 800, so that removing the pages has a position to undo.
        pager.GoToPage(1, immediate: true);
        pager.RemoveAllPages();
        pager.AddPage(f.Canvas.Child("New").Add(new Image()));
        pager.GoToPage(0, immediate: true);
        f.Host.Step();
        f.Ui.IsShown("Old").ShouldBeFalse();
        pager.PageCount.ShouldBe(1);
        scroll.ScrollPosition.X.ShouldBe(0);
        // One page of 800: the two removed ones no longer add to the content's width.
        scroll.Content.Width.ShouldBe(800);
    }
}
