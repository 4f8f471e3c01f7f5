using Data.Model;

/// <summary>
/// The main screen's offer of the first manager bar still for sale, shown the moment the player can pay for it.
/// A widget made while the manager-bar gate was closed stays hidden for the rest of the run.
/// </summary>
public sealed class ManagerBarQuickUpgrade : Component
{
    public BarCell? barCell;
    public ManagerBar? _data;

    private NotificationCenter? bus;
    private Engine.Localization.Localizer? localizer;
    private ManagerBar? shownBar;
    private string? shownLanguage;

    protected override void OnCreated()
    {
        // Set at creation rather than at the first frame, so a press never pays for a bar that is not recorded.
        if (barCell != null) barCell.onBuy = OnBuy;
        var user = UserInfo.Instance;
        // Asked of the gates, not of the saved list: a disabled tutorial opens every gate without emptying it.
        if (!FeaturesManager.Instance.IsUnlocked(FeatureName.ShowManagerBar))
        {
            Hide();
            return;
        }
        bus = NotificationCenter.Instance;
        bus.Add(NT.ShowQuickUpgradeManagerBar, Show);
        // The offer stays up while the settings change the language over it.
        localizer = GameServices.Of(World).Localizer;
        localizer.LanguageChanged += OnLanguageChanged;
        user.ShowQuickUpgradeManagerBar();
    }

    protected override void OnDestroyed()
    {
        bus?.Remove(NT.ShowQuickUpgradeManagerBar, Show);
        if (localizer != null) localizer.LanguageChanged -= OnLanguageChanged;
    }

    private void OnLanguageChanged(string language)
    {
        if (SceneObject.ActiveSelf && shownBar != null) Fill(shownBar);
    }

    // A bar bought in the popup leaves the list without a notice that reaches here.
    protected override void OnUpdate()
    {
        if (_data != null && UserInfo.Instance.InactiveBar?.Contains(_data) != true) Show();
    }

    public void Show()
    {
        var user = UserInfo.Instance;
        if (user.InactiveBar is { Count: > 0 } bars)
        {
            _data = bars[0];
            if (_data.Price.Quantity <= user.GetResource(_data.Price.ResId))
            {
                Fill(_data);
                SceneObject.SetActive(true);
                return;
            }
        }
        Hide();
    }

    // Every payment offers the same bar again: its texts are made anew only for another bar or language.
    private void Fill(ManagerBar bar)
    {
        if (barCell == null) return;
        string language = GameServices.Of(World).Localizer.CurrentLanguage;
        if (ReferenceEquals(bar, shownBar) && language == shownLanguage)
        {
            barCell.RefreshCellView();
            return;
        }
        barCell.SetData(bar);
        shownBar = bar;
        shownLanguage = language;
    }

    public void Hide() => SceneObject.SetActive(false);

    public void OnBuy(ManagerBar cellData)
    {
        UserInfo.Instance.AddBar(cellData);
        Show();
    }
}
