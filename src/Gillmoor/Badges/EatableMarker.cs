using Engine.Core;
using Engine.Rendering;

namespace Gillmoor;

/// <summary>
/// The badge over an enemy: eatable for the player's current mass, dangerous, or neither
/// (the last two may be absent, which hides the badge).
/// </summary>
public class EatableMarker : Behaviour
{
    public Renderer? Marker { get; set; }

    public Material? Eatable { get; set; }

    public Material? Dangerous { get; set; }

    public Material? Neutral { get; set; }

    /// <summary>What the badge shows now; <see cref="BADGE.NONE"/> while hidden.</summary>
    public BADGE Badge { get; private set; }

    /// <summary>Compares the enemy's <paramref name="mass"/> with <see cref="Player.CurrentMass"/>.</summary>
    public void Set(float mass, float eatPercentage)
    {
        if (Marker == null)
        {
            return;
        }

        float p = Player.CurrentMass;
        if (p >= mass * eatPercentage)
        {
            Show(Eatable, BADGE.EATABLE);
        }
        else if (mass >= p * eatPercentage)
        {
            Show(Dangerous, BADGE.DANGEROUS);
        }
        else
        {
            Show(Neutral, BADGE.NEUTRAL);
        }
    }

    /// <summary>
    /// As <see cref="Set(float, float)"/>, but a cell whose function decides the contact whatever
    /// the masses says so: a damaging or splitting cell is never food and always hurts, a money
    /// box or power-up carrier is always taken.
    /// </summary>
    public void Set(float mass, float eatPercentage, CellShapeList.FUNCTION function)
    {
        if (Marker == null)
        {
            return;
        }

        switch (function)
        {
            case CellShapeList.FUNCTION.DAMAGE:
            case CellShapeList.FUNCTION.SPLIT:
                Show(Dangerous, BADGE.HURTS);
                break;
            case CellShapeList.FUNCTION.PAY:
            case CellShapeList.FUNCTION.POWER_UP:
                Show(Eatable, BADGE.EATABLE);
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
            Marker!.GameObject.SetActive(false);
            return;
        }

        Marker!.SharedMaterial = material;
        Marker.GameObject.SetActive(true);
        if (badge != Badge)
        {
            Badge = badge;
            MarkerSightings.Report(this);
        }
    }
}
