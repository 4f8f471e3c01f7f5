using Engine.Assets;
using Engine.Async;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Scenes;

/// <summary>
/// Plays every sound of the game by its sound id: one music channel that cross-fades over a second when the
/// music changes while it plays, a pool of effect channels reused when free, and one channel for the button
/// click. Two master switches (music, effects) scale the channels and are kept in the player state.
/// </summary>
/// <remarks>
/// Created at boot on its own kept object, with <see cref="catalog"/>, <see cref="settings"/> and
/// <see cref="assets"/> set; each channel is a copy of <see cref="channelTemplate"/> under this object.
/// A row whose clip is empty or loads nothing is logged and plays nothing. Beyond <see cref="maxAudioSource"/>
/// pool channels a new effect channel is temporary: it goes once its clip has played. The music and click
/// channels are never temporary.
/// </remarks>
public sealed class SoundManager : Singleton<SoundManager>
{
    private const double crossFadeSeconds = 1;

    /// <summary>Copied for every new channel; a copy without a channel gets one added.</summary>
    public SceneTemplate channelTemplate = new("AudioSource", o => o.AddComponent<AudioChannel>());

    /// <summary>Effect channels kept in the pool; more are temporary.</summary>
    public int maxAudioSource = 10;

    /// <summary>Music master: 1 (on) or 0 (off).</summary>
    public float musicMasterVolume = 1;

    /// <summary>Effects master: 1 (on) or 0 (off).</summary>
    public float soundMasterVolume = 1;

    private AudioChannel? clickSource;
    private AudioChannel? bgmSources;
    private readonly List<AudioChannel> sfxSources = new();

    // Channels whose cross-fade is under way; a new swap finishes them first so no music channel is orphaned.
    private readonly List<AudioChannel> crossFading = new();

    /// <summary>The sound rows by id (the static data).</summary>
    public ISoundCatalog? catalog;

    /// <summary>Where the switches are stored (the player state).</summary>
    public ISoundSettings? settings;

    /// <summary>Where clips are loaded from by their resource path.</summary>
    public AssetRegistry? assets;

    /// <summary>The music channel, or null.</summary>
    public AudioChannel? MusicChannel => bgmSources.OrNull();

    /// <summary>The button-click channel, or null before the first click.</summary>
    public AudioChannel? ClickChannel => clickSource.OrNull();

    /// <summary>The effect pool, in creation order.</summary>
    public IReadOnlyList<AudioChannel> EffectChannels => sfxSources;

    public void Play(int soundID) => Play(FindSound(soundID));

    /// <summary>Plays <paramref name="sound"/> on the music channel or the effect pool; nothing for null.</summary>
    public void Play(ISoundRow? sound)
    {
        if (sound == null) return;
        if (string.IsNullOrEmpty(sound.Clip))
        {
            Log.Error("<color=red>Sound have no audio clip!!!</color>");
            return;
        }
        if (LoadClip(sound) == null) return;
        if (sound.Type == SoundType.SFX) PlaySFX(sound);
        else PlayBGM(sound);
    }

    /// <summary>Plays the button click from its start, cutting the previous one; silent when its row or clip is missing.</summary>
    public void PlayBtnClickSound()
    {
        if (!clickSource.IsAlive())
        {
            var row = FindSound(SoundID.UI_button_tapped);
            if (row == null || LoadClip(row) == null) return;
            clickSource = SpawnAudioSource(row, false, -1);
            if (clickSource == null) return;
        }
        clickSource.Play();
    }

    /// <summary>The row of <paramref name="soundID"/>, or null (logged).</summary>
    public ISoundRow? FindSound(int soundID)
    {
        var row = catalog?.FindSound(soundID);
        if (row == null) Log.Error("<color=red>Cannot find sound " + soundID + "</color>");
        return row;
    }

    public void PlayBGM(ISoundRow sound)
    {
        var music = bgmSources.OrNull();
        if (music == null)
        {
            SpawnAudioSource(sound, true, -1)?.Play();
        }
        else if (music.IsPlaying)
        {
            SwapSound(sound, music);
        }
        else
        {
            UpdateAudioSource(music, sound);
            music.Play();
        }
    }

    /// <summary>
    /// Cross-fades from <paramref name="old"/> to a new channel of <paramref name="sound"/> over a second; the
    /// old channel stays the music channel until the new one has faded in, and is destroyed when it has faded out.
    /// </summary>
    public void SwapSound(ISoundRow sound, AudioChannel old)
    {
        var incoming = SpawnAudioSource(sound, false, 0);
        if (incoming == null) return;

        // Finish the cross-fade still under way: its old channel goes, its new one becomes the music channel.
        FinishCrossFades();
        var leaving = bgmSources.OrNull() ?? old.OrNull();

        if (leaving != null)
        {
            crossFading.Add(leaving);
            leaving.FadeVolume(0, crossFadeSeconds, () =>
            {
                crossFading.Remove(leaving);
                RemoveSourceFromManager(leaving, sound.Type, true);
            });
        }
        crossFading.Add(incoming);
        incoming.Play();
        incoming.FadeVolume(GetVolume(sound), crossFadeSeconds, () =>
        {
            crossFading.Remove(incoming);
            AddSourceToManager(incoming, sound.Type);
        });
    }

