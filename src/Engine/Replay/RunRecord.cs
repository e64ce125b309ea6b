using System.Numerics;
using Engine.Core.Clocks;
using Engine.Input;
using Engine.Storage;

namespace Engine.Replay;

/// <summary>
/// Everything a run needs to be played again exactly: the random seed, the clocks, the input held at
/// the start, each frame's step and every input change, frame by frame. Frame steps are whole tenths of
/// a millisecond (the live run is stepped with the same rounded value), so a record stays small: about
/// a byte per frame plus the pointer's moves, compressed.
/// Stored as a <see cref="PackedFile"/> with the magic "GRUN".
/// </summary>
public sealed class RunRecord
{
    /// <summary>2: the engine's own overlap step; a record of version 1 would replay on other contacts, so it is refused.</summary>
    public const byte FormatVersion = 2;
    public const float StepUnitsPerSecond = 10000f;

    /// <summary>Longest run kept (about 4.6 hours at 60 frames a second).</summary>
    public const int MaxFrames = 1_000_000;

    private const int MaxBodyBytes = 64 << 20;

    // What a run can start from and hold; see ImpossibleClock.
    private const double MaxClockSeconds = 1e8;
    private const double MaxFixedLag = 1.0;
    private const float MinFixedStep = 1e-3f;
    private const float MaxFixedStep = 0.25f;
    private const float MaxTimeScale = 16f;
    private const float MaxPosition = 1 << 20;
    private const float MaxWheel = 1e4f;
    private static readonly byte[] Magic = "GRUN"u8.ToArray();

    public int Seed { get; set; }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>What was played, e.g. the scene and level; the game decides.</summary>
    public string Label { get; set; } = string.Empty;

    public ClockState Clock { get; set; } = new EngineTime().Capture();

    public Vector2 StartPointer { get; set; }

    public bool StartPointerHeld { get; set; }

    public List<KeyCode> StartKeys { get; } = new();

    /// <summary>Settings the run depended on (tuning values and the like), by name.</summary>
    public SortedDictionary<string, float> Settings { get; } = new(StringComparer.Ordinal);

    /// <summary>Each frame's real step in tenths of a millisecond.</summary>
    public List<ushort> Steps { get; } = new();

    /// <summary>Input changes in the order they happened; frames never decrease.</summary>
    public List<InputEvent> Events { get; } = new();

    public int FrameCount => Steps.Count;

    /// <summary>The step a frame recorded as <paramref name="units"/> advances by.</summary>
    public static float StepSeconds(ushort units) => units / StepUnitsPerSecond;

    /// <summary>A real step rounded to what a record can hold.</summary>
    public static ushort ToUnits(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            return 0;
        }

