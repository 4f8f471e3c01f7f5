/// <summary>Registers the screens of moving from stage to stage and of the rewards, manager bars and settings, with their templates.</summary>
public static class StageFlowScenes
{
    public static void Register(World world)
    {
        ShopCellLayout.Register(GameServices.Of(world).Assets);
        world.Scenes.Register(Constants.ShopPassedPopup, PassedPopupLayout.Build);
        world.Scenes.Register(Constants.EndPopup, EndPopupLayout.Build);
        world.Scenes.Register(Constants.LoadNextStage, LoadNextStageLayout.Build);
        world.Scenes.Register(Constants.StartPopup, StartPopupLayout.Build);
        world.Scenes.Register(Constants.ManagerBarPopup, ManagerBarPopupLayout.Build);
        world.Scenes.Register(Constants.OfflineReward, OfflineRewardLayout.Build);
        world.Scenes.Register(Constants.UnlockRewardPopup, UnlockRewardPopupLayout.Build);
        world.Scenes.Register(Constants.Settings, SettingsPopupLayout.Build);
    }
}
