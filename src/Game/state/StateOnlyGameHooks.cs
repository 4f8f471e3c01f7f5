using Data.Model;
using Engine.Scenes;

/// <summary>The hooks before a stage controller runs: abilities are not refreshed and the offline time is stamped straight into the player state.</summary>
public sealed class StateOnlyGameHooks : IGameManagerHooks
{
    public void UpdateAbility(Ability ability, bool isAdd) { }

    public void UpdateStatFromCollection() { }

    public void UpdateOfflineTime() => UserInfo.Instance.offlineTime = World.Current.WallClock.LocalNow;
}
