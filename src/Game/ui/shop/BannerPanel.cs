/*
 * Rebuilds its cards and page dots from the offers at each SetData, one dot per card, and leaves
 * everything as it is while a part or template is missing.
 */
using Data.Model;
using Engine.Scenes;
using Engine.UI;

/// <summary>A paged row of offer cards with its page dots.</summary>
public sealed class BannerPanel : Component
{
    public PageView? pageView;
    public RectTransform? group;
    public SceneTemplate? bannerPf;
    public SceneTemplate? toggerPf;
    public RectTransform? content;

    public void SetData(List<SpecialShop> list)
    {
        if (pageView == null || group == null || bannerPf == null || toggerPf == null || content == null) return;
        GlobalFunction.DestroyAllChild(group.Transform, true);
        pageView.RemoveAllPages();
        foreach (var offer in list)
        {
            var card = GlobalFunction.AddChild(content.Transform, bannerPf);
            card.GetComponent<BannerItem>()?.SetData(offer);
            pageView.AddPage(card.GetComponent<RectTransform>()!);
            GlobalFunction.AddChild(group.Transform, toggerPf);
        }
        // Called after the loop, when each page has its dot. The jump to the first offer is
        // immediate, so a redraw does not slide there.
        pageView.InitPagination();
        pageView.GoToPage(0, immediate: true);
    }
}
