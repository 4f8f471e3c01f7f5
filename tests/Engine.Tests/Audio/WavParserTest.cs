/*
 * Runs the WAVE parser and the Ogg duration reader on files built in memory, one table for those
 * that must be read and one for those that must be refused with InvalidDataException. The case
 * name goes into each assertion so that a failure tells which file caused it.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class WavParserTest
{
    /// <summary>
    /// The expected seconds are frames divided by rate, such as 4000 / 8000 = 0.5. Where the
    /// declared size exceeds the file, only the bytes present count: 3200 bytes at 4 per frame are
    /// 800 frames, or 0.1 seconds.
    /// </summary>
    public static TheoryData<string, byte[], int, int, double> Readable => new()
    {
        { "mono", AudioFixtures.Wav(8000, 1, 4000), 8000, 1, 0.5 },
        { "stereo", AudioFixtures.Wav(22050, 2, 22050), 22050, 2, 1.0 },
        { "extensible PCM", AudioFixtures.Wav(8000, 1, 800, extensible: true), 8000, 1, 0.1 },
        { "odd chunk before data is padded", AudioFixtures.Wav(8000, 1, 800, chunkBeforeData: [1, 2, 3]), 8000, 1, 0.1 },
        { "data size beyond the file", AudioFixtures.Wav(8000, 2, 800, declaredDataSize: int.MaxValue), 8000, 2, 0.1 },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void TestReadsFormatLengthAndSamples(string name, byte[] file, int rate, int channels, double seconds)
    {
        var pcm = WavParser.Parse(file);

        pcm.SampleRate.ShouldBe(rate, name);
        pcm.Channels.ShouldBe(channels, name);
        pcm.Duration.ShouldBe(seconds, 1e-9, name);
        // Reading the last channel checks the interleaving too: frame 3 holds 30 in mono and 31 in
        // the second stereo channel.
        pcm.Sample(3, channels - 1).ShouldBe((short)(30 + channels - 1), name);
    }

    /// <summary>
    /// The cuts follow the layout: 12 bytes of RIFF header, 8 of chunk header and 16 of format make
    /// 36, so the data chunk is missing, while 28 leaves only half the format.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "empty", [] },
        { "not RIFF", "RIFX\0\0\0\0WAVE"u8.ToArray() },
        { "8-bit", AudioFixtures.Wav(8000, 1, 10, bits: 8) },
        { "float", AudioFixtures.Wav(8000, 1, 10, format: 3) },
        { "extensible float", AudioFixtures.Wav(8000, 1, 10, format: 3, extensible: true) },
        { "no data", AudioFixtures.Wav(8000, 1, 10)[..36] },
        { "no channels", AudioFixtures.Wav(8000, 0, 10) },
        { "truncated format", AudioFixtures.Wav(8000, 1, 10)[..28] },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void TestRefusesWhatIsNot16BitPcm(string name, byte[] file) =>
        Should.Throw<InvalidDataException>(() => WavParser.Parse(file), name);

    [Fact]
    public void TestOggLengthComesFromTheLastPositionedPage()
    {
        // A granule of -1 marks a page on which no packet ends, so the one before it counts: 66150
        // / 44100 = 1.5.
        OggVorbisInfo.ReadDuration(AudioFixtures.Ogg(44100, 22050, 66150, -1)).ShouldBe(1.5);
        Should.Throw<InvalidDataException>(() => OggVorbisInfo.ReadDuration(AudioFixtures.Wav(8000, 1, 10)));
        // A sample rate of zero gives no usable duration and must be refused, not divided by.
        Should.Throw<InvalidDataException>(() => OggVorbisInfo.ReadDuration(AudioFixtures.Ogg(0, 100)));
    }
}
