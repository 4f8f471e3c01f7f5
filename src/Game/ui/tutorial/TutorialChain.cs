using Core.Map;

/// <summary>
/// Where the screens start and end their steps: one call per situation, so each screen hands over only its targets.
/// Also where an interrupted chain picks up again: a step left first in the saved queue starts again the next time
/// its own target is shown, and the gates its steps open never stay closed.
/// </summary>
public static class TutorialChain
{
    /// <summary>The worktop menu has refreshed for a worktop of <paramref name="level"/>.</summary>
    public static void OnWorktopMenuRefresh(ITutorialGate gate, int level, TutorialTarget buyButton, TutorialTarget upgradeButton)
    {
        var (ended, next, target) = level == 0
            ? (TutorialName.Tutorial_111, TutorialName.Tutorial_112, buyButton)
            : (TutorialName.Tutorial_114, TutorialName.Tutorial_115, upgradeButton);
        // Left first in the queue by a run that stopped while it showed: its own target is on screen again.
        bool resume = gate.CanShowTutorial(next);
        gate.EndTutorial(ended, () => gate.StartTutorial(next, target));
        if (resume) gate.StartTutorial(next, target);
    }

    /// <summary>The main screen's manager-bar button was pressed (before its popup opens).</summary>
    public static void OnManagerBarButton(ITutorialGate gate) => gate.EndTutorial(TutorialName.Tutorial_121, null);

    /// <summary>The main screen's map button was pressed (before its popup opens).</summary>
    public static void OnMapButton(ITutorialGate gate) => gate.EndTutorial(TutorialName.Tutorial_131, null);

    /// <summary>
    /// The manager-bar popup is shown: 122 over the first cell's buy button when it has a cell; a 123 left over from an
    /// interrupted run over the close button.
    /// </summary>
    public static void OnManagerBarPopupShown(ITutorialGate gate, TutorialTarget? firstBuyButton, TutorialTarget closeButton)
    {
        if (gate.CanShowTutorial(TutorialName.Tutorial_122))
        {
            if (firstBuyButton is { } buy) gate.StartTutorial(TutorialName.Tutorial_122, buy);
            else Engine.Diagnostics.Log.Info("<color=red>Wrong data!!!</color>");
        }
        gate.StartTutorial(TutorialName.Tutorial_123, closeButton);
    }

    /// <summary>A bar was bought in the manager-bar popup.</summary>
    public static void OnManagerBarBought(ITutorialGate gate, TutorialTarget closeButton) =>
        gate.EndTutorial(TutorialName.Tutorial_122, () => gate.StartTutorial(TutorialName.Tutorial_123, closeButton));

    /// <summary>The manager-bar popup's close button was pressed: the first active unlock box of the stage shows 124.</summary>
    public static void OnManagerBarPopupClose(ITutorialGate gate, StageView? view) =>
        gate.EndTutorial(TutorialName.Tutorial_123, () => FirstActiveBox(view)?.ShowTutorial());

    /// <summary>The map popup is shown: 132 over the reward button of the first card whose passed notice shows, if any.</summary>
    public static void OnMapPopupShown(ITutorialGate gate, TutorialTarget? firstPassedRewardButton)
    {
        if (firstPassedRewardButton is { } reward && gate.CanShowTutorial(TutorialName.Tutorial_132))
            gate.StartTutorial(TutorialName.Tutorial_132, reward);
    }

    /// <summary>That card's reward button was pressed.</summary>
    public static void OnMapReward(ITutorialGate gate) => gate.EndTutorial(TutorialName.Tutorial_132, null);

    /// <summary>The first unlock box of the stage whose object is active, in the map's order.</summary>
    public static BirthSlot? FirstActiveBox(StageView? view) =>
        view?.births.FirstOrDefault(b => b.IsAlive() && b.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// A stage has loaded: gates whose opening step is behind the player are opened, in case the run stopped between
    /// the step's end and its end action.
    /// </summary>
    public static void OnStageLoaded(UserInfo user, IFeatureGates gates)
    {
        if (!user.TutorialRemain.Contains(TutorialName.Tutorial_113) && user.FeatureRemain.Contains(FeatureName.ShowCoin))
            gates.Unlock(FeatureName.ShowCoin);
        // 121 opens its gate as it starts, so a step that is no longer ahead has opened it.
        if (!user.TutorialRemain.Contains(TutorialName.Tutorial_121) && user.FeatureRemain.Contains(FeatureName.ShowManagerBar))
            gates.Unlock(FeatureName.ShowManagerBar);
    }
}
