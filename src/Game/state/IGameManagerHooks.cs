using Data.Model;
using Engine.Animation;

/// <summary>
/// What the player state and the save ask of the stage controller: the ability refresh after a bar purchase or a collection upgrade and
/// the offline time stamp before a save. The stage controller implements it and registers itself in <see cref="GameHooks"/>.
/// </summary>
public interface IGameManagerHooks
{
    /// <summary>Applies (<paramref name="isAdd"/>) or removes an ability on the stat holders of the running stage.</summary>
    void UpdateAbility(Ability ability, bool isAdd);

    /// <summary>Re-applies every collection's ability at its level, after a collection upgrade.</summary>
    void UpdateStatFromCollection();

    /// <summary>Stamps <see cref="UserInfo.offlineTime"/> with the current local time.</summary>
    void UpdateOfflineTime();

    /// <summary>Re-applies the abilities of the items equipped now, replacing those of earlier refreshes; nothing while no stage runs.</summary>
    void UpdateAbilityFromEqms() { }

    /// <summary>Dresses the running stage's main character in <paramref name="skin"/>; nothing while no stage runs.</summary>
    void ApplyMainSkin(Skin? skin) { }
}
