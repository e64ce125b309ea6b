using Engine.Core;

namespace Corvane.Core.Display;

/// <summary>
/// Caps the resolution once when it starts: a landscape screen wider than <see cref="MaxWidth"/> (or a
/// portrait one taller than <see cref="MaxHeight"/>) is switched to the cap, the other side scaled to
/// keep the shape (integer division), full screen.
/// </summary>
public class ResolutionSetter : Behaviour
{
    public int MaxWidth = 960;
    public int MaxHeight = 540;

    /// <summary>The resolution to switch to from <paramref name="width"/> × <paramref name="height"/>, or nothing to keep it.</summary>
    public static (int Width, int Height)? Capped(int width, int height, int maxWidth, int maxHeight)
    {
        if (width < height)
        {
            return height > maxHeight ? ((int)((long)width * maxHeight / height), maxHeight) : null;
        }

        return width > maxWidth ? (maxWidth, (int)((long)height * maxWidth / width)) : null;
    }

    protected override void Start()
    {
        if (Capped(Screen.Width, Screen.Height, MaxWidth, MaxHeight) is { } size)
        {
            Screen.SetResolution(size.Width, size.Height, fullScreen: true);
        }
    }
}
