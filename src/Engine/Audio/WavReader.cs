/*
 * Turns the bytes of a RIFF WAVE file into an AudioClip of interleaved 16-bit samples. Read checks
 * the 12-byte header, walks the chunks to collect the format fields and the data span, then
 * validates them and converts sample by sample, with ToShort scaling float input. Nothing is
 * decoded until the walk ends, so the two chunks may come in either order. Input without the
 * header, a needed chunk or a supported format throws InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Audio;

/// <summary>Reads RIFF WAVE files (integer PCM of 8 to 32 bits, float of 32 or 64 bits) into 16-bit clips; more than two channels keep the first two.</summary>
internal static class WavReader
{
    public static AudioClip Read(string name, byte[] wav)
    {
        var s = wav.AsSpan();
        if (s.Length < 12 || Encoding.ASCII.GetString(s[..4]) != "RIFF" || Encoding.ASCII.GetString(s[8..12]) != "WAVE")
        {
            throw new InvalidDataException($"'{name}' is not a WAV file.");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveFormat = false, haveData = false;
        int pos = 12;
        while (pos + 8 <= s.Length)
        {
            var id = Encoding.ASCII.GetString(s.Slice(pos, 4));
            long size = BinaryPrimitives.ReadUInt32LittleEndian(s[(pos + 4)..]);
            int start = pos + 8;
            // A declared size beyond the end of the file is cut to the bytes present, so the slice
            // stays in range.
            int available = (int)Math.Min(size, s.Length - start);
            var body = s.Slice(start, available);
            if (id == "fmt ")
            {
                if (available < 16)
                {
                    throw new InvalidDataException($"'{name}': the WAV format chunk is too short.");
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // 0xFFFE marks the extensible format, whose real code opens the sub-format field
                // at byte 24; a chunk too short to hold it keeps 0xFFFE and is refused below.
                if (format == 0xFFFE && available >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }

                haveFormat = true;
            }
            else if (id == "data")
            {
                // A truncated data chunk keeps the frames that arrived.
                data = body;
                haveData = true;
            }

            // Chunks are padded to an even length: a size of 5 advances 6 bytes.
            pos = start + (int)Math.Min(size + (size & 1), int.MaxValue - start);
            if (pos < 0)
            {
                break;
            }
        }

        if (!haveFormat || !haveData)
        {
            throw new InvalidDataException($"'{name}': the WAV file lacks its {(haveFormat ? "data" : "format")} chunk.");
        }

        bool isFloat = format == 3;
        // Passing this check also guarantees a non-zero divisor for the frame count.
        if ((format != 1 && !isFloat) || channels < 1 || (isFloat ? bits is not (32 or 64) : bits is < 8 or > 32 || bits % 8 != 0))
        {
            throw new InvalidDataException($"'{name}': WAV format {format} with {bits} bits and {channels} channels is not supported.");
        }

        int bytesPerSample = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2
        // frames.
        int frames = data.Length / (bytesPerSample * channels);
        int outChannels = Math.Min(channels, 2);
        var pcm = new short[frames * outChannels];
        for (int f = 0; f < frames; f++)
        {
            for (int c = 0; c < outChannels; c++)
            {
                // The source steps by all channels but the output by outChannels, which skips the
                // third channel onwards.
                var p = data.Slice(((f * channels) + c) * bytesPerSample, bytesPerSample);
                // 8-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes
                // 32512; 24 and 32 bits keep their top 16.
                pcm[(f * outChannels) + c] = isFloat
                    ? ToShort(bits == 32 ? BinaryPrimitives.ReadSingleLittleEndian(p) : BinaryPrimitives.ReadDoubleLittleEndian(p))
                    : bits switch
                    {
                        8 => (short)((p[0] - 128) << 8),
                        16 => BinaryPrimitives.ReadInt16LittleEndian(p),
                        24 => (short)((p[1] | (p[2] << 8)) & 0xFFFF),
                        _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(p) >> 16),
                    };
            }
        }

        return new AudioClip(name, pcm, outChannels, rate);
    }

    private static short ToShort(double v) => (short)Math.Round(Math.Clamp(v, -1.0, 1.0) * short.MaxValue);
}
