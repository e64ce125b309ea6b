using Corvane.UI;
using Engine.Core;
using Engine.UI;

namespace Gillmoor;

/// <summary>Shows the number of a screen-UI label (left unseen) on a digit display instead; the display redraws only when the number changes.</summary>
public sealed class NumberMirror : Behaviour
{
    public Text? Source { get; set; }

    public SpriteNumber? Display { get; set; }

    protected override void LateUpdate()
    {
        if (Source?.ShownNumber is { } n)
        {
            Display?.SetNumber(n);
        }
    }
}
