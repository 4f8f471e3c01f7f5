/*
 * Drives SoundManager in a headless world with an in-memory catalog, in-memory settings and clips
 * of known length. The tests start sounds and then move time with host.Advance, so that clips end,
 * channels come free and fades proceed. Music, button clicks and effects use separate channels,
 * and only effects draw on the pool. The host field is initialised before the constructor body
 * runs, which SoundManager.Instance needs, and Dispose ends that world after each test.
 */
using Engine.App;
using Engine.Assets;
using Engine.Audio;
using Engine.Diagnostics;

namespace Game.Tests.Foundation;

public sealed class SoundManagerTest : IDisposable
{
    /// <summary>
    /// NoClip has a row with an empty clip path, while LostClip names a path for which no clip is
    /// registered, so they fail at different steps.
    /// </summary>
    private const int Music = 1, OtherMusic = 2, Effect = 3, Long = 4, NoClip = 5, LostClip = 6;

    private readonly HeadlessHost host = new();
    private readonly Catalog rows = new();
    private readonly Settings stored = new();
    private readonly SoundManager sound;

    private sealed record Row(float Volume, bool Loop, SoundType Type, string Clip) : ISoundRow;

    private sealed class Catalog : ISoundCatalog
    {
        public readonly Dictionary<int, ISoundRow> Rows = new();
        public ISoundRow? FindSound(int soundID) => Rows.GetValueOrDefault(soundID);
    }

    private sealed class Settings : ISoundSettings
    {
        /// <summary>
        /// Starting from -1, row volumes come out unscaled: Effect plays at its own 0.5.
        /// </summary>
        public float MusicMasterVolume { get; set; } = -1;
        public float SoundMasterVolume { get; set; } = -1;
    }

