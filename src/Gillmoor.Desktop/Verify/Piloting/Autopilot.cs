using System.Numerics;

namespace Gillmoor.Desktop.Verify.Piloting;

/// <summary>
/// A player for headless plays. It judges the sea by the badges over the enemies, as a person
/// does: it chases what is marked eatable (power-ups and money boxes first, then the heaviest
/// food it can reach), keeps clear of everything marked dangerous by looking a moment ahead along
/// each enemy's course, and steers only by dragging the pointer from its own fish, as a finger
/// would. Its <see cref="PilotStyle"/> makes it careful (the expert) or a first-timer who sees
/// the sea late and only near its fish, aims loosely and now and then looks away.
/// </summary>
internal sealed class Autopilot
{
    /// <summary>The finger lifts and touches down again every this many frames, so the drag starts afresh at the fish.</summary>
    private const int PressEvery = 6;

    /// <summary>Moments ahead at which a course is checked: densely at first, where the fish covers most of its way.</summary>
    private static readonly float[] Moments = { 0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.3f, 0.4f, 0.5f, 0.75f, 1f, 1.25f, 1.5f };

    /// <summary>The gap kept to a danger; closer than this a place counts as unsafe.</summary>
    private const float Margin = 1.2f;

    /// <summary>The wider gap kept to what hurts on touch (urchins, barrels, splitters, biting sharks): no second chance there.</summary>
    private const float HazardMargin = 2f;

    /// <summary>Closer than this counts as a touch.</summary>
    private const float Touch = 0.25f;

    /// <summary>How far ahead of the fish a hunter may start its strike (its nose locks on within about seven units).</summary>
    private const float StrikeRange = 11f;

    /// <summary>How fast the fish closes on the point it is dragged to (per second), as the steering eases.</summary>
    private const float Closing = 5f;

    private const float SeaTop = 8.6f;

    private const float FrameSeconds = 1f / 60f;

    private readonly HeadlessRound _stage;
    private readonly PilotStyle _style;
    private readonly Random _random;
    private readonly List<Vector2> _candidates = new();
    private readonly Queue<SeaCell[]> _late = new();
    private readonly List<SeaCell> _noticed = new();
    private readonly Dictionary<Cell, bool> _overlooked = new();
    private Vector2 _goal;
    private bool _down;
    private int _frame;
    private int _nextPlan;
    private int _nextLapse;
    private int _lapseEnds;
    private readonly int _startAt;

    /// <summary>This player's style, drawn from the seed: how wide a berth it gives, how much it wants prizes, how often it looks again.</summary>
    private readonly float _caution;
    private readonly float _greed;
    private readonly int _lookEvery;

    /// <summary>A pilot of <paramref name="style"/> whose berth, greed and reactions vary with <paramref name="seed"/>: each seed is another player.</summary>
    public Autopilot(HeadlessRound stage, int seed, PilotStyle style)
    {
        _stage = stage;
        _style = style;
        _random = new Random(seed);
        _caution = style.CautionLow + ((style.CautionHigh - style.CautionLow) * (float)_random.NextDouble());
        _greed = 0.7f + (0.6f * (float)_random.NextDouble());
        _lookEvery = Math.Max(1, style.LookEvery + _random.Next(-1, 2));
        _startAt = style.StartLate <= 0f ? 0 : 1 + _random.Next((int)(style.StartLate / FrameSeconds));
        _nextLapse = NextLapse(_startAt);
    }

    /// <summary>Moves the pointer for the coming frame.</summary>
    public void Steer(IReadOnlyList<SeaCell> sea)
    {
        _frame++;
        var fish = _stage.Fish;
        if (fish == null || _frame < _startAt)
        {
            return;
        }

        var (here, half) = _stage.Boxes.Of(fish.GameObject);
        var seen = Seen(sea, here);
        if (_frame >= _nextLapse)
        {
            // Looking away: the finger stays on its course for a moment, whatever comes.
            _lapseEnds = _frame + 1 + _random.Next((int)(_style.LapseLength / FrameSeconds));
            _nextLapse = NextLapse(_lapseEnds);
        }

        if (_frame >= _nextPlan && _frame >= _lapseEnds)
        {
            // A person looks again every few frames, not always after the same time.
            _goal = Plan(here, half, seen);
            _goal = here + ((_goal - here) * _style.Reach);
            if (_style.Aim > 0f)
            {
                float angle = (float)(_random.NextDouble() * Math.Tau);
                float miss = _style.Aim * (float)_random.NextDouble();
                _goal = Clamp(_goal + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * miss), SeaTop - half.Y);
            }

            _nextPlan = _frame + _lookEvery + _random.Next(-1, 3);
        }

