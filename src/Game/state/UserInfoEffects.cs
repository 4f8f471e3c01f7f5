/// <summary>
/// The player state's effects in the running game: named timers through <see cref="TimeManager"/>. Sounds stay
/// silent until the sound service is wired.
/// </summary>
internal sealed class UserInfoEffects : IUserInfoEffects
{
    public static readonly IUserInfoEffects Default = new UserInfoEffects();

    public void PlaySound(int soundId) { }

    public void TurnOnOffMusic(bool isOn) { }

    public void TurnOnOffSound(bool isOn) { }

    public void InvokeMethod(Action action, int seconds, string name) => TimeManager.Instance.InvokeMethod(action, seconds, name);
}