    public void PlaySFX(ISoundRow sound)
    {
        var channel = FindEmptySFXSource();
        if (channel == null) channel = SpawnAudioSource(sound, true, -1);
        else UpdateAudioSource(channel, sound);
        channel?.Play();
    }

    /// <summary>
    /// A new channel for <paramref name="sound"/> under this object, at <paramref name="volume"/> (negative: the
    /// row's volume times its master), added to the manager when <paramref name="addToManager"/>; null for a null row.
    /// </summary>
    public AudioChannel? SpawnAudioSource(ISoundRow? sound, bool addToManager, float volume)
    {
        if (sound == null) return null;
        var copy = channelTemplate.Instantiate(Transform);
        var channel = copy.GetComponent<AudioChannel>() ?? copy.AddComponent<AudioChannel>();
        var clip = LoadClip(sound);
        channel.Clip = clip;
        channel.Volume = volume < 0 ? GetVolume(sound) : volume;
        channel.Loop = sound.Loop;
        if (addToManager) AddSourceToManager(channel, sound.Type);

        // Only pool channels can be temporary: a looping music or click channel must never expire.
        if (addToManager && sound.Type == SoundType.SFX && sfxSources.Count > maxAudioSource && clip != null)
            StartRoutine(() => Expire(channel, clip.Length));
        return channel;
    }

    public void AddSourceToManager(AudioChannel channel, SoundType type)
    {
        if (type == SoundType.BGM) bgmSources = channel;
        else if (!sfxSources.Contains(channel)) sfxSources.Add(channel);
    }

    public void RemoveSourceFromManager(AudioChannel channel, SoundType type, bool destroySource)
    {
        if (type == SoundType.SFX && !sfxSources.Remove(channel))
            Log.Error("<color=red>Cannot find source to Remove!!!</color>");
        if (destroySource && channel.IsAlive()) channel.SceneObject.DestroyNow();
    }

    public void UpdateAudioSource(AudioChannel channel, ISoundRow sound)
    {
        channel.Clip = LoadClip(sound);
        channel.Volume = GetVolume(sound);
        channel.Loop = sound.Loop;
        AddSourceToManager(channel, sound.Type);
    }

    /// <summary>The first pool channel that has no clip or is not playing, or null when all are busy.</summary>
    public AudioChannel? FindEmptySFXSource()
    {
        foreach (var channel in sfxSources)
            if (channel.IsAlive() && (channel.Clip == null || !channel.IsPlaying)) return channel;
        return null;
    }

    /// <summary>The row's volume times the master of its kind.</summary>
    public float GetVolume(ISoundRow sound) => sound.Volume * (IsBGM(sound) ? musicMasterVolume : soundMasterVolume);

    public bool IsBGM(ISoundRow sound) => sound.Type == SoundType.BGM;

    /// <summary>Switches the music on or off and stores it; a playing music channel jumps to the bare master.</summary>
    public void TurnOnOffMusic(bool isOn)
    {
        musicMasterVolume = isOn ? 1 : 0;
        if (bgmSources.IsAlive()) bgmSources.Volume = musicMasterVolume;
        if (settings != null) settings.MusicMasterVolume = musicMasterVolume;
    }

    /// <summary>Switches the effects on or off and stores it; the click and pool channels jump to the bare master.</summary>
    public void TurnOnOffSound(bool isOn)
    {
        soundMasterVolume = isOn ? 1 : 0;
        if (clickSource.IsAlive()) clickSource.Volume = soundMasterVolume;
        foreach (var channel in sfxSources)
            if (channel.IsAlive()) channel.Volume = soundMasterVolume;
        if (settings != null) settings.SoundMasterVolume = soundMasterVolume;
    }

    public bool IsMusicOn() => musicMasterVolume > 0;

    public bool IsSoundOn() => soundMasterVolume > 0;

    private AudioClip? LoadClip(ISoundRow sound)
    {
        if (string.IsNullOrEmpty(sound.Clip)) return null;
        var clip = assets?.Load<AudioClip>(sound.Clip);
        if (clip == null) Log.Error("<color=red>Cannot load audio clip " + sound.Clip + "</color>");
        return clip;
    }

    private void FinishCrossFades()
    {
        // Completing a fade runs its callback, which takes the channel off the list.
        while (crossFading.Count > 0)
        {
            var channel = crossFading[0];
            if (channel.IsAlive() && channel.IsFading) channel.CompleteFade();
            else crossFading.RemoveAt(0);
        }
    }

    private async Task Expire(AudioChannel channel, double seconds)
    {
        await Wait.RealSeconds(seconds);
        sfxSources.Remove(channel);
        if (channel.IsAlive()) channel.SceneObject.DestroyNow();
    }
}
