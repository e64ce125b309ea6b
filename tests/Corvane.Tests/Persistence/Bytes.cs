using System.Text;

namespace Corvane.Tests.Persistence;

/// <summary>Little-endian pieces for hand-made save files.</summary>
internal static class Bytes
{
    public static byte[] I32(int v) => BitConverter.GetBytes(v);

    public static byte[] I64(long v) => BitConverter.GetBytes(v);

    /// <summary>A short string: one length byte, then its UTF-8 bytes.</summary>
    public static byte[] Str(string s)
    {
        var b = Encoding.UTF8.GetBytes(s);
        return [(byte)b.Length, .. b];
    }

    public static byte[] Join(params byte[][] parts) => parts.SelectMany(p => p).ToArray();
}
