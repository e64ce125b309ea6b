using System.Numerics;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// The badges placed so far in this frame, so that a badge never covers one placed before it.
/// Kept with the running engine and emptied when a new frame asks for it.
/// </summary>
internal sealed class MarkerLayout
{
    // Room for every badge a busy sea shows: a new high of fish on screen grows nothing.
    private readonly List<(Vector2 Centre, float Half)> _placed = new(64);
    private int _frame = -1;

    /// <summary>This frame's layout of the running engine.</summary>
    public static MarkerLayout Current
    {
        get
        {
            var layout = GameEngine.Slot<MarkerLayout>();
            if (layout._frame != Time.FrameCount)
            {
                layout._frame = Time.FrameCount;
                layout._placed.Clear();
            }

            return layout;
        }
    }

    public void Add(Vector3 centre, float half) => _placed.Add((new Vector2(centre.X, centre.Y), half));

    /// <summary>Whether a badge of half side <paramref name="half"/> at <paramref name="centre"/> would touch one placed already.</summary>
    public bool Overlaps(Vector3 centre, float half)
    {
        foreach (var (c, h) in _placed)
        {
            float reach = h + half;
            if (MathF.Abs(c.X - centre.X) < reach && MathF.Abs(c.Y - centre.Y) < reach)
            {
                return true;
            }
        }

        return false;
    }
}
