using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;

namespace Gillmoor;

/// <summary>One set's scrolling background picture, carried by the background templates that the splash's store loads.</summary>
public sealed class SeaBackground : Behaviour
{
    /// <summary>Which picture: 1 to 3.</summary>
    public int Number { get; set; }

    /// <summary>
    /// The picture, or none when the game ships none of that number. Painted when first read (a
    /// set's first level paints it with the rest of its sea), so the sets not played hold no 13 MB
    /// picture each.
    /// </summary>
    public Texture2D? Picture => Resources.Load<Texture2D>(BackgroundSetter.TexturePath + Number.ToString(CultureInfo.InvariantCulture));
}
