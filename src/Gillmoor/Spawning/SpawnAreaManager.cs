using Engine.Core;

namespace Gillmoor;

/// <summary>Reservations of vertical lanes that lapse after five seconds of scene time.</summary>
public class SpawnAreaManager : Behaviour
{
    private const int _attempts = 10;
    private const float _reservationTime = 5f;

    public float MinY = -6f;

    public float MaxY = 6f;

    private readonly List<AREA> _areas = new();

    /// <summary>The lanes reserved now.</summary>
    public IReadOnlyList<AREA> Areas => _areas;

    /// <summary>
    /// Draws up to ten lane centres in [<see cref="MinY"/>, <see cref="MaxY"/>] and reserves the
    /// first that overlaps no reserved lane; false after ten overlapping draws (y is the last one).
    /// </summary>
    public bool RequestArea(ref float y, float radius)
    {
        for (int i = 0; i < _attempts; i++)
        {
            y = RandomGen.Range(MinY, MaxY);
            if (!Overlap(y, radius))
            {
                _areas.Add(new AREA(y, radius, Time.TimeSinceLevelLoad + _reservationTime));
                return true;
            }
        }

        return false;
    }

    protected override void Update() => Delete();

    private bool Overlap(float y, float radius)
    {
        foreach (var area in _areas)
        {
            if (MathF.Abs(y - area.Y) < area.radius + radius)
            {
                return true;
            }
        }

        return false;
    }

    private void Delete()
    {
        float now = Time.TimeSinceLevelLoad;
        for (int i = _areas.Count - 1; i >= 0; i--)
        {
            if (_areas[i].DeleteTime < now)
            {
                _areas.RemoveAt(i);
            }
        }
    }

    /// <summary>One reserved lane: its centre, half height and the scene time it lapses.</summary>
    public readonly record struct AREA(float Y, float radius, float DeleteTime);
}
