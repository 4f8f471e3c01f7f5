using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads RIFF/WAVE files holding 16-bit PCM (plain or in the extensible format).</summary>
public static class WavParser
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Decodes <paramref name="file"/>.</summary>
    /// <exception cref="InvalidDataException">Not a WAVE file, not 16-bit PCM, or missing its format or data chunk.</exception>
    /// <remarks>
    /// Unknown chunks are skipped. A data chunk that claims more bytes than the file holds (as streaming
    /// writers leave it) is read up to the end of the file, in whole frames.
    /// </remarks>
    public static PcmAudio Parse(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a RIFF/WAVE file.");

        int sampleRate = 0, channels = 0;
        bool haveFormat = false;
        int offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            uint declared = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            int bodyStart = offset + 8;
            int available = file.Length - bodyStart;
            int size = declared > (uint)available ? available : (int)declared;
            var body = file.Slice(bodyStart, size);

            if (id.SequenceEqual("fmt "u8))
            {
                (sampleRate, channels) = ReadFormat(body);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new InvalidDataException("The data chunk comes before the format chunk.");
                int frameBytes = channels * PcmAudio.BytesPerSample;
                return new PcmAudio(sampleRate, channels, body[..(size - size % frameBytes)].ToArray());
            }
            // Chunks are padded to an even length.
            offset = bodyStart + size + (size & 1);
        }
        throw new InvalidDataException(haveFormat ? "No data chunk." : "No format chunk.");
    }

    private static (int SampleRate, int Channels) ReadFormat(ReadOnlySpan<byte> body)
    {
        if (body.Length < 16) throw new InvalidDataException("The format chunk is too short.");
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(body);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        uint sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
        if (tag == FormatExtensible)
        {
            // The first two bytes of the sub-format GUID carry the real format tag.
            if (body.Length < 26) throw new InvalidDataException("The extensible format chunk is too short.");
            tag = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        }
        if (tag != FormatPcm) throw new InvalidDataException($"Unsupported WAVE format {tag}; only PCM is read.");
        if (bits != 16) throw new InvalidDataException($"Unsupported sample size of {bits} bits; only 16-bit PCM is read.");
        if (channels == 0 || sampleRate == 0 || sampleRate > int.MaxValue)
            throw new InvalidDataException("The format chunk has no channels or no sample rate.");
        return ((int)sampleRate, channels);
    }
}
