using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Where the game's 16:9 picture sits in a window of any size: the largest 16:9 rectangle of whole
/// pixels that fits, centred, with black bars on the two sides that are left over (left and right
/// on a wider window, top and bottom on a taller one). A window within 1% of 16:9 is used whole,
/// so a rounding pixel never becomes a bar. The game's screen is that rectangle.
/// </summary>
public static class Letterbox
{
    public const int DesignWidth = 16;
    public const int DesignHeight = 9;

    /// <summary>The picture's rectangle in window pixels, origin top-left: the letterbox, or with <paramref name="fill"/> the whole window.</summary>
    public static Rect Fit(int windowWidth, int windowHeight, bool fill) =>
        fill ? new Rect(0, 0, Math.Max(windowWidth, 1), Math.Max(windowHeight, 1)) : Fit(windowWidth, windowHeight);

    /// <summary>The picture's rectangle in window pixels, origin top-left.</summary>
    public static Rect Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Rect(0, 0, Math.Max(windowWidth, 1), Math.Max(windowHeight, 1));
        }

        float design = (float)DesignWidth / DesignHeight;
        float aspect = (float)windowWidth / windowHeight;
        if (MathF.Abs((aspect / design) - 1f) <= 0.01f)
        {
            return new Rect(0, 0, windowWidth, windowHeight);
        }

        int w, h;
        if (aspect > design)
        {
            h = windowHeight;
            w = Math.Min(windowWidth, (int)MathF.Round(h * design));
        }
        else
        {
            w = windowWidth;
            h = Math.Min(windowHeight, (int)MathF.Round(w / design));
        }

        return new Rect((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
