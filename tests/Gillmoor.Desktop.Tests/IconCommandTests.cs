/*
 * Reads the bytes of the generated Windows icon back by hand and follows its directory, a 6-byte
 * header and 16 bytes per picture, to check that each entry leads to a PNG of its size.
 */
using System.Buffers.Binary;

namespace Gillmoor.Desktop.Tests;

public class IconCommandTests
{
    [Fact]
    public void The_windows_icon_holds_one_png_per_size_where_its_directory_says()
    {
        var ico = IconCommand.Ico(IconCommand.IcoSizes);

        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(IconCommand.IcoSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        int end = 6 + (16 * IconCommand.IcoSizes.Length);
        for (int i = 0; i < IconCommand.IcoSizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);
            int size = IconCommand.IcoSizes[i];
            // The width field is a single byte, so 256 does not fit and is stored as 0.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // Each picture must start where the one before ended, the first right after the
            // directory, so gaps and overlaps both fail.
            Assert.Equal(end, offset);
            var png = ico.AsSpan(offset, length);
            Assert.True(png.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G']));
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(png[16..])); // the picture's width, from its header
            end = offset + length;
        }

        Assert.Equal(ico.Length, end);
    }
}
