using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads the length of an Ogg Vorbis file without decoding it.</summary>
public static class OggVorbisInfo
{
    private const int PageHeaderLength = 27;

    /// <summary>Seconds of audio: the last page's granule position (frames) over the sample rate.</summary>
    /// <exception cref="InvalidDataException">Not an Ogg Vorbis stream, or no page gives a position.</exception>
    public static double ReadDuration(ReadOnlySpan<byte> file)
    {
        if (!IsPage(file, 0)) throw new InvalidDataException("Not an Ogg file.");
        uint serial = Serial(file, 0);
        int dataStart = PageHeaderLength + file[26];
        // Identification packet: type 1, "vorbis", version (4), channels (1), sample rate (4).
        if (file.Length < dataStart + 16 || file[dataStart] != 1 || !file.Slice(dataStart + 1, 6).SequenceEqual("vorbis"u8))
            throw new InvalidDataException("The Ogg stream is not Vorbis.");
        uint sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(dataStart + 12, 4));
        if (sampleRate == 0) throw new InvalidDataException("The Vorbis stream has no sample rate.");

        for (int offset = file.Length - PageHeaderLength; offset >= 0; offset--)
        {
            if (!IsPage(file, offset) || Serial(file, offset) != serial) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(file.Slice(offset + 6, 8));
            // -1 marks a page on which no packet ends; an earlier page holds the position.
            if (granule >= 0) return (double)granule / sampleRate;
        }
        throw new InvalidDataException("No Ogg page gives a position.");
    }

    private static bool IsPage(ReadOnlySpan<byte> file, int offset) =>
        offset + PageHeaderLength <= file.Length && file.Slice(offset, 4).SequenceEqual("OggS"u8) && file[offset + 4] == 0;

    private static uint Serial(ReadOnlySpan<byte> file, int offset) => BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 14, 4));
}
