using System.Buffers.Binary;
using System.Text;
using System.Xml;
using Engine.Storage;

namespace Mirralune.Persistence;

/// <summary>
/// The bytes of a toolkit record file: the document as UTF-8 text or, scrambled, one key byte k,
/// a signed 32-bit little-endian count n and n bytes that give the document as UTF-32
/// (little-endian) text once each is combined with k by exclusive or.
/// </summary>
public static class RecordFile
{
    /// <summary>Files above this size are refused before they are read.</summary>
    public const long MaxFileSize = 1 << 20;

    private const int HeaderSize = 5;

    private static readonly UTF32Encoding Utf32 = new(bigEndian: false, byteOrderMark: false, throwOnInvalidCharacters: true);

    public static byte[] Scramble(string text, byte key)
    {
        var plain = Utf32.GetBytes(text);
        var data = new byte[HeaderSize + plain.Length];
        data[0] = key;
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(1), plain.Length);
        for (int i = 0; i < plain.Length; i++)
        {
            data[HeaderSize + i] = (byte)(plain[i] ^ key);
        }

        return data;
    }

    /// <summary>The text of a scrambled file; throws when the bytes are not one.</summary>
    public static string Unscramble(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderSize)
        {
            throw new InvalidDataException("too short for a scrambled record");
        }

        byte key = data[0];
        int n = BinaryPrimitives.ReadInt32LittleEndian(data[1..]);
        if (n < 0 || n % 4 != 0 || n != data.Length - HeaderSize)
        {
            throw new InvalidDataException($"the scrambled record announces {n} bytes but holds {data.Length - HeaderSize}");
        }

        var plain = data.Slice(HeaderSize, n).ToArray();
        for (int i = 0; i < plain.Length; i++)
        {
            plain[i] ^= key;
        }

        return Utf32.GetString(plain);
    }

    /// <summary>The file's text: scrambled when asked, falling back to UTF-8 when the file is not scrambled.</summary>
    public static string ReadText(string path, bool scrambled)
    {
        var bytes = StoredFile.ReadAllBytes(path, MaxFileSize);
        if (scrambled)
        {
            try
            {
                return Unscramble(bytes);
            }
            catch (Exception e) when (e is InvalidDataException or ArgumentException)
            {
                // A record written as plain text is still read.
            }
        }

        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
    }

    /// <summary>Parses a record document: no DTDs, no outside resources, bounded size.</summary>
    public static XmlDocument Parse(string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxFileSize,
            MaxCharactersFromEntities = 1024,
        };
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        doc.Load(reader);
        return doc;
    }
}
