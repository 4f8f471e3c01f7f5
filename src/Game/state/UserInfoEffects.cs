/// <summary>The effects of the player state before the sound service and the named timers are wired: none.</summary>
internal sealed class UserInfoEffects : IUserInfoEffects
{
    public static readonly IUserInfoEffects Default = new UserInfoEffects();

    public void PlaySound(int soundId) { }

    public void TurnOnOffMusic(bool isOn) { }

    public void TurnOnOffSound(bool isOn) { }

    public void InvokeMethod(Action action, int seconds, string name) { }
}
