using System.Numerics;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// The badges placed so far in this frame, so that a badge never covers one placed before it.
/// Kept with the running engine and emptied when a new frame asks for it. Badges are filed in a
/// hashed grid of cells a badge wide, so a badge looks only at its neighbours: in a sea of
/// thousands of fish a list walked by every badge cost more than the rest of the frame.
/// </summary>
internal sealed class MarkerLayout
{
    private const int Buckets = 4096;

    private readonly int[] _head = new int[Buckets];
    // Room for every badge a busy sea shows: a new high of fish on screen grows nothing.
    private (Vector2 Centre, float Half)[] _placed = new (Vector2, float)[64];
    private int[] _next = new int[64];
    private int _count;
    private float _cell;
    private float _widest;
    private int _frame = -1;

    public MarkerLayout() => Clear();

    /// <summary>This frame's layout of the running engine.</summary>
    public static MarkerLayout Current
    {
        get
        {
            var layout = GameEngine.Slot<MarkerLayout>();
            if (layout._frame != Time.FrameCount)
            {
                layout._frame = Time.FrameCount;
                layout.Clear();
            }

            return layout;
        }
    }

    public void Add(Vector3 centre, float half)
    {
        if (_count == 0)
        {
            // The frame's first badge sets the grid; badges of one frame share one size in play.
            _cell = MathF.Max(2f * half, 1e-3f);
        }

        if (_count == _placed.Length)
        {
            Array.Resize(ref _placed, _count * 2);
            Array.Resize(ref _next, _count * 2);
        }

        var at = new Vector2(centre.X, centre.Y);
        int bucket = Bucket(Cell(at.X), Cell(at.Y));
        _placed[_count] = (at, half);
        _next[_count] = _head[bucket];
        _head[bucket] = _count;
        _count++;
        _widest = MathF.Max(_widest, half);
    }

    /// <summary>Whether a badge of half side <paramref name="half"/> at <paramref name="centre"/> would touch one placed already.</summary>
    public bool Overlaps(Vector3 centre, float half)
    {
        if (_count == 0)
        {
            return false;
        }

        float reach = half + _widest;
        int x0 = Cell(centre.X - reach), x1 = Cell(centre.X + reach);
        int y0 = Cell(centre.Y - reach), y1 = Cell(centre.Y + reach);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > Buckets)
        {
            // Wider than the table: every bucket is in reach anyway.
            return Any(0, Buckets - 1, centre, half);
        }

        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                int b = Bucket(x, y);
                if (Any(b, b, centre, half))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool Any(int first, int last, Vector3 centre, float half)
    {
        for (int b = first; b <= last; b++)
        {
            for (int i = _head[b]; i >= 0; i = _next[i])
            {
                var (c, h) = _placed[i];
                float reach = h + half;
                if (MathF.Abs(c.X - centre.X) < reach && MathF.Abs(c.Y - centre.Y) < reach)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void Clear()
    {
        Array.Fill(_head, -1);
        _count = 0;
        _widest = 0f;
    }

    private int Cell(float v) => (int)MathF.Floor(Math.Clamp(v / _cell, -1e6f, 1e6f));

    private static int Bucket(int x, int y) => (int)((uint)((x * 73856093) ^ (y * 19349663)) % Buckets);
}