        return (ushort)Math.Min(MathF.Round(seconds * StepUnitsPerSecond), ushort.MaxValue);
    }

    public byte[] Encode() => PackedFile.Write(Magic, FormatVersion, WriteBody);

    /// <summary>Reads a record; anything damaged, cut short or of another version throws <see cref="InvalidDataException"/>.</summary>
    public static RunRecord Decode(ReadOnlySpan<byte> data) => PackedFile.Read(data, Magic, FormatVersion, MaxBodyBytes, "run record", ReadBody);

    private static bool IsWhole(float v) => v == MathF.Round(v) && MathF.Abs(v) < 1 << 20;

    private static int Count(BinaryReader r, int max, string what)
    {
        int n = r.Read7BitEncodedInt();
        if (n < 0 || n > max)
        {
            throw new InvalidDataException($"run record has {n} {what}");
        }

        return n;
    }

    private static float Finite(BinaryReader r)
    {
        float v = r.ReadSingle();
        return float.IsFinite(v) ? v : throw new InvalidDataException("run record holds a number that is not finite");
    }

    private void WriteBody(BinaryWriter w)
    {
        w.Write(Seed);
        w.Write7BitEncodedInt(ScreenWidth);
        w.Write7BitEncodedInt(ScreenHeight);
        w.Write(Label);
        w.Write(Clock.Time);
        w.Write(Clock.FixedTime);
        w.Write(Clock.UnscaledTime);
        w.Write(Clock.SceneStart);
        w.Write(Clock.TimeScale);
        w.Write(Clock.FrameCount);
        w.Write(Clock.SmoothDeltaTime);
        w.Write(Clock.FixedDeltaTime);
        w.Write(StartPointer.X);
        w.Write(StartPointer.Y);
        w.Write(StartPointerHeld);
        w.Write7BitEncodedInt(StartKeys.Count);
        foreach (var key in StartKeys)
        {
            w.Write7BitEncodedInt((int)key);
        }

        w.Write7BitEncodedInt(Settings.Count);
        foreach (var (name, value) in Settings)
        {
            w.Write(name);
            w.Write(value);
        }

        w.Write7BitEncodedInt(Steps.Count);
        int previous = 0;
        int e = 0;
        var last = StartPointer;
        for (int frame = 0; frame < Steps.Count; frame++)
        {
            w.Write7BitEncodedInt(PackedFile.ZigZag(Steps[frame] - previous));
            previous = Steps[frame];
            int first = e;
            while (e < Events.Count && Events[e].Frame == frame)
            {
                e++;
            }

            w.Write7BitEncodedInt(e - first);
            for (int i = first; i < e; i++)
            {
                WriteEvent(w, Events[i], ref last);
            }
        }

        if (e != Events.Count)
        {
            throw new InvalidOperationException("run record events must belong to recorded frames, in order");
        }
    }

    private static void WriteEvent(BinaryWriter w, InputEvent ev, ref Vector2 last)
    {
        switch (ev.Kind)
        {
            case InputEventKind.PointerMove:
                if (IsWhole(ev.X) && IsWhole(ev.Y) && IsWhole(last.X) && IsWhole(last.Y))
                {
                    // Mouse positions are whole pixels: small deltas pack into a byte or two.
                    w.Write((byte)(0x80 | (byte)InputEventKind.PointerMove));
                    w.Write7BitEncodedInt(PackedFile.ZigZag((int)(ev.X - last.X)));
                    w.Write7BitEncodedInt(PackedFile.ZigZag((int)(ev.Y - last.Y)));
                }
                else
                {
                    w.Write((byte)InputEventKind.PointerMove);
                    w.Write(ev.X);
                    w.Write(ev.Y);
                }

                last = new Vector2(ev.X, ev.Y);
                break;
            case InputEventKind.PointerButton:
                w.Write((byte)InputEventKind.PointerButton);
                w.Write(ev.Held);
                break;
            case InputEventKind.Key:
                w.Write((byte)InputEventKind.Key);
                w.Write7BitEncodedInt((int)ev.Key);
                w.Write(ev.Held);
                break;
            case InputEventKind.Wheel:
                w.Write((byte)InputEventKind.Wheel);
                w.Write(ev.X);
                break;
            case InputEventKind.Text:
                w.Write((byte)InputEventKind.Text);
                w.Write(ev.Text ?? string.Empty);
                break;
            case InputEventKind.Stick:
                w.Write((byte)InputEventKind.Stick);
                w.Write(ev.X);
                w.Write(ev.Y);
                break;
            default:
                throw new InvalidOperationException($"unknown input event {ev.Kind}");
        }
    }

    private static RunRecord ReadBody(BinaryReader r)
    {
        var record = new RunRecord
        {
            Seed = r.ReadInt32(),
            ScreenWidth = Count(r, 1 << 16, "pixels of width"),
            ScreenHeight = Count(r, 1 << 16, "pixels of height"),
            Label = r.ReadString(),
        };
        if (record.ScreenWidth < 1 || record.ScreenHeight < 1)
        {
            throw new InvalidDataException($"run record has a screen of {record.ScreenWidth} x {record.ScreenHeight}");
        }

        var clock = new ClockState(r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), r.ReadDouble(), Finite(r), r.ReadInt32(), Finite(r), Finite(r));
        var wrong = ImpossibleClock(clock);
        if (wrong != null)
        {
            throw new InvalidDataException("run record clocks are damaged: " + wrong);
        }

        record.Clock = clock;
        record.StartPointer = Position(r);
        record.StartPointerHeld = r.ReadBoolean();
        int keys = Count(r, 512, "held keys");
        for (int i = 0; i < keys; i++)
        {
            record.StartKeys.Add(ReadKey(r));
        }

        int settings = Count(r, 4096, "settings");
        for (int i = 0; i < settings; i++)
        {
            var name = r.ReadString();
            if (name.Length == 0 || !record.Settings.TryAdd(name, Finite(r)))
            {
                throw new InvalidDataException("run record has an empty or repeated setting name");
            }
        }

        int frames = Count(r, MaxFrames, "frames");
        int step = 0;
        var last = record.StartPointer;
        for (int frame = 0; frame < frames; frame++)
        {
            step += PackedFile.UnZigZag(r.Read7BitEncodedInt());
            if (step < 0 || step > ushort.MaxValue)
            {
                throw new InvalidDataException("run record frame step is out of range");
            }

            record.Steps.Add((ushort)step);
            int events = Count(r, 1 << 16, "events in a frame");
            for (int i = 0; i < events; i++)
            {
                record.Events.Add(ReadEvent(r, frame, ref last));
            }
        }

        return record;
    }

    /// <summary>
    /// Null when the clocks are ones a run can start from; else what is wrong. Beyond these
    /// bounds a replay would never end: a fixed step too small or a gap too large to catch up,
    /// a time scale that asks for millions of steps a frame, clocks too large to advance.
    /// </summary>
    public static string? ImpossibleClock(ClockState clock)
    {
        bool InRange(double v) => double.IsFinite(v) && v >= 0 && v <= MaxClockSeconds;
        if (!InRange(clock.Time) || !InRange(clock.FixedTime) || !InRange(clock.UnscaledTime) || !InRange(clock.SceneStart))
        {
            return $"a clock outside 0 to {MaxClockSeconds} s";
        }

        if (clock.SceneStart > clock.Time || Math.Abs(clock.Time - clock.FixedTime) > MaxFixedLag)
        {
            return "the scene or physics clock is far from the game clock";
        }

        if (!(clock.FixedDeltaTime >= MinFixedStep && clock.FixedDeltaTime <= MaxFixedStep))
        {
            return $"a physics step of {clock.FixedDeltaTime} s";
        }

        if (!(clock.TimeScale >= 0f && clock.TimeScale <= MaxTimeScale))
        {
            return $"a time scale of {clock.TimeScale}";
        }

        if (clock.FrameCount < 0 || !(clock.SmoothDeltaTime >= 0f && clock.SmoothDeltaTime <= 1f))
        {
            return "a frame count or smoothed step no run has";
        }

        return null;
    }

    private static Vector2 Position(BinaryReader r)
    {
        var p = new Vector2(Finite(r), Finite(r));
        return MathF.Abs(p.X) <= MaxPosition && MathF.Abs(p.Y) <= MaxPosition ? p : throw new InvalidDataException("run record puts the pointer out of any screen");
    }

    private static KeyCode ReadKey(BinaryReader r)
    {
        var key = (KeyCode)r.Read7BitEncodedInt();
        return Enum.IsDefined(key) ? key : throw new InvalidDataException("run record names an unknown key");
    }

    private static InputEvent ReadEvent(BinaryReader r, int frame, ref Vector2 last)
    {
        byte tag = r.ReadByte();
        switch ((InputEventKind)(tag & 0x7F))
        {
            case InputEventKind.PointerMove:
                var p = (tag & 0x80) != 0
                    ? new Vector2(last.X + PackedFile.UnZigZag(r.Read7BitEncodedInt()), last.Y + PackedFile.UnZigZag(r.Read7BitEncodedInt()))
                    : Position(r);
                if (MathF.Abs(p.X) > MaxPosition || MathF.Abs(p.Y) > MaxPosition)
                {
                    throw new InvalidDataException("run record moves the pointer out of any screen");
                }

                last = p;
                return new InputEvent(frame, InputEventKind.PointerMove, p.X, p.Y, KeyCode.None, false, null);
            case InputEventKind.PointerButton when tag < 0x80:
                return new InputEvent(frame, InputEventKind.PointerButton, 0f, 0f, KeyCode.None, r.ReadBoolean(), null);
            case InputEventKind.Key when tag < 0x80:
                return new InputEvent(frame, InputEventKind.Key, 0f, 0f, ReadKey(r), r.ReadBoolean(), null);
            case InputEventKind.Wheel when tag < 0x80:
                float wheel = Finite(r);
                return MathF.Abs(wheel) <= MaxWheel ? new InputEvent(frame, InputEventKind.Wheel, wheel, 0f, KeyCode.None, false, null) : throw new InvalidDataException("run record has an impossible wheel turn");
            case InputEventKind.Text when tag < 0x80:
                return new InputEvent(frame, InputEventKind.Text, 0f, 0f, KeyCode.None, false, r.ReadString());
            case InputEventKind.Stick when tag < 0x80:
                var stick = new Vector2(Finite(r), Finite(r));
                return stick.Length() <= 1.0001f
                    ? new InputEvent(frame, InputEventKind.Stick, stick.X, stick.Y, KeyCode.None, false, null)
                    : throw new InvalidDataException("run record has a stick past full travel");
            default:
                throw new InvalidDataException($"run record has an unknown event tag {tag}");
        }
    }
}
