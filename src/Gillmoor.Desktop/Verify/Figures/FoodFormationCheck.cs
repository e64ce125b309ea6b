using System.Globalization;
using System.Numerics;
using Gillmoor.Levels;

namespace Gillmoor.Desktop.Verify.Figures;

/// <summary>
/// Finds what hurts on a single touch (an urchin, a barrel, a biting shark) swimming inside a
/// school of food: the player who goes for the food meets it. The timeline is followed without
/// playing it: each entry appears when the level manager plays it, at its place right of the
/// view, and swims straight left at its speed against the drag every cell's body has.
/// </summary>
internal static class FoodFormationCheck
{
    private const float FrameSeconds = 1f / 60f;
    private const float SampleEvery = 0.1f;

    /// <summary>How far round the food's own box the school reaches.</summary>
    private const float Pad = 0.8f;

    /// <summary>The part of the sea where a school can be met, left to right.</summary>
    private const float SeaLeft = -16f;
    private const float SeaRight = 16f;

    /// <summary>The linear drag of every cell's body: each physics step its velocity becomes v / (1 + step × drag).</summary>
    public const float CellDrag = 100f;

    /// <summary>World units a second that a cell swimming at speed 1 covers, with physics steps of <paramref name="fixedStep"/> seconds.</summary>
    public static float UnitsPerSpeed(float fixedStep) => 1f / (1f + (fixedStep * CellDrag));

    public static List<string> Breaches(Level level, IReadOnlyList<Formation> formations, float spawnX, float unitsPerSpeed)
    {
        var swimmers = Follow(level, formations, spawnX, unitsPerSpeed);
        var schools = swimmers.Where(s => s.Function == CellShapeList.FUNCTION.FOOD).GroupBy(s => s.School).Where(g => g.Count() >= 2).ToList();
        var breaches = new List<string>();
        foreach (var hazard in swimmers.Where(s => s.Function == CellShapeList.FUNCTION.DAMAGE))
        {
            foreach (var school in schools)
            {
                var members = school.ToList();
                if (FirstMeeting(hazard, members) is { } at)
                {
                    breaches.Add(string.Format(CultureInfo.InvariantCulture, "{0} swims inside a school of food ({1}) at {2:0.0} s", hazard.Shape, members[0].School.Formation, at));
                    break;
                }
            }
        }

        return breaches;
    }

    /// <summary>The first moment the hazard is inside the box round the school's food in the part of the sea where play happens.</summary>
    private static float? FirstMeeting(Swimmer hazard, List<Swimmer> school)
    {
        float from = MathF.Max(hazard.Born, school.Min(s => s.Born));
        float until = MathF.Min(hazard.Gone, school.Max(s => s.Gone));
        for (float t = from; t <= until; t += SampleEvery)
        {
            var h = hazard.At(t);
            if (h.X < SeaLeft || h.X > SeaRight)
            {
                continue;
            }

            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            int count = 0;
            foreach (var s in school)
            {
                if (t < s.Born)
                {
                    continue;
                }

                var p = s.At(t);
                lo = Vector2.Min(lo, p);
                hi = Vector2.Max(hi, p);
                count++;
            }

            if (count >= 2 && h.X > lo.X - Pad && h.X < hi.X + Pad && h.Y > lo.Y - Pad && h.Y < hi.Y + Pad)
            {
                return t;
            }
        }

        return null;
    }

    private static List<Swimmer> Follow(Level level, IReadOnlyList<Formation> formations, float spawnX, float unitsPerSpeed)
    {
        var home = new Dictionary<LevelItem, (Formation Formation, int Index)>(ReferenceEqualityComparer.Instance);
        foreach (var f in formations)
        {
            for (int i = 0; i < f.Items.Count; i++)
            {
                home.TryAdd(f.Items[i], (f, i));
            }
        }

        var swimmers = new List<Swimmer>();
        float t = 0f;
        School school = default;
        int expected = -1;
        for (int k = 0; k < level.SpawnList.Count; k++)
        {
            var entry = level.SpawnList[k];
            if (k > 0)
            {
                // One entry a frame at most: a delay of 0 plays on the next frame.
                t += MathF.Max(entry.GetDelay(), FrameSeconds);
            }

            var (formation, index) = home.TryGetValue(entry.Item, out var h) ? h : (null, -1);
            if (formation == null || index == 0 || index != expected || formation.Id != school.Formation)
            {
                school = new School(formation?.Id ?? string.Empty, k);
            }

            expected = formation != null && index + 1 < formation.Items.Count ? index + 1 : 0;
            if (entry.Item.Shape == CellShapeList.SHAPE.NONE)
            {
                continue;
            }

            var shape = entry.ShapeOverride != CellShapeList.SHAPE.NONE ? entry.ShapeOverride : entry.Item.Shape;
            var start = new Vector2((entry.IgnoreSpawnerOffset ? 0f : spawnX) + entry.Item.SpawnPosX + entry.OffsetX, entry.Item.SpawnPosY + entry.OffsetY);
            float speed = MathF.Max(entry.Item.Speed * unitsPerSpeed, 0.01f);
            swimmers.Add(new Swimmer(school, shape, entry.Item.Function, start, speed, t, t + ((start.X - SeaLeft) / speed)));
        }

        return swimmers;
    }

    /// <summary>One use of a formation in the timeline: its id and the index of its first entry.</summary>
    private readonly record struct School(string Formation, int Start);

    private readonly record struct Swimmer(School School, CellShapeList.SHAPE Shape, CellShapeList.FUNCTION Function, Vector2 Start, float Speed, float Born, float Gone)
    {
        public Vector2 At(float t) => new(Start.X - (Speed * (t - Born)), Start.Y);
    }
}
