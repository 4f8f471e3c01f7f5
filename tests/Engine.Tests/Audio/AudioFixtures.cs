/*
 * Assembles byte arrays that look like WAVE and Ogg Vorbis files, so audio tests need no files of
 * their own. Wav collects its chunks in a body first, because the RIFF header in front of them
 * needs their total size; optional arguments bend single fields to give unusual or unreadable
 * files. Ogg writes one page per packet through Page and fills in only what a reader needs to work
 * out the duration.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

/// <summary>Builds small audio files in memory.</summary>
internal static class AudioFixtures
{
    /// <summary>A WAVE file; sample i of channel c is i * 10 + c.</summary>
    public static byte[] Wav(int sampleRate, int channels, int frames, ushort format = 1, ushort bits = 16,
        bool extensible = false, byte[]? chunkBeforeData = null, int? declaredDataSize = null)
    {
        var body = new MemoryStream();
        void Chunk(string id, byte[] data, int? declared = null)
        {
            body.Write(System.Text.Encoding.ASCII.GetBytes(id));
            // A declared size replaces only the number in the header, not the bytes written, which
            // is how a file can claim more data than it holds.
            body.Write(BitConverter.GetBytes(declared ?? data.Length));
            body.Write(data);
            // RIFF chunks start on even offsets. The padding byte is not counted in the size, so a
            // reader has to skip it by itself.
            if (data.Length % 2 == 1) body.WriteByte(0);
        }

        var fmt = new byte[extensible ? 40 : 16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, extensible ? (ushort)0xFFFE : format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), bits);
        if (extensible)
        {
            // The extensible layout adds 2 bytes for this length and 22 bytes after it, 16 + 2 +
            // 22 = 40 in all. The real format code then sits at offset 24, as the main tag only
            // says "extensible".
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(24), format);
        }
        Chunk("fmt ", fmt);
        if (chunkBeforeData is not null) Chunk("LIST", chunkBeforeData);

        var data = new byte[frames * channels * bits / 8];
        // Other sample widths keep zeroed data; only the 16-bit pattern is written. For stereo,
        // frame 3 of channel 1 holds 31 at byte (3 * 2 + 1) * 2 = 14. Values above 32767 wrap in
        // the default unchecked cast, so compare only early frames with the formula.
        if (bits == 16)
        {
            for (int i = 0; i < frames; i++)
                for (int c = 0; c < channels; c++)
                    BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan((i * channels + c) * 2), (short)(i * 10 + c));
        }
        Chunk("data", data, declaredDataSize);

        var file = new MemoryStream();
        file.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header but includes the 4 bytes of "WAVE".
        file.Write(BitConverter.GetBytes((int)body.Length + 4));
        file.Write("WAVE"u8);
        body.WriteTo(file);
        return file.ToArray();
    }

    /// <summary>A skeleton Ogg Vorbis stream: the identification page, then pages with the given granule positions.</summary>
    public static byte[] Ogg(uint sampleRate, params long[] granules)
    {
        var file = new MemoryStream();
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = 2;
        BinaryPrimitives.WriteUInt32LittleEndian(id.AsSpan(12), sampleRate);
        Page(file, 0, id);
        foreach (long granule in granules) Page(file, granule, new byte[50]);
        return file.ToArray();
    }

    /// <summary>
    /// Writes a page with a single segment, so the packet must stay below 255 bytes, the length at
    /// which a segment would continue. Flags, sequence number and checksum stay zero, so the result
    /// suits only a reader that does not check them.
    /// </summary>
    private static void Page(Stream file, long granule, byte[] packet)
    {
        var header = new byte[28];
        "OggS"u8.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(14), 0x1234);
        header[26] = 1;
        header[27] = (byte)packet.Length;
        file.Write(header);
        file.Write(packet);
    }
}
