using Engine.Scenes;
using KestruneSDK;

/// <summary>
/// The player actions' rewarded ads, over <see cref="MediationManager.ShowRewarded"/>. The layer may answer inside
/// the call (no ad ready, the layer not started); such an answer is handed over in the next frame instead, so the
/// caller never hears back before its call returns. Later answers pass through as they come.
/// </summary>
internal sealed class RewardedAds(World world, MediationManager manager) : IRewardedAds
{
    public void ShowRewarded(Action<bool> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        bool insideCall = true;
        void Answer(bool earned)
        {
            if (insideCall) world.Routines.Post(() => callBack(earned));
            else callBack(earned);
        }
        if (manager.IsAlive()) manager.ShowRewarded(Answer);
        else Answer(false);
        insideCall = false;
    }
}
