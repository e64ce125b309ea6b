using System.Buffers.Binary;
using System.CommandLine;
using Gillmoor.Content.Art.Skin;

namespace Gillmoor.Desktop;

/// <summary>
/// "write-icon": writes the game's icon, painted in code, as files for a packaged build: a PNG
/// (for the Linux desktop entry) or, for a name ending in ".ico", a Windows icon holding it at
/// the sizes Windows asks for (PNG-compressed entries).
/// </summary>
internal sealed class IconCommand
{
    public const string Name = "write-icon";

    /// <summary>The sizes of a Windows icon's entries.</summary>
    public static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };

    public Argument<string[]> Files { get; } = new("FILE") { Description = "Files to write: NAME.png (256 pixels across) or NAME.ico.", Arity = ArgumentArity.OneOrMore };

    public Command Build()
    {
        var command = new Command(Name, "Write the game's icon as PNG or ICO files (for packaging).");
        command.Arguments.Add(Files);
        command.SetAction(r =>
        {
            foreach (var file in r.GetValue(Files) ?? Array.Empty<string>())
            {
                try
                {
                    File.WriteAllBytes(file, file.EndsWith(".ico", StringComparison.OrdinalIgnoreCase) ? Ico(IcoSizes) : GameIcon.Png(256));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    Console.Error.WriteLine($"gillmoor: write-icon: cannot write '{file}': {e.Message}");
                    return 1;
                }
            }

            return 0;
        });
        return command;
    }

    /// <summary>A Windows icon file with one PNG entry per size.</summary>
    public static byte[] Ico(IReadOnlyList<int> sizes)
    {
        var images = sizes.Select(GameIcon.Png).ToArray();
        int offset = 6 + (16 * images.Length);
        using var ms = new MemoryStream();
        Span<byte> head = stackalloc byte[16];
        head.Clear();
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)images.Length);
        ms.Write(head[..6]);
        for (int i = 0; i < images.Length; i++)
        {
            head.Clear();
            head[0] = (byte)(sizes[i] >= 256 ? 0 : sizes[i]); // 0 stands for 256
            head[1] = head[0];
            BinaryPrimitives.WriteUInt16LittleEndian(head[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(head[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(head[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(head[12..], offset);
            ms.Write(head);
            offset += images[i].Length;
        }

        foreach (var png in images)
        {
            ms.Write(png);
        }

        return ms.ToArray();
    }
}
