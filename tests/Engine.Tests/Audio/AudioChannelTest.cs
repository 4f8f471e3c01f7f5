/*
 * Checks how an audio channel component drives the voices of a device: when it takes one, what
 * stops it and how volume fades run. A silent device reads its time from the host, so advancing
 * the host is what makes clips end. Sound follows real time while fades follow game time, and the
 * tests rely on that difference. The device is handed to the world in the constructor, before any
 * channel plays, because a world without one supplies its own.
 */
using Engine.App;
using Engine.Audio;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public sealed class AudioChannelTest : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SilentAudioDevice device;
    private readonly AudioClip oneSecond = new("Sounds/One", 1.0);

    public AudioChannelTest()
    {
        // The clock is a delegate read on demand, so the device sees the host's current real time
        // without being updated.
        device = new SilentAudioDevice(() => host.World.Time.RealTime);
        host.World.UseAudioDevice(device);
    }

    public void Dispose() => host.Dispose();

    private AudioChannel Channel(bool loop = false)
    {
        var channel = new SceneObject("Channel").AddComponent<AudioChannel>();
        channel.Clip = oneSecond;
        channel.Loop = loop;
        return channel;
    }

    [Fact]
    public void TestPlaysUntilTheClipEndsUnlessLooping()
    {
        var once = Channel();
        var looping = Channel(loop: true);
        once.Play();
        looping.Play();
        // With game time frozen, the one-second clip must still be playing after 0.9 real seconds
        // and be over after 1.1.
        host.World.Time.TimeScale = 0; // sound runs on real time

        host.Advance(0.9);
        once.IsPlaying.ShouldBeTrue();
        host.Advance(0.2);
        once.IsPlaying.ShouldBeFalse();
        host.Advance(5);
        looping.IsPlaying.ShouldBeTrue();

        looping.Stop();
        looping.IsPlaying.ShouldBeFalse();
    }

    [Fact]
    public void TestTemplateSettingsReachTheVoiceAtFirstPlay()
    {
        // The template sets volume and loop before any voice exists, so each copy has to hold them
        // and pass them on when Play creates its voice.
        var template = new SceneTemplate("AudioSource", top =>
        {
            var c = top.AddComponent<AudioChannel>();
            c.Volume = 0.25f;
            c.Loop = true;
        });
        var first = template.Instantiate().GetComponent<AudioChannel>()!;
        var second = template.Instantiate().GetComponent<AudioChannel>()!;
        device.Voices.ShouldBeEmpty(); // no voice until something plays

        first.Clip = second.Clip = oneSecond;
        first.Play();
        second.Play();

        device.Voices.Count.ShouldBe(2);
        device.Voices.ShouldAllBe(v => v.Volume == 0.25f && v.Loop && v.IsPlaying);
    }

    /// <summary>
    /// Deactivating only silences the channel, which can play again once active. Destroying also
    /// takes its voice off the device, and a later Play must neither throw nor create a new one.
    /// </summary>
    [Fact]
    public void TestDeactivationStopsAndDestructionReleases()
    {
        var channel = Channel(loop: true);
        channel.Play();
        channel.SceneObject.SetActive(false);
        channel.IsPlaying.ShouldBeFalse();
        channel.Play();
        channel.IsPlaying.ShouldBeFalse(); // an inactive channel stays silent

        channel.SceneObject.SetActive(true);
        channel.Play();
        channel.SceneObject.DestroyNow();

        channel.IsPlaying.ShouldBeFalse();
        device.Voices.ShouldBeEmpty();
        channel.Play();
        device.Voices.ShouldBeEmpty();
    }

    [Fact]
    public void TestFadeMovesVolumeOverGameTimeThenCallsBack()
    {
        var channel = Channel();
        int completed = 0;
        channel.FadeVolume(0f, 1.0, () => completed++);
        channel.Volume.ShouldBe(1f); // nothing happens inside the call

        host.Advance(0.5);
        // The tolerance leaves room for one frame: at 60 frames a second a one-second fade moves
        // by about 0.017 per frame.
        channel.Volume.ShouldBe(0.5f, 0.02f);
        completed.ShouldBe(0);
        host.Advance(0.5);
        channel.Volume.ShouldBe(0f);
        channel.IsFading.ShouldBeFalse();
        // The extra second shows that the callback ran exactly once and is not repeated after the
        // fade has ended.
        host.Advance(1);
        completed.ShouldBe(1);
    }

    [Fact]
    public void TestCompleteRunsTheCallbackKillAndDestroyDoNot()
    {
        var completed = new List<string>();
        var channel = Channel();

        channel.FadeVolume(0.2f, 1.0, () => completed.Add("first"));
        channel.FadeVolume(0.4f, 1.0, () => completed.Add("second")); // replaces the first
        // Jumps to the target of the current fade and runs its callback before returning. The
        // replaced fade has lost its callback, so "first" does not appear.
        channel.CompleteFade();
        channel.Volume.ShouldBe(0.4f);

        channel.FadeVolume(1f, 1.0, () => completed.Add("killed"));
        channel.KillFade();

        // Even a fade of zero length keeps its callback out of the call; it comes with the next
        // step.
        channel.FadeVolume(0f, 0, () => completed.Add("zero"));
        completed.ShouldBe(["second"]);
        host.Step();
        completed.ShouldBe(["second", "zero"]);

        channel.FadeVolume(1f, 1.0, () => completed.Add("destroyed"));
        channel.SceneObject.DestroyNow();
        host.Advance(2);
        completed.ShouldBe(["second", "zero"]);
    }

    [Fact]
    public void TestWorldWithoutADeviceGetsASilentOne()
    {
        using var other = new HeadlessHost();
        // No world is passed in, so the channel belongs to the host created last. That is why
        // advancing the other host ends its clip.
        var channel = new SceneObject("Channel").AddComponent<AudioChannel>();
        channel.Clip = oneSecond;
        channel.Play();
        other.World.GetAudioDevice().ShouldBeOfType<SilentAudioDevice>();

        channel.IsPlaying.ShouldBeTrue();
        other.Advance(1.1);
        channel.IsPlaying.ShouldBeFalse();
    }
}
