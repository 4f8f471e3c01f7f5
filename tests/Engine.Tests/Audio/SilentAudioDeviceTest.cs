/*
 * Checks the silent device, which plays nothing but keeps voices in step with a clock as if it
 * did. The clock is the field now, and tests move time by assigning to it; no update call is
 * needed, since voices work out their state when asked. xUnit creates a new instance for each
 * test, so time starts at 0 every time. The last test loads clips through the asset registry and
 * checks the lengths read from the files.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Tests.Storage;

namespace Engine.Tests.Audio;

public class SilentAudioDeviceTest
{
    private double now;
    private readonly SilentAudioDevice device;
    private readonly AudioClip twoSeconds = new("Sounds/Two", 2.0);

    public SilentAudioDeviceTest() => device = new SilentAudioDevice(() => now);

    private IAudioVoice Voice(AudioClip? clip = null, bool loop = false)
    {
        var voice = device.CreateVoice();
        voice.Clip = clip ?? twoSeconds;
        voice.Loop = loop;
        return voice;
    }

    [Fact]
    public void TestPlayingEndsWhenTheClipLengthHasPassed()
    {
        var voice = Voice();
        voice.Play();
        now = 1.5;
        voice.IsPlaying.ShouldBeTrue();
        voice.Position.ShouldBe(1.5);
        // The end is exclusive: at exactly 2.0 the voice has finished, and its position is back at
        // 0, not left at the clip's length.
        now = 2.0;
        voice.IsPlaying.ShouldBeFalse();
        voice.Position.ShouldBe(0);
    }

    [Fact]
    public void TestLoopKeepsPlayingAndTurningItOffFinishesThePass()
    {
        var voice = Voice(loop: true);
        voice.Play();
        now = 5.5;
        voice.IsPlaying.ShouldBeTrue();
        // The position wraps at the clip length: 5.5 seconds are two full passes of 2 seconds and
        // 1.5 of the third.
        voice.Position.ShouldBe(1.5);

        // The third pass began at 4, so with looping off the voice plays on until 6 and does not
        // stop at once, though far more than one clip length has passed.
        voice.Loop = false;
        now = 5.9;
        voice.IsPlaying.ShouldBeTrue();
        now = 6.0;
        voice.IsPlaying.ShouldBeFalse();
    }

    [Fact]
    public void TestPauseHoldsThePositionAndPlayRestarts()
    {
        var voice = Voice();
        voice.Play();
        now = 0.5;
        voice.Pause();
        now = 10;
        voice.IsPlaying.ShouldBeFalse();
        voice.IsPaused.ShouldBeTrue();
        voice.Position.ShouldBe(0.5);

        // Time spent paused does not count. With 0.5 played before the pause, 1.5 remain from the
        // resume at 10, so the clip ends at 11.5.
        voice.Resume();
        now = 11.4;
        voice.IsPlaying.ShouldBeTrue();
        now = 11.5;
        voice.IsPlaying.ShouldBeFalse();

        voice.Play();
        voice.Position.ShouldBe(0);
        now = 12;
        voice.Stop();
        voice.IsPlaying.ShouldBeFalse();
        voice.Position.ShouldBe(0);
    }

    [Fact]
    public void TestOneClipOnSeveralVoicesAtOnce()
    {
        var first = Voice();
        var second = Voice();
        first.Play();
        now = 1;
        second.Play();
        device.PlayingCount.ShouldBe(2);
        // Each voice has its own start time: the first ended at 2, the second runs from 1 to 3.
        now = 2.5;
        first.IsPlaying.ShouldBeFalse();
        second.IsPlaying.ShouldBeTrue();
    }

    [Fact]
    public void TestVoiceStateRules()
    {
        var empty = device.CreateVoice();
        empty.Play();
        empty.IsPlaying.ShouldBeFalse(); // no clip, nothing plays

        var voice = Voice();
        voice.Volume = 3f;
        voice.Volume.ShouldBe(1f);
        voice.Volume = -1f;
        voice.Volume.ShouldBe(0f);
        voice.Play();
        voice.Clip = new AudioClip("Sounds/Other", 1);
        voice.IsPlaying.ShouldBeFalse(); // a new clip stops the old one

        voice.Dispose();
        // Disposing removes the voice from the device's list, and any later Play on it throws; the
        // other voice is untouched.
        device.Voices.ShouldBe([empty]);
        Should.Throw<ObjectDisposedException>(() => voice.Play());
    }

    [Fact]
    public void TestClipsLoadThroughTheRegistryWithTheirLength()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp["content/Sounds"]);
        File.WriteAllBytes(temp["content/Sounds/UI_get.wav"], AudioFixtures.Wav(8000, 1, 2000));
        // The length is the last granule position divided by the rate: 16000 / 8000 = 2 seconds.
        // The WAVE file above has 2000 / 8000 = 0.25.
        File.WriteAllBytes(temp["content/Sounds/BGM.ogg"], AudioFixtures.Ogg(8000, 16000));
        File.WriteAllText(temp["content/Sounds/Broken.wav"], "not audio");
        var assets = new AssetRegistry(temp["content"]);
        AudioClipLoader.Register(assets, device);
        // Captured before the first load, so the single entry expected below also shows that the
        // good files logged nothing.
        using var log = Log.Capture();

        var clip = assets.Load<AudioClip>("Sounds/UI_get");
        clip.ShouldNotBeNull().Length.ShouldBe(0.25);
        clip.Name.ShouldBe("Sounds/UI_get");
        assets.Load<AudioClip>("Sounds/UI_get").ShouldBeSameAs(clip);
        assets.Load<AudioClip>("Sounds/BGM").ShouldNotBeNull().Length.ShouldBe(2.0);

        // A file that cannot be parsed gives null to the caller; the parser's exception goes to
        // the log and is not thrown.
        assets.Load<AudioClip>("Sounds/Broken").ShouldBeNull();
        log.Entries.ShouldHaveSingleItem().Exception.ShouldBeOfType<InvalidDataException>();
    }
}
