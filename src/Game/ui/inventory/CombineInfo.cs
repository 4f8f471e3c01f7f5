using Engine.UI;

/// <summary>The combine rules, as help text in a scroll view that scrolls once the popup has shown.</summary>
public sealed class CombineInfo : SSController
{
    public ScrollView? scrollView;
    public Button? btnClose;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.OnClick.AddListener(BtnClose);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (scrollView != null) scrollView.Enabled = false;
    }

    public override void OnShow()
    {
        base.OnShow();
        if (scrollView != null) scrollView.Enabled = true;
    }

    public void BtnClose() => SSSceneManager.Of(World)?.Close(false, null);
}
