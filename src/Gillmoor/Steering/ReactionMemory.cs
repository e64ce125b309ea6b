using System.Numerics;

namespace Gillmoor;

/// <summary>What a reaction keeps about one enemy between steps; held by the enemy's <see cref="CellAI"/>.</summary>
public struct ReactionMemory
{
    /// <summary>How far the reaction has moved the fish from where its pattern alone would have it.</summary>
    public Vector2 Offset;

    /// <summary>The velocity the reaction adds on top of the pattern's in this step.</summary>
    public Vector2 Push;

    /// <summary>Seconds spent in the current phase.</summary>
    public float Timer;

    /// <summary>The reaction's own phase (its meaning is the reaction's).</summary>
    public int Phase;

    /// <summary>True while the reaction is answering something (scattering, fleeing, hunting).</summary>
    public bool Active;
}
