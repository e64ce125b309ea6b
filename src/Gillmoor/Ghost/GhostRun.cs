using Engine.Replay;
using Engine.Storage;

namespace Gillmoor;

/// <summary>
/// A level's best run as stored for its ghost and its replay: the level, the final score, the player
/// fish's path sampled <see cref="SamplesPerSecond"/> times a second, and the run's record (seed, frame
/// steps, input). Positions are kept to a hundredth of a unit, as deltas, so a minute is a few kilobytes.
/// </summary>
public sealed class GhostRun
{
    public const int SamplesPerSecond = 30;
    public const byte FormatVersion = 1;

    /// <summary>An hour of samples.</summary>
    public const int MaxSamples = SamplesPerSecond * 3600;

    private const float Grid = 100f;

    // Positions are written clamped to ±1e6 units.
    private const int MaxGrid = 100_000_000;
    private const int MaxBodyBytes = 64 << 20;

    /// <summary>Largest ghost file read: a packed body far above any level's run.</summary>
    public const int MaxFileBytes = 16 << 20;
    private static readonly byte[] Magic = "GGHO"u8.ToArray();

    public int Set { get; init; }

    public int Level { get; init; }

    public int Score { get; init; }

    public List<GhostSample> Samples { get; init; } = new();

    public RunRecord Run { get; init; } = new();

    /// <summary>The path at <paramref name="seconds"/> after play began, between the two samples around it.</summary>
    public GhostSample At(float seconds)
    {
        if (Samples.Count == 0)
        {
            return default;
        }

        float f = Math.Max(seconds, 0f) * SamplesPerSecond;
        int i = (int)f;
        if (i >= Samples.Count - 1)
        {
            return Samples[^1];
        }

        var a = Samples[i];
        var b = Samples[i + 1];
        float t = f - i;
        return new GhostSample(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t), a.Mass + ((b.Mass - a.Mass) * t), t < 1f ? a.Score : b.Score);
    }

    /// <summary>Seconds the path lasts.</summary>
    public float Duration => Samples.Count / (float)SamplesPerSecond;

    public byte[] Encode() => PackedFile.Write(Magic, FormatVersion, w =>
    {
        w.Write7BitEncodedInt(Set);
        w.Write7BitEncodedInt(Level);
        w.Write(Score);
        w.Write7BitEncodedInt(Samples.Count);
        int x = 0, y = 0, score = 0;
        float mass = float.NaN;
        foreach (var s in Samples)
        {
            int gx = ToGrid(s.X), gy = ToGrid(s.Y);
            w.Write7BitEncodedInt(PackedFile.ZigZag(gx - x));
            w.Write7BitEncodedInt(PackedFile.ZigZag(gy - y));
            w.Write7BitEncodedInt(PackedFile.ZigZag(s.Score - score));
            bool massChanged = s.Mass != mass;
            w.Write(massChanged);
            if (massChanged)
            {
                w.Write(s.Mass);
            }

            (x, y, score, mass) = (gx, gy, s.Score, s.Mass);
        }

        var run = Run.Encode();
        w.Write7BitEncodedInt(run.Length);
        w.Write(run);
    });

    /// <summary>Reads a stored run; anything damaged throws <see cref="InvalidDataException"/>.</summary>
    public static GhostRun Decode(ReadOnlySpan<byte> data) => PackedFile.Read(data, Magic, FormatVersion, MaxBodyBytes, "ghost run", Read);

    private static GhostRun Read(BinaryReader r)
    {
        int set = r.Read7BitEncodedInt();
        int level = r.Read7BitEncodedInt();
        int finalScore = r.ReadInt32();
        int count = r.Read7BitEncodedInt();
        if (set < 1 || level < 1 || count < 0 || count > MaxSamples || finalScore < 0)
        {
            throw new InvalidDataException("ghost run has an impossible level or length");
        }

        var samples = new List<GhostSample>(count);
        int x = 0, y = 0, score = 0;
        float mass = 0f;
        for (int i = 0; i < count; i++)
        {
            x += PackedFile.UnZigZag(r.Read7BitEncodedInt());
            y += PackedFile.UnZigZag(r.Read7BitEncodedInt());
            score += PackedFile.UnZigZag(r.Read7BitEncodedInt());
            if (score < 0 || Math.Abs(x) > MaxGrid || Math.Abs(y) > MaxGrid)
            {
                throw new InvalidDataException("ghost run holds an impossible score or position");
            }
            if (r.ReadBoolean())
            {
                mass = r.ReadSingle();
                if (!float.IsFinite(mass) || mass <= 0f)
                {
                    throw new InvalidDataException("ghost run holds an impossible mass");
                }
            }

            samples.Add(new GhostSample(x / Grid, y / Grid, mass, score));
        }

        int runLength = r.Read7BitEncodedInt();
        if (runLength < 0 || runLength != r.BaseStream.Length - r.BaseStream.Position)
        {
            throw new InvalidDataException("ghost run's record length does not match");
        }

        var run = RunRecord.Decode(r.ReadBytes(runLength));
        return new GhostRun { Set = set, Level = level, Score = finalScore, Samples = samples, Run = run };
    }

    private static int ToGrid(float v) => (int)MathF.Round(Math.Clamp(v, -1e6f, 1e6f) * Grid);
}