        var p = fish.Transform.Position;
        var from = _stage.Camera.WorldToScreenPoint(p);
        var to = _stage.Camera.WorldToScreenPoint(new Vector3(_goal + (new Vector2(p.X, p.Y) - here), p.Z));
        if (_frame % PressEvery == 0)
        {
            if (_down)
            {
                _stage.Host.PointerUp(new Vector2(from.X, from.Y));
                _down = false;
            }
        }
        else if (!_down)
        {
            _stage.Host.PointerDown(new Vector2(from.X, from.Y));
            _down = true;
        }
        else
        {
            _stage.Host.PointerMove(new Vector2(to.X, to.Y));
        }
    }

    /// <summary>The sea as this pilot knows it: as it was its reaction time ago, and only what was near its fish.</summary>
    private IReadOnlyList<SeaCell> Seen(IReadOnlyList<SeaCell> sea, Vector2 here)
    {
        if (_style.ReactionFrames == 0 && float.IsPositiveInfinity(_style.Sight) && float.IsPositiveInfinity(_style.DangerSight))
        {
            return sea;
        }

        _late.Enqueue(sea.ToArray());
        var then = _late.Count > _style.ReactionFrames ? _late.Dequeue() : _late.Peek();
        _noticed.Clear();
        foreach (var e in then)
        {
            bool danger = e.Look == SeaLook.DANGEROUS;
            if (Vector2.Distance(e.Centre, here) > (danger ? _style.DangerSight : _style.Sight))
            {
                continue;
            }

            if (danger && Overlooked(e.Cell))
            {
                continue;
            }

            _noticed.Add(e);
        }

        return _noticed;
    }

    private bool Overlooked(Cell cell)
    {
        if (!_overlooked.TryGetValue(cell, out bool overlooked))
        {
            overlooked = _random.NextDouble() < _style.Overlook;
            _overlooked[cell] = overlooked;
        }

        return overlooked;
    }

    private int NextLapse(int after) =>
        _style.LapseEvery <= 0f ? int.MaxValue : after + (int)(_style.LapseEvery * (0.5f + (float)_random.NextDouble()) / FrameSeconds);

    private Vector2 Plan(Vector2 here, Vector2 half, IReadOnlyList<SeaCell> sea)
    {
        float top = SeaTop - half.Y;
        _candidates.Clear();
        _candidates.Add(here);
        for (float x = PlayerMover.MinX; x <= PlayerMover.MaxX + 0.01f; x += 1.5f)
        {
            for (float y = -top; y <= top + 0.01f; y += 1f)
            {
                _candidates.Add(new Vector2(x, y));
            }
        }

        foreach (var e in sea)
        {
            if (e.Look == SeaLook.EATABLE)
            {
                _candidates.Add(Clamp(e.Centre + (e.Velocity * 0.3f), top));
            }
        }

        var best = here;
        float bestScore = float.MinValue;
        foreach (var c in _candidates)
        {
            float taste = _greed * (1f + (0.3f * ((float)_random.NextDouble() - 0.5f)));
            float score = (Worth(c, here, sea) * taste) - Risk(c, here, half, sea) - (0.02f * MathF.Abs(c.Y)) - (0.01f * Vector2.Distance(c, here));
            if (score > bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        return best;
    }

    /// <summary>The best prize near <paramref name="c"/>: what it is worth, less for the way to it.</summary>
    private static float Worth(Vector2 c, Vector2 here, IReadOnlyList<SeaCell> sea)
    {
        float best = 0f;
        foreach (var e in sea)
        {
            if (e.Look != SeaLook.EATABLE || e.Centre.X < PlayerMover.MinX - 2f)
            {
                continue;
            }

            float eta = Vector2.Distance(here, c) / 8f;
            var at = e.Centre + (e.Velocity * eta);
            float worth = Prize(e) / (1f + (0.5f * Vector2.Distance(c, at)));
            best = MathF.Max(best, worth);
        }

        return best;
    }

    private static float Prize(SeaCell e) => e.Cell.Function switch
    {
        CellShapeList.FUNCTION.POWER_UP => 40f,
        CellShapeList.FUNCTION.PAY => 12f,
        CellShapeList.FUNCTION.FOOD => 6f + e.Cell.Mass,
        _ => 4f + (0.5f * e.Cell.Mass),
    };

    /// <summary>How unsafe the way to <paramref name="c"/> is over the next moments: 0 when every danger stays a margin away.</summary>
    private float Risk(Vector2 c, Vector2 here, Vector2 half, IReadOnlyList<SeaCell> sea)
    {
        float risk = 0f;
        foreach (var d in sea)
        {
            if (d.Look != SeaLook.DANGEROUS)
            {
                continue;
            }

            float margin = _caution * (d.Cell.Function is CellShapeList.FUNCTION.DAMAGE or CellShapeList.FUNCTION.SPLIT ? HazardMargin : Margin);
            risk += Course(c, here, half, d, d.Velocity, margin);

            // A hunter that has not struck yet may turn on the fish at its attack speed any moment now.
            if (d.Steering.MovePattern == MOVE_PATTERN.PATTERN_3 && !d.Steering.LockedOnTarget && d.Centre.X > here.X && d.Centre.X - here.X < StrikeRange)
            {
                var towards = here - d.Centre;
                if (towards != Vector2.Zero)
                {
                    risk += Course(c, here, half, d, Vector2.Normalize(towards) * d.Steering.AttackSpeed, margin);
                }
            }
        }

        return risk;
    }

    /// <summary>The risk of one danger on one course: nearer and sooner weigh more, a touch most of all.</summary>
    private static float Course(Vector2 c, Vector2 here, Vector2 half, SeaCell d, Vector2 velocity, float margin)
    {
        float risk = 0f;
        foreach (float t in Moments)
        {
            var me = c + ((here - c) * MathF.Exp(-Closing * t));
            float gap = SeaCell.Gap(me, half, d.Centre + (velocity * t), d.HalfSize);
            if (gap < Touch)
            {
                risk += 5000f / (1f + t);
            }
            else if (gap < margin)
            {
                risk += (margin - gap) * 300f / (1f + t);
            }
        }

        return risk;
    }

    private static Vector2 Clamp(Vector2 v, float top) =>
        new(Math.Clamp(v.X, PlayerMover.MinX, PlayerMover.MaxX), Math.Clamp(v.Y, -top, top));
}
