/// <summary>Where the music and sound switches are kept so that they survive restarts (the player state).</summary>
public interface ISoundSettings
{
    /// <summary>The music master: 1 (on) or 0 (off).</summary>
    float MusicMasterVolume { get; set; }

    /// <summary>The sound-effects master: 1 (on) or 0 (off).</summary>
    float SoundMasterVolume { get; set; }
}
