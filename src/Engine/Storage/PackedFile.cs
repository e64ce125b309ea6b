using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Engine.Storage;

/// <summary>
/// The envelope of the engine's small binary files: four magic bytes, a version byte, the
/// Brotli-compressed body's length (7-bit varint), the body, and the CRC-32 of everything before it
/// (little endian). Anything damaged, cut short, oversized or of another version is refused with
/// <see cref="InvalidDataException"/>.
/// </summary>
public static class PackedFile
{
    private const int TailLength = 4;

    [ThreadStatic]
    private static Stack<MemoryStream>? _freeBodies;

    // The densest Brotli setting (quality 11, the default 4 MB window), compressed in one go into a rented buffer:
    // the level's end, which stores its run, makes only the finished file.
    private const int BrotliQuality = 11;
    private const int BrotliWindow = 22;

    public static byte[] Pack(ReadOnlySpan<byte> magic, byte version, ReadOnlySpan<byte> body)
    {
        var packed = ArrayPool<byte>.Shared.Rent(BrotliEncoder.GetMaxCompressedLength(body.Length));
        try
        {
            if (!BrotliEncoder.TryCompress(body, packed, out int length, BrotliQuality, BrotliWindow))
            {
                throw new InvalidOperationException("the body could not be compressed");
            }

            int lengthBytes = 1;
            for (uint v = (uint)length; v >= 0x80; v >>= 7)
            {
                lengthBytes++;
            }

            var file = new byte[magic.Length + 1 + lengthBytes + length + TailLength];
            int at = 0;
            magic.CopyTo(file);
            at += magic.Length;
            file[at++] = version;
            for (uint v = (uint)length; ; v >>= 7)
            {
                if (v < 0x80)
                {
                    file[at++] = (byte)v;
                    break;
                }

                file[at++] = (byte)(v | 0x80);
            }

            packed.AsSpan(0, length).CopyTo(file.AsSpan(at));
            at += length;
            BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at), Crc32.HashToUInt32(file.AsSpan(0, at)));
            return file;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(packed);
        }
    }

    /// <summary>Packs the body that <paramref name="write"/> writes.</summary>
    public static byte[] Write(ReadOnlySpan<byte> magic, byte version, Action<BinaryWriter> write)
    {
        // Body buffers kept between files, one per nesting level (a ghost file holds a packed run record): writing
        // a file does not grow new ones each time.
        var free = _freeBodies ??= new Stack<MemoryStream>();
        var body = free.Count > 0 ? free.Pop() : new MemoryStream();
        try
        {
            using (var w = new BinaryWriter(body, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                write(w);
            }

            return Pack(magic, version, body.GetBuffer().AsSpan(0, (int)body.Length));
        }
        finally
        {
            body.SetLength(0);
            free.Push(body);
        }
    }

    /// <summary>
    /// Unpacks a file and reads its body with <paramref name="read"/>, which must use the whole body; a body
    /// that is cut short, has bytes left over or holds values the reader refuses is damage too.
    /// </summary>
    public static T Read<T>(ReadOnlySpan<byte> data, ReadOnlySpan<byte> magic, byte version, int maxBodyBytes, string what, Func<BinaryReader, T> read)
    {
        var bytes = Unpack(data, magic, version, maxBodyBytes, what);
        try
        {
            using var body = new MemoryStream(bytes);
            using var r = new BinaryReader(body, System.Text.Encoding.UTF8);
            var value = read(r);
            return body.Position == body.Length ? value : throw new InvalidDataException($"{what} has bytes left over");
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException or ArgumentException or OverflowException)
        {
            throw new InvalidDataException($"{what} is damaged: {e.Message}", e);
        }
    }

    /// <summary>Small signed numbers as small unsigned ones (0, -1, 1, -2 ... as 0, 1, 2, 3 ...), for 7-bit varints.</summary>
    public static int ZigZag(int v) => (v << 1) ^ (v >> 31);

    public static int UnZigZag(int v) => (int)((uint)v >> 1) ^ -(v & 1);

    /// <summary>The body of a packed file, or <see cref="InvalidDataException"/> naming <paramref name="what"/>.</summary>
    public static byte[] Unpack(ReadOnlySpan<byte> data, ReadOnlySpan<byte> magic, byte version, int maxBodyBytes, string what)
    {
        if (data.Length < magic.Length + 2 + TailLength || !data[..magic.Length].SequenceEqual(magic))
        {
            throw new InvalidDataException($"not a {what}");
        }

        if (data[magic.Length] != version)
        {
            throw new InvalidDataException($"{what} version {data[magic.Length]} is not {version}");
        }

        if (Crc32.HashToUInt32(data[..^TailLength]) != BinaryPrimitives.ReadUInt32LittleEndian(data[^TailLength..]))
        {
            throw new InvalidDataException($"{what} checksum does not match");
        }

        try
        {
            using var file = new MemoryStream(data[..^TailLength].ToArray());
            using var r = new BinaryReader(file);
            file.Position = magic.Length + 1;
            int packedLength = r.Read7BitEncodedInt();
            if (packedLength < 0 || packedLength != file.Length - file.Position)
            {
                throw new InvalidDataException($"{what} length does not match");
            }

            using var body = new MemoryStream();
            using (var brotli = new BrotliStream(file, CompressionMode.Decompress))
            {
                var buffer = new byte[81920];
                int n;
                while ((n = brotli.Read(buffer, 0, buffer.Length)) > 0)
                {
                    if (body.Length + n > maxBodyBytes)
                    {
                        throw new InvalidDataException($"{what} is too large");
                    }

                    body.Write(buffer, 0, n);
                }
            }

            return body.ToArray();
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException)
        {
            throw new InvalidDataException($"{what} is damaged: {e.Message}", e);
        }
    }
}
