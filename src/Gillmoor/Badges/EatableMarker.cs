using Engine.Core;
using Engine.Rendering;

namespace Gillmoor;

/// <summary>
/// The badge over an enemy: eatable for the player's current mass, dangerous, or neither
/// (the last two may be absent, which hides the badge).
/// </summary>
public class EatableMarker : Behaviour
{
    private Renderer? _marker;
    private Material? _eatable;
    private Material? _dangerous;
    private Material? _neutral;

    public Renderer? Marker
    {
        get => _marker;
        set => _marker = value;
    }

    public Material? Eatable
    {
        get => _eatable;
        set => _eatable = value;
    }

    public Material? Dangerous
    {
        get => _dangerous;
        set => _dangerous = value;
    }

    public Material? Neutral
    {
        get => _neutral;
        set => _neutral = value;
    }

    /// <summary>What the badge shows now; <see cref="BADGE.NONE"/> while hidden.</summary>
    public BADGE Badge { get; private set; }

    /// <summary>Compares the enemy's <paramref name="mass"/> with <see cref="Player.CurrentMass"/>.</summary>
    public void Set(float mass, float eatPercentage)
    {
        if (_marker == null)
        {
            return;
        }

        float p = Player.CurrentMass;
        if (p >= mass * eatPercentage)
        {
            Show(_eatable, BADGE.EATABLE);
        }
        else if (mass >= p * eatPercentage)
        {
            Show(_dangerous, BADGE.DANGEROUS);
        }
        else
        {
            Show(_neutral, BADGE.NEUTRAL);
        }
    }

    /// <summary>
    /// As <see cref="Set(float, float)"/>, but a cell whose function decides the contact whatever
    /// the masses says so: a damaging or splitting cell is never food and always hurts, a money
    /// box or power-up carrier is always taken.
    /// </summary>
    public void Set(float mass, float eatPercentage, CellShapeList.FUNCTION function)
    {
        if (_marker == null)
        {
            return;
        }

        switch (function)
        {
            case CellShapeList.FUNCTION.DAMAGE:
            case CellShapeList.FUNCTION.SPLIT:
                Show(_dangerous, BADGE.HURTS);
                break;
            case CellShapeList.FUNCTION.PAY:
            case CellShapeList.FUNCTION.POWER_UP:
                Show(_eatable, BADGE.EATABLE);
                break;
            default:
                Set(mass, eatPercentage);
                break;
        }
    }

    private void Show(Material? material, BADGE badge)
    {
        if (material == null)
        {
            Badge = BADGE.NONE;
            _marker!.GameObject.SetActive(false);
            return;
        }

        _marker!.SharedMaterial = material;
        _marker.GameObject.SetActive(true);
        if (badge != Badge)
        {
            Badge = badge;
            MarkerSightings.Report(this);
        }
    }
}
