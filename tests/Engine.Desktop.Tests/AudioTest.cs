/*
 * Checks the audio device with a generated tone: two voices share one clip, one ending by itself
 * while the other loops, and data that is not a wave file is refused. Where only the silent device
 * is available, the tests return early.
 */
using Engine.Audio;
using Engine.Diagnostics;

namespace Engine.Desktop.Tests;

/// <summary>Runs against OpenAL's null driver in CI (ALSOFT_DRIVERS=null); with no device at all it checks the silent fallback.</summary>
public sealed class AudioTest
{
    /// <summary>
    /// Writes a mono 16-bit PCM wave file with a 44-byte header. For 0.2 seconds at 22050 Hz that
    /// is 4410 frames, so 8820 data bytes and a RIFF size of 36 + 8820 = 8856.
    /// </summary>
    private static byte[] Wav(double seconds, int rate = 22050)
    {
        int frames = (int)(seconds * rate);
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s);
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2);
        for (int i = 0; i < frames; i++) w.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 8000));
        w.Flush();
        return s.ToArray();
    }

    [Fact]
    public void TestSameClipPlaysOnSeveralVoicesOrTheGameGoesSilent()
    {
        using var log = Log.Capture();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var device = MonoGameAudioDevice.Create(() => clock.Elapsed.TotalSeconds);
        if (device is SilentAudioDevice)
        {
            // The fallback must be reported, and just once.
            log.Entries.Count(e => e.Message.Contains("silent")).ShouldBe(1);
            return;
        }
        var clip = device.LoadClip("Sounds/Beep", Wav(0.2), "wav");
        clip.Length.ShouldBe(0.2, 0.001);
        using var a = device.CreateVoice();
        using var b = device.CreateVoice();
        a.Clip = b.Clip = clip;
        b.Loop = true;
        // A volume above the range is clamped to 1, not refused.
        b.Volume = 2f;
        b.Volume.ShouldBe(1f);
        a.Play();
        b.Play();
        a.IsPlaying.ShouldBeTrue();
        b.IsPlaying.ShouldBeTrue();
        // Playback runs in real time, so the test polls, with a limit of three seconds for a clip
        // of 0.2.
        SpinWait.SpinUntil(() => !a.IsPlaying, TimeSpan.FromSeconds(3)).ShouldBeTrue("a clip that does not loop ends");
        b.IsPlaying.ShouldBeTrue("the looping voice goes on");
        b.Pause();
        b.IsPaused.ShouldBeTrue();
        b.Resume();
        b.Stop();
        b.IsPlaying.ShouldBeFalse();
    }

    [Fact]
    public void TestOnlyWaveFilesLoad()
    {
        var device = MonoGameAudioDevice.Create(() => 0);
        if (device is SilentAudioDevice) return;
        Should.Throw<InvalidDataException>(() => device.LoadClip("Sounds/X", [1, 2, 3], "mp3"));
        // The right format name is not enough: three bytes cannot hold a RIFF header.
        Should.Throw<InvalidDataException>(() => device.LoadClip("Sounds/X", [1, 2, 3], "wav"));
    }
}
