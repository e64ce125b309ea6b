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
            Show(_eatable);
        }
        else if (mass >= p * eatPercentage)
        {
            Show(_dangerous);
        }
        else
        {
            Show(_neutral);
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
                Show(_dangerous);
                break;
            case CellShapeList.FUNCTION.PAY:
            case CellShapeList.FUNCTION.POWER_UP:
                Show(_eatable);
                break;
            default:
                Set(mass, eatPercentage);
                break;
        }
    }

    private void Show(Material? material)
    {
        if (material == null)
        {
            _marker!.GameObject.SetActive(false);
            return;
        }

        _marker!.SharedMaterial = material;
        _marker.GameObject.SetActive(true);
    }
}
