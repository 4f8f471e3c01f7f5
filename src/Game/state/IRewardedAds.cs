/// <summary>
/// What the player actions ask of the ad layer: show one rewarded video and answer whether the reward was
/// earned. The ad layer implements it and the boot attaches it to the world; tests script the answers.
/// </summary>
/// <remarks>
/// The answer arrives later on the main thread, never inside the call. It may come more than once for one
/// request (false when no ad is ready or the ad closes, true when it was watched); the caller keeps the first.
/// </remarks>
public interface IRewardedAds
{
    void ShowRewarded(Action<bool> callBack);
}
