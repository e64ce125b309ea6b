using System.Globalization;
using System.Numerics;
using Engine.Core.Display;
using Engine.Input;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// Pointer and key input replayed frame by frame, so a host can show what the game does after a
/// given gesture (screenshots, tools). One event per line, '#' starts a comment:
/// <code>
/// 30 down 50% 50%     # frame 30: press the pointer at the screen's centre
/// 40 move 960 640     # pixels, origin bottom-left, y up
/// 90 up
/// 95 key Escape       # press a key for one frame
/// 99 keydown Return    # hold a key ...
/// 99 keyup Return      # ... and let it go: both in one frame are a press shorter than a frame
/// </code>
/// Frames count from 1 (the first frame the host runs). Coordinates are pixels, or percentages of
/// the screen's width and height when they end in '%'. Events of one frame apply in file order.
/// </summary>
public sealed class InputScript
{
    private readonly List<Event> _events;
    private readonly List<KeyCode> _releaseNext = new();
    private int _next;

    private InputScript(List<Event> events)
    {
        _events = events;
    }

    public enum Action
    {
        Down,
        Move,
        Up,
        Key,
        KeyDown,
        KeyUp,
    }

    /// <summary>Number of events in the script.</summary>
    public int Count => _events.Count;

    /// <summary>The last frame that has an event, 0 for an empty script.</summary>
    public int LastFrame => _events.Count == 0 ? 0 : _events[^1].Frame;

    /// <summary>Largest script read: far above any recorded play.</summary>
    public const long MaxBytes = 16 << 20;

    /// <summary>Reads a script file of at most <see cref="MaxBytes"/>; a larger one, or one that is not a plain file, is a <see cref="FormatException"/> like a malformed line.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = StoredFile.ReadAllText(path, MaxBytes);
        }
        catch (InvalidDataException e)
        {
            throw new FormatException(e.Message, e);
        }

        return Parse(text, Path.GetFileName(path));
    }

    /// <summary>Reads a script; a malformed line throws <see cref="FormatException"/> naming the line.</summary>
    public static InputScript Parse(string text, string sourceName = "input script")
    {
        var events = new List<Event>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#', StringComparison.Ordinal);
            if (hash >= 0)
            {
                line = line[..hash];
            }

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
            {
                continue;
            }

            events.Add(ParseLine(parts, sourceName, i + 1));
        }

        // Stable: events of one frame keep their file order.
        var ordered = events.Select((e, index) => (e, index)).OrderBy(p => p.e.Frame).ThenBy(p => p.index).Select(p => p.e).ToList();
        return new InputScript(ordered);
    }

    /// <summary>Applies the events of <paramref name="frame"/> (1-based); call just before running that frame.</summary>
    public void ApplyBeforeFrame(int frame, InputState input, ScreenInfo screen)
    {
        foreach (var key in _releaseNext)
        {
            input.SetKey(key, false);
        }

        _releaseNext.Clear();
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            var position = e.Position(screen);
            switch (e.Action)
            {
                case Action.Down:
                    input.SetPointerPosition(position);
                    input.SetPointerButton(true);
                    break;
                case Action.Move:
                    input.SetPointerPosition(position);
                    break;
                case Action.Up:
                    if (e.HasPosition)
                    {
                        input.SetPointerPosition(position);
                    }

                    input.SetPointerButton(false);
                    break;
                case Action.Key:
                    input.SetKey(e.Key, true);
                    _releaseNext.Add(e.Key);
                    break;
                case Action.KeyDown:
                    input.SetKey(e.Key, true);
                    _releaseNext.Remove(e.Key);
                    break;
                case Action.KeyUp:
                    input.SetKey(e.Key, false);
                    _releaseNext.Remove(e.Key);
                    break;
            }
        }
    }

    private static Event ParseLine(string[] parts, string source, int lineNumber)
    {
        FormatException Bad(string why) => new($"{source}, line {lineNumber}: {why}");

        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            throw Bad($"'{parts[0]}' is not a frame number (1 or more)");
        }

        if (parts.Length < 2)
        {
            throw Bad("an action (down, move, up, key, keydown, keyup) is missing");
        }

        var action = parts[1].ToUpperInvariant() switch
        {
            "DOWN" => Action.Down,
            "MOVE" => Action.Move,
            "UP" => Action.Up,
            "KEY" => Action.Key,
            "KEYDOWN" => Action.KeyDown,
            "KEYUP" => Action.KeyUp,
            _ => throw Bad($"unknown action '{parts[1]}'"),
        };

        if (action is Action.Key or Action.KeyDown or Action.KeyUp)
        {
            if (parts.Length != 3 || !Enum.TryParse(parts[2], ignoreCase: true, out KeyCode key) || !Enum.IsDefined(key) || key == KeyCode.None)
            {
                throw Bad($"'{parts[1]}' takes one key name");
            }

            return new Event(frame, action, default, default, key, false);
        }

        bool positionOptional = action == Action.Up;
        if (parts.Length == 2 && positionOptional)
        {
            return new Event(frame, action, default, default, KeyCode.None, false);
        }

        if (parts.Length != 4)
        {
            throw Bad($"'{parts[1]}' takes an x and a y");
        }

        return new Event(frame, action, Coordinate.Parse(parts[2]) ?? throw Bad($"bad x '{parts[2]}' (pixels within ±100000, or a percentage within ±10000%)"), Coordinate.Parse(parts[3]) ?? throw Bad($"bad y '{parts[3]}' (pixels within ±100000, or a percentage within ±10000%)"), KeyCode.None, true);
    }

    private readonly record struct Coordinate(float Value, bool Percent)
    {
        // Off the screen is allowed (a drag may leave it), but only by as much as a pointer can:
        // a hundred screens at most, so no later sum overflows.
        private const float MaxPixels = 100_000f;
        private const float MaxPercent = 10_000f;

        public static Coordinate? Parse(string text)
        {
            bool percent = text.EndsWith('%');
            var number = percent ? text[..^1] : text;
            return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && MathF.Abs(v) <= (percent ? MaxPercent : MaxPixels)
                ? new Coordinate(v, percent)
                : null;
        }

        public float Resolve(int size) => Percent ? Value / 100f * size : Value;
    }

    private readonly record struct Event(int Frame, Action Action, Coordinate X, Coordinate Y, KeyCode Key, bool HasPosition)
    {
        public Vector2 Position(ScreenInfo screen) => new(X.Resolve(screen.Width), Y.Resolve(screen.Height));
    }
}
