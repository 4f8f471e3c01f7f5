/// <summary>The player state's effects in the running game: the sound service and the named timers.</summary>
internal sealed class UserInfoEffects : IUserInfoEffects
{
    public static readonly IUserInfoEffects Default = new UserInfoEffects();

    public void PlaySound(int soundId)
    {
        var sound = SoundManager.Instance;
        sound.Play(sound.FindSound(soundId));
    }

    public void TurnOnOffMusic(bool isOn) => SoundManager.Instance.TurnOnOffMusic(isOn);

    public void TurnOnOffSound(bool isOn) => SoundManager.Instance.TurnOnOffSound(isOn);

    public void InvokeMethod(Action action, int seconds, string name) => TimeManager.Instance.InvokeMethod(action, seconds, name);
}
