/*
 * Checks that the sound ids, the music and the clips named in sheets have files behind them, and
 * that art and sound together stay small enough. PcmSeconds walks the chunks of a WAV file to work
 * out its length, and fails the calling test when the format is not the expected one.
 */
using System.Buffers.Binary;

namespace Game.Tests.Content;

public class SoundContentTest
{
    private static readonly string Sounds = Path.Combine(ShippedContent.Root, "Sounds");

    /// <summary>
    /// Tries .wav before .ogg and gives null when neither exists.
    /// </summary>
    private static string? ClipFile(string path) =>
        new[] { ".wav", ".ogg" }.Select(ext => Path.Combine(ShippedContent.Root, path + ext)).FirstOrDefault(File.Exists);

    /// <summary>Seconds of a 16-bit PCM RIFF file; fails on anything else.</summary>
    private static double PcmSeconds(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var s = bytes.AsSpan();
        s[..4].SequenceEqual("RIFF"u8).ShouldBeTrue($"{file} is not RIFF");
        s[8..12].SequenceEqual("WAVE"u8).ShouldBeTrue($"{file} is not WAVE");
        // The chunks begin after the 12-byte RIFF header, and each has a 4-byte id and a 4-byte
        // size before its content.
        int pos = 12, rate = 0, align = 0, bits = 0;
        while (pos + 8 <= bytes.Length)
        {
            var id = s.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(s[(pos + 4)..]);
            if (id.SequenceEqual("fmt "u8))
            {
                // Offsets count from the chunk's start, so 8 is the first content byte.
                BinaryPrimitives.ReadInt16LittleEndian(s[(pos + 8)..]).ShouldBe((short)1, $"{file} is not PCM");
                rate = BinaryPrimitives.ReadInt32LittleEndian(s[(pos + 12)..]);
                align = BinaryPrimitives.ReadInt16LittleEndian(s[(pos + 20)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(s[(pos + 22)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // bits is still 0 if no fmt chunk came first, so such a file fails here before the
                // division.
                bits.ShouldBe(16, $"{file} is not 16-bit");
                (pos + 8 + size).ShouldBeLessThanOrEqualTo(bytes.Length, $"{file} is cut short");
                // 88200 bytes with 2 bytes per frame at 44100 frames a second give 1 second.
                return (double)size / align / rate;
            }

            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }

        throw new InvalidDataException($"{file} has no data chunk");
    }

    [Fact]
    public void TestEverySoundIdHasAPlayableClip()
    {
        var fields = typeof(SoundID).GetFields().Where(f => f.IsLiteral).Select(f => f.Name).ToList();
        // The count is pinned, so adding a sound id means changing it here as well as the id range
        // in ContentTest.
        fields.Count.ShouldBe(17);
        foreach (var name in fields)
        {
            var file = Path.Combine(Sounds, name + ".wav");
            File.Exists(file).ShouldBeTrue($"no clip for {name}");
            PcmSeconds(file).ShouldBeGreaterThan(0.05, name);
        }
    }

    [Fact]
    public void TestTheMusicIsLongEnoughToLoop()
    {
        PcmSeconds(Path.Combine(Sounds, "BGM_Chapter_1.wav")).ShouldBeGreaterThanOrEqualTo(30);
    }

    [Fact]
    public void TestEveryClipTheSheetsNameResolves()
    {
        ShippedContent.SheetCells("Clip")
            .Where(c => ClipFile(c.Value) is null)
            .Select(c => $"{c.Sheet}.Clip: {c.Value}")
            .ShouldBeEmpty();
    }

    [Fact]
    public void TestArtAndSoundStayWithinTheirBudget()
    {
        // Both folders share one limit of 20 MiB, subfolders included.
        long Size(string folder) => Directory.EnumerateFiles(Path.Combine(ShippedContent.Root, folder), "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        (Size("Sprites") + Size("Sounds")).ShouldBeLessThan(20L * 1024 * 1024);
    }
}
