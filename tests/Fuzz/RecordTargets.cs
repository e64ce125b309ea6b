using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Engine.Core.Display;
using Engine.Hosting;
using Engine.Input;
using Engine.Replay;
using Engine.Storage;
using Gillmoor.Desktop.Toolkit;
using Mirralune.Persistence;

namespace Gillmoor.Fuzz;

/// <summary>
/// Targets for the stored runs (ghost records with the run inside), the toolkit's record and the
/// input scripts, each with an oracle on what its reader accepted.
/// </summary>
public static class RecordTargets
{
    private static readonly string[] ScriptTokens =
    [
        "\n", " ", "#", "down", "move", "up", "key", "DOWN", "%", "1", "0", "-1", "2147483647", "2147483648", "1e38", "3.4e38", "1e39", "-1e38", "NaN",
        "Infinity", "50%", "100%", "1e38%", "-1e38%", "Space", "Escape", "None", "R", "0x10", "1_000",
    ];

    /// <summary>
    /// A ghost record's body (the input), packed in a valid envelope so the fuzzer gets past the
    /// checksum and reaches the values: one that reads holds only values a run writes and a run a
    /// replay can finish, and written again it reads back the same.
    /// </summary>
    public static FuzzTarget Ghost()
    {
        var file = SeedGhost().Encode();
        var (magic, version, body) = Unpack(file);
        var empty = Unpack(new GhostRun { Set = 2, Level = 3, Score = 0, Run = new RunRecord { ScreenWidth = 1280, ScreenHeight = 720, Label = "2-3" } }.Encode()).Body;
        return new FuzzTarget(
            "ghost",
            [body, empty],
            [],
            input =>
            {
                var run = GhostRun.Decode(PackedFile.Pack(magic, version, input));
                Oracle.Require(run.Set >= 1 && run.Level >= 1 && run.Score >= 0, $"a ghost of level {run.Set}-{run.Level} scoring {run.Score}");
                foreach (var s in run.Samples)
                {
                    Oracle.Require(float.IsFinite(s.X) && float.IsFinite(s.Y) && float.IsFinite(s.Mass) && s.Score >= 0, "a ghost sample holds a value no run writes");
                }

                Oracle.Require(RunRecord.ImpossibleClock(run.Run.Clock) == null, "a ghost's run holds a clock no run has: " + RunRecord.ImpossibleClock(run.Run.Clock));
                Oracle.Require(run.Run.Steps.TrueForAll(step => step > 0), "a ghost's run holds a step of no time: its replay would never end");
                // Byte for byte only from the values on: the envelope's checksum stands guard over
                // the body's own bytes (a true written as 0xC1 reads as true).
                Oracle.RoundTrips(run.Encode(), bytes => GhostRun.Decode(bytes).Encode(), "ghost");
            },
            e => e is InvalidDataException)
        { MaxLength = 16 * 1024 };
    }

    /// <summary>
    /// The toolkit's record file: one that reads holds a start count a start wrote, and written
    /// again by the record's own writer it reads back the same.
    /// </summary>
    public static FuzzTarget Toolkit()
    {
        var record = new ToolkitRecord();
        record.SetToDefault("none");
        record.Starts = 7;
        var scrambled = record.ToFileBytes(ToolkitRecord.ROOT, ToolkitRecord.KEY);
        var plain = Encoding.UTF8.GetBytes(RecordFile.Unscramble(scrambled));
        return new FuzzTarget(
            "toolkit",
            [scrambled, plain],
            ["<", ">", "</", "Starts", "Blocks", "GoogleID", "SaveVersion", "-1", "2147483647", "2147483648", "NaN", "&#0;", "<!DOCTYPE a>", "\u0000"],
            input =>
            {
                var read = ReadToolkit(input);
                Oracle.Require(read.Starts >= 0, $"a start count of {read.Starts}");
                Oracle.RoundTrips(read.ToFileBytes(ToolkitRecord.ROOT, ToolkitRecord.KEY), bytes => ReadToolkit(bytes).ToFileBytes(ToolkitRecord.ROOT, ToolkitRecord.KEY), "toolkit record");
            },
            e => e is InvalidDataException or System.Xml.XmlException or ArgumentException)
        { MaxLength = 16 * 1024 };
    }

    /// <summary>
    /// An input script: one that reads drives the pointer only to places on the screen's scale
    /// (finite, within a thousand screens of it), whatever its numbers.
    /// </summary>
    public static FuzzTarget Script()
    {
        var seed = "# a drag and a key\n1 down 50% 50%\n2 move 960 540\n30 move 10% 90%\n31 up\n40 key Escape\n41 down 0 0\n42 up 1919 1079\n"u8.ToArray();
        return new FuzzTarget(
            "input-script",
            [seed, "5 key Space\n"u8.ToArray()],
            ScriptTokens,
            input =>
            {
                var script = InputScript.Parse(new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(input));
                var screen = new ScreenInfo();
                var state = new InputState();
                foreach (int frame in new[] { 1, 2, 31, 42, script.LastFrame / 2, script.LastFrame })
                {
                    script.ApplyBeforeFrame(frame, state, screen);
                    var p = state.PointerPosition;
                    Oracle.Require(float.IsFinite(p.X) && float.IsFinite(p.Y) && Vector2.Abs(p).X < 1000f * screen.Width && Vector2.Abs(p).Y < 1000f * screen.Height, $"the script put the pointer at {p}");
                }
            },
            e => e is FormatException or DecoderFallbackException)
        { MaxLength = 16 * 1024 };
    }

    private static GhostRun SeedGhost()
    {
        var record = new RunRecord { Seed = 3, ScreenWidth = 1920, ScreenHeight = 1080, Label = "1-1" };
        record.Settings["speed"] = 1f;
        var ghost = new GhostRun { Set = 1, Level = 1, Score = 340, Run = record };
        for (int i = 0; i < 90; i++)
        {
            record.Steps.Add(RunRecord.ToUnits(1f / 60f));
            record.Events.Add(new InputEvent(i, InputEventKind.PointerMove, 900 + i, 500 - i, KeyCode.None, false, null));
            ghost.Samples.Add(new GhostSample(i * 0.1f, -i * 0.05f, 10f + (i / 30), i * 4));
        }

        return ghost;
    }

    // The magic, version and uncompressed body of a packed file.
    private static (byte[] Magic, byte Version, byte[] Body) Unpack(byte[] file)
    {
        int at = 5, length = 0;
        for (int shift = 0; ; shift += 7)
        {
            byte b = file[at++];
            length |= (b & 0x7F) << shift;
            if (b < 0x80)
            {
                break;
            }
        }

        using var decoder = new BrotliStream(new MemoryStream(file, at, length), CompressionMode.Decompress);
        using var body = new MemoryStream();
        decoder.CopyTo(body);
        _ = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + length));
        return (file[..4], file[4], body.ToArray());
    }

    private static ToolkitRecord ReadToolkit(byte[] bytes)
    {
        string text;
        try
        {
            text = RecordFile.Unscramble(bytes);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            // A record written as plain text is still read.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }

        var doc = RecordFile.Parse(text);
        var record = new ToolkitRecord();
        record.Load(doc, doc.DocumentElement ?? throw new InvalidDataException("no root element"));
        return record;
    }
}
