/// <summary>What the player state makes happen outside itself: receive sounds, the sound switches and named timers.</summary>
internal interface IUserInfoEffects
{
    /// <summary>Plays the sound row <paramref name="soundId"/>; nothing when there is none.</summary>
    void PlaySound(int soundId);

    void TurnOnOffMusic(bool isOn);

    void TurnOnOffSound(bool isOn);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of real time, replacing a timer of the same name.</summary>
    void InvokeMethod(Action action, int seconds, string name);
}
