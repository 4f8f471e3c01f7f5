using Data.Model;
using Engine.Scenes;

/// <summary>
/// Where the stage controller plugs into the player state. Until one registers, abilities are not refreshed
/// and the offline time is stamped straight into <see cref="UserInfo"/>.
/// </summary>
public static class GameHooks
{
    private static readonly IGameManagerHooks stateOnly = new StateOnly();

    private static IGameManagerHooks? current;

    /// <summary>The registered stage controller, or the state-only stand-in.</summary>
    public static IGameManagerHooks Current
    {
        get => current ?? stateOnly;
        set => current = value;
    }

    private sealed class StateOnly : IGameManagerHooks
    {
        public void UpdateAbility(Ability ability, bool isAdd) { }

        public void UpdateStatFromCollection() { }

        public void UpdateOfflineTime() => UserInfo.Instance.offlineTime = World.Current.WallClock.LocalNow;
    }
}
