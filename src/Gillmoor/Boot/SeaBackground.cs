using Engine.Core;
using Engine.Rendering;

namespace Gillmoor;

/// <summary>One set's scrolling background picture, carried by the background templates that the splash's store loads.</summary>
public sealed class SeaBackground : Behaviour
{
    /// <summary>Which picture: 1 to 3.</summary>
    public int Number { get; set; }

    /// <summary>The picture, or none when the game ships none of that number.</summary>
    public Texture2D? Picture { get; set; }
}
