namespace LocalServices;

/// <summary>The banner unit: a strip at the top or the bottom of the window, shown once loaded.</summary>
public interface IBannerAds
{
    event Action<AdInfo>? AdLoaded;

    event Action<AdError>? AdLoadFailed;

    event Action<AdInfo>? AdClicked;

    event Action<AdInfo>? AdScreenPresented;

    event Action<AdInfo>? AdScreenDismissed;

    event Action<AdInfo>? AdLeftApplication;

    void Load(BannerSize size, BannerPosition position);

    void Display();

    void Hide();
}
