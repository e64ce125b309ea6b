using Engine.Core;
using Engine.UI;

namespace Gillmoor;

/// <summary>A row of star images showing the first n of them.</summary>
public sealed class ScoreStarsUI : Behaviour
{
    /// <summary>The star images in display order (normally three).</summary>
    public Image[] Stars { get; set; } = Array.Empty<Image>();

    /// <summary>Shows the first <paramref name="stars"/> images and hides the rest.</summary>
    public void SetStars(int stars)
    {
        for (int i = 0; i < Stars.Length; i++)
        {
            Stars[i].Enabled = i < stars;
        }
    }
}