    public SoundManagerTest()
    {
        // Clips come from the templates registered below, not from files, so "Sounds/Missing"
        // cannot be loaded.
        var assets = new AssetRegistry(Path.Combine(Path.GetTempPath(), "no-content"));
        void Clip(string path, double length) => assets.RegisterTemplate(path, () => new AudioClip(path, length));
        Clip("Sounds/Music", 30);
        Clip("Sounds/OtherMusic", 30);
        Clip("Sounds/Effect", 0.5);
        Clip("Sounds/Long", 5);
        Clip("Sounds/Click", 0.2);
        rows.Rows[Music] = new Row(0.6f, true, SoundType.BGM, "Sounds/Music");
        rows.Rows[OtherMusic] = new Row(0.8f, true, SoundType.BGM, "Sounds/OtherMusic");
        rows.Rows[Effect] = new Row(0.5f, false, SoundType.SFX, "Sounds/Effect");
        rows.Rows[Long] = new Row(1f, false, SoundType.SFX, "Sounds/Long");
        rows.Rows[NoClip] = new Row(1f, false, SoundType.SFX, "");
        rows.Rows[LostClip] = new Row(1f, false, SoundType.SFX, "Sounds/Missing");
        rows.Rows[SoundID.UI_button_tapped] = new Row(1f, false, SoundType.SFX, "Sounds/Click");
        sound = SoundManager.Instance;
        sound.catalog = rows;
        sound.settings = stored;
        sound.assets = assets;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counts voices on the device itself, so it also notices a channel that still plays after the
    /// manager has let go of it.
    /// </summary>
    private int PlayingVoices => ((SilentAudioDevice)host.World.GetAudioDevice()).PlayingCount;

    [Fact]
    public void TestEffectsShareThePoolAndReuseFreeChannels()
    {
        for (int i = 0; i < 3; i++) sound.Play(Effect);
        sound.EffectChannels.Count.ShouldBe(3);
        sound.EffectChannels.ShouldAllBe(c => c.IsPlaying && c.Volume == 0.5f);
        // Effect lasts 0.5 s, so after 0.6 s the three channels are free and Long takes the first
        // one instead of adding a fourth.
        host.Advance(0.6);
        sound.Play(Long);
        sound.EffectChannels.Count.ShouldBe(3);
        sound.EffectChannels[0].Clip!.Name.ShouldBe("Sounds/Long");
        sound.EffectChannels[0].IsPlaying.ShouldBeTrue();
    }

    [Fact]
    public void TestAnEleventhChannelIsTemporary()
    {
        // Ten sounds of 5 s keep the ten lasting channels busy, so the next effect needs an extra
        // one, which goes away when its 0.5 s clip ends.
        for (int i = 0; i < 10; i++) sound.Play(Long);
        sound.Play(Effect);
        sound.EffectChannels.Count.ShouldBe(11);
        var temporary = sound.EffectChannels[10];
        host.Advance(0.6);
        temporary.IsDestroyed.ShouldBeTrue();
        sound.EffectChannels.Count.ShouldBe(10);
        sound.EffectChannels.ShouldNotContain(temporary);
    }

    [Fact]
    public void TestMusicAndClickAreNeverTemporary()
    {
        for (int i = 0; i < 11; i++) sound.Play(Long);
        sound.Play(Music);
        sound.PlayBtnClickSound();
        // Longer than the 30 s music clip, so the music can only still be playing because its row
        // loops.
        host.Advance(31);
        sound.MusicChannel.ShouldNotBeNull();
        sound.MusicChannel.IsPlaying.ShouldBeTrue();
        sound.ClickChannel.ShouldNotBeNull();
    }

    [Fact]
    public void TestSoundSwitch()
    {
        sound.PlayBtnClickSound();
        sound.Play(Long);
        sound.TurnOnOffSound(false);
        stored.SoundMasterVolume.ShouldBe(0);
        sound.IsSoundOn().ShouldBeFalse();
        (sound.ClickChannel!.Volume, sound.EffectChannels[0].Volume).ShouldBe((0f, 0f));
        // Long still holds channel 0, so this effect lands on channel 1. Switched-off sound plays
        // at volume 0 rather than being refused.
        sound.Play(Effect);
        sound.EffectChannels[1].Volume.ShouldBe(0);
        sound.EffectChannels[1].IsPlaying.ShouldBeTrue();
        sound.TurnOnOffSound(true);
        sound.EffectChannels[1].Volume.ShouldBe(1); // the bare master, not the row's 0.5
        stored.SoundMasterVolume.ShouldBe(1);
    }

    [Fact]
    public void TestMusicSwitchSetsTheBareMaster()
    {
        sound.Play(Music);
        sound.MusicChannel!.Volume.ShouldBe(0.6f);
        sound.TurnOnOffMusic(false);
        (sound.MusicChannel.Volume, stored.MusicMasterVolume, sound.IsMusicOn()).ShouldBe((0f, 0f, false));
        // The volume becomes 1, not the row's 0.6, because the switch writes the master value
        // straight to the channel.
        sound.TurnOnOffMusic(true);
        (sound.MusicChannel.Volume, stored.MusicMasterVolume).ShouldBe((1f, 1f));
    }

    [Fact]
    public void TestMusicChangeCrossFadesOverASecond()
    {
        sound.Play(Music);
        var old = sound.MusicChannel!;
        sound.Play(OtherMusic);
        host.Advance(0.5);
        sound.MusicChannel.ShouldBeSameAs(old); // until the new one has faded in
        PlayingVoices.ShouldBe(2);
        // Halfway through the second the old channel has dropped from 0.6 to about 0.3; the range
        // allows for frame steps.
        old.Volume.ShouldBeInRange(0.2f, 0.4f);

        // Brings the total to 1.1 s, just past the end of the fade.
        host.Advance(0.6);
        old.IsDestroyed.ShouldBeTrue();
        sound.MusicChannel.ShouldNotBeSameAs(old);
        sound.MusicChannel!.Clip!.Name.ShouldBe("Sounds/OtherMusic");
        sound.MusicChannel.Volume.ShouldBe(0.8f);
        PlayingVoices.ShouldBe(1);
    }

    [Fact]
    public void TestMusicChangesDuringAFadeLeaveOneMusicChannel()
    {
        sound.Play(Music);
        sound.Play(OtherMusic);
        host.Advance(0.3);
        // Arrives 0.3 s into a fade that takes a second, so channels of the earlier change are
        // still alive and have to be cleaned up too.
        sound.Play(Music);
        host.Advance(0.3);
        sound.Play(OtherMusic);
        host.Advance(2);
        PlayingVoices.ShouldBe(1);
        sound.MusicChannel!.Clip!.Name.ShouldBe("Sounds/OtherMusic");
        // Channels are children of the manager, so one child means no faded channel was left
        // behind.
        sound.Transform.ChildCount.ShouldBe(1);
    }

    [Fact]
    public void TestStoppedMusicIsReplacedOnItsOwnChannel()
    {
        sound.Play(Music);
        var channel = sound.MusicChannel!;
        // With nothing audible to fade out, the next music takes over this channel at once, at its
        // full row volume of 0.8.
        channel.Stop();
        sound.Play(OtherMusic);
        sound.MusicChannel.ShouldBeSameAs(channel);
        channel.IsPlaying.ShouldBeTrue();
        channel.Volume.ShouldBe(0.8f);
    }

    [Fact]
    public void TestClickChannelIsMadeOnceAndReused()
    {
        sound.PlayBtnClickSound();
        var click = sound.ClickChannel!;
        click.IsPlaying.ShouldBeTrue();
        sound.PlayBtnClickSound();
        sound.ClickChannel.ShouldBeSameAs(click);
        sound.EffectChannels.ShouldBeEmpty();

    }

    [Fact]
    public void TestAMissingClickRowIsSilentAndTriedAgain()
    {
        var row = rows.Rows[SoundID.UI_button_tapped];
        rows.Rows.Remove(SoundID.UI_button_tapped);
        sound.PlayBtnClickSound();
        // The failed attempt leaves the channel null, so the next click looks the row up again.
        sound.ClickChannel.ShouldBeNull();
        rows.Rows[SoundID.UI_button_tapped] = row;
        sound.PlayBtnClickSound();
        sound.ClickChannel.ShouldNotBeNull();
    }

    [Theory]
    [InlineData(999, "<color=red>Cannot find sound 999</color>")]
    [InlineData(NoClip, "<color=red>Sound have no audio clip!!!</color>")]
    [InlineData(LostClip, "<color=red>Cannot load audio clip Sounds/Missing</color>")]
    public void TestUnplayableSoundsAreLoggedAndPlayNothing(int id, string message)
    {
        using var log = Log.Capture();
        sound.Play(id);
        log.Contains(message).ShouldBeTrue();
        // A sound that fails must not leave an empty channel object under the manager.
        sound.Transform.ChildCount.ShouldBe(0);
        PlayingVoices.ShouldBe(0);
    }

    [Fact]
    public void TestRemovingAChannelThePoolLacksIsLogged()
    {
        using var log = Log.Capture();
        sound.Play(Music);
        // The music channel is passed as SFX, so the search goes through the effect pool, does not
        // find it and logs; MusicChannel still reads null afterwards.
        sound.RemoveSourceFromManager(sound.MusicChannel!, SoundType.SFX, true);
        log.Contains("<color=red>Cannot find source to Remove!!!</color>").ShouldBeTrue();
        sound.MusicChannel.ShouldBeNull();
    }
}
