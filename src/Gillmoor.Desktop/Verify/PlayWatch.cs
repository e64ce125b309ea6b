using System.Globalization;
using System.Numerics;
using Gillmoor.Desktop.Verify.Piloting;

namespace Gillmoor.Desktop.Verify;

/// <summary>
/// Watches one play for the record: the closest call, the player's largest mass, samples for the
/// charts, and the fairness rules: no cell may appear on the fish or closer than a second of its
/// own swim, and no danger may reach the fish less than a second after it came into view.
/// </summary>
internal sealed class PlayWatch
{
    /// <summary>Seconds a danger must have been in view before it touches the fish.</summary>
    public const float WarningTime = 1f;

    private const float SampleEvery = 0.5f;

    private readonly HeadlessRound _stage;
    private readonly PlayRecord _record;
    private readonly HashSet<Cell> _seen = new();
    private readonly Dictionary<Cell, float> _inViewSince = new();
    private readonly HashSet<Cell> _reported = new();
    private readonly HashSet<Cell> _bonuses = new();
    private readonly HashSet<LevelSpawnItem> _bonusesMatched = new();
    private IReadOnlyList<SeaCell> _lastSea = Array.Empty<SeaCell>();
    private float _nextSample;
    private float _lastLook;
    private float _strandedSince = -1f;

    public PlayWatch(HeadlessRound stage, PlayRecord record)
    {
        _stage = stage;
        _record = record;
    }

    /// <summary>The player's fish as last seen alive, to ask what killed it.</summary>
    public Cell? LastFish { get; private set; }

    public void Look(float seconds, IReadOnlyList<SeaCell> sea)
    {
        _lastSea = sea;
        var fish = _stage.Fish;
        _record.LargestMass = MathF.Max(_record.LargestMass, Player.CurrentMass);
        if (seconds >= _nextSample)
        {
            _record.Samples.Add(new PlaySample(seconds, Player.CurrentMass, ScoreManager.Score));
            _nextSample = seconds + SampleEvery;
        }

        if (fish == null)
        {
            return;
        }

        LastFish = fish;

        var (me, half) = _stage.Boxes.Of(fish.GameObject);
        var (view, viewHalf) = _stage.View();
        bool food = false;
        foreach (var e in sea)
        {
            bool visible = SeaCell.Gap(view, viewHalf, e.Centre, e.HalfSize) <= 0f;
            if (!food && visible && e.Look == SeaLook.EATABLE && e.Cell.Function is CellShapeList.FUNCTION.FOOD or CellShapeList.FUNCTION.EAT)
            {
                food = true;
            }

            float gap = SeaCell.Gap(me, half, e.Centre, e.HalfSize);
            if (_seen.Add(e.Cell))
            {
                CheckSpawn(seconds, e, gap);
            }

            if (IsBonus(e))
            {
                _bonuses.Add(e.Cell);
            }

            if (visible && !_inViewSince.ContainsKey(e.Cell))
            {
                _inViewSince[e.Cell] = seconds;
            }

            if (e.Look != SeaLook.DANGEROUS)
            {
                continue;
            }

            _record.ClosestCall = MathF.Min(_record.ClosestCall, gap);
            if (gap <= 0f && _reported.Add(e.Cell))
            {
                float inView = _inViewSince.TryGetValue(e.Cell, out float since) ? seconds - since : 0f;
                if (inView < WarningTime)
                {
                    _record.Unfair.Add(string.Format(CultureInfo.InvariantCulture, "{0} reached the fish {1:0.0} s after it came into view (at {2:0.0} s)", Name(e), inView, seconds));
                }
            }
        }

        Stranded(seconds, food);
    }

    /// <summary>Books points just earned to what earned them: a shark, a group's bonus, or food.</summary>
    public void Earned(int points, Vector3 where)
    {
        Cell? cell = null;
        float best = 3f;
        foreach (var e in _lastSea)
        {
            float d = Vector2.Distance(e.Centre, new Vector2(where.X, where.Y));
            if (d < best)
            {
                best = d;
                cell = e.Cell;
            }
        }

        if (cell?.Shape == CellShapeList.SHAPE.SHARK)
        {
            _record.SharkScore += points;
        }
        else if (cell != null && _bonuses.Remove(cell))
        {
            _record.BonusScore += points;
        }
        else
        {
            _record.FoodScore += points;
        }
    }

    /// <summary>
    /// A group's bonus is made ahead of where the group's last fish was eaten, not at the spawn line:
    /// a cell of the bonus's shape seen at the place of a bonus the level has asked for is that bonus.
    /// Cells are kept and used again, so a cell is a bonus from then until it is eaten.
    /// </summary>
    private bool IsBonus(SeaCell e)
    {
        if (_bonuses.Contains(e.Cell))
        {
            return false;
        }

        foreach (var watcher in _stage.Levels.CurrentLevel?.GroupWatchers ?? Enumerable.Empty<GroupWatcher>())
        {
            if (watcher.BonusItem is not { IgnoreSpawnerOffset: true } bonus || _bonusesMatched.Contains(bonus))
            {
                continue;
            }

            var at = new Vector2(bonus.Item.SpawnPosX + bonus.OffsetX, bonus.Item.SpawnPosY + bonus.OffsetY);
            if (e.Cell.Shape == bonus.Item.Shape && e.Cell.Function == bonus.Item.Function && Vector2.Distance(at, e.Centre) < 1.5f)
            {
                _bonusesMatched.Add(bonus);
                return true;
            }
        }

        return false;
    }

    /// <summary>Counts the time with no fish in view that the player's fish can eat, and the longest such stretch.</summary>
    private void Stranded(float seconds, bool food)
    {
        float step = MathF.Max(0f, seconds - _lastLook);
        _lastLook = seconds;
        if (food)
        {
            _strandedSince = -1f;
            return;
        }

        _record.StrandedSeconds += step;
        if (_strandedSince < 0f)
        {
            _strandedSince = seconds - step;
        }

        if (seconds - _strandedSince > _record.LongestStranded)
        {
            _record.LongestStranded = seconds - _strandedSince;
            _record.LongestStrandedAt = _strandedSince;
        }
    }

    public static string Name(SeaCell e) => Name(e.Cell.Function, e.Cell.Shape, e.Cell.Mass);

    public static string Name(CellShapeList.FUNCTION function, CellShapeList.SHAPE shape, float mass) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} of mass {2:0.#}", function, shape, mass);

    /// <summary>What ate the fish, in words, from the cause its cell remembers.</summary>
    public string Killer() => LastFish?.Cause is { } c
        ? string.Format(CultureInfo.InvariantCulture, "eaten by {0} at ({1:0.0}, {2:0.0})", Name(c.KillerFunction, c.KillerShape, c.KillerMass), c.KillerPosition.X, c.KillerPosition.Y)
        : "eaten";

    private void CheckSpawn(float seconds, SeaCell e, float gap)
    {
        float swim = MathF.Max(e.Steering.Speed, 0f) * 1f;
        if (gap <= 0f || gap < swim)
        {
            _record.Unfair.Add(string.Format(CultureInfo.InvariantCulture, "{0} appeared {1:0.0} units from the fish, less than a second of its swim (at {2:0.0} s)", Name(e), gap, seconds));
        }
    }
}
