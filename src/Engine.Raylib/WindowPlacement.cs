namespace Engine.Raylib;

/// <summary>
/// Where the window stands in its windowed state (desktop pixels, the content area without the
/// frame), and whether it is full screen. <see cref="Clamp"/> puts a remembered placement back on
/// the monitors that exist now.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>How much of the window's top strip (where a title bar is grabbed) must lie on one monitor for it to stay there.</summary>
    private const int GripWidth = 120;

    private const int GripHeight = 40;

    /// <summary>
    /// This placement moved onto a monitor of <paramref name="monitors"/> and sized to fit it: it
    /// stays on the monitor that holds its top strip; one that no monitor holds any more (a monitor
    /// unplugged, a resolution lowered) is centred on the first monitor. Sizes keep to the minimum
    /// and to the monitor. With no monitor known, only the minimum applies.
    /// </summary>
    public WindowPlacement Clamp(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors, int minWidth, int minHeight)
    {
        int w = Math.Max(Width, minWidth);
        int h = Math.Max(Height, minHeight);
        if (monitors.Count == 0)
        {
            return this with { Width = w, Height = h };
        }

        int best = -1;
        long bestArea = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            long strip = Overlap(X, X + w, m.X, m.X + m.Width) * (long)Overlap(Y, Y + Math.Min(h, GripHeight), m.Y, m.Y + m.Height);
            if (strip > bestArea)
            {
                bestArea = strip;
                best = i;
            }
        }

        bool held = best >= 0 && bestArea >= (long)Math.Min(GripWidth, w) * Math.Min(GripHeight, h);
        var on = monitors[held ? best : 0];
        w = Math.Clamp(w, Math.Min(minWidth, on.Width), Math.Max(on.Width, 1));
        h = Math.Clamp(h, Math.Min(minHeight, on.Height), Math.Max(on.Height, 1));
        int x = held ? Math.Clamp(X, on.X, on.X + on.Width - w) : on.X + ((on.Width - w) / 2);
        int y = held ? Math.Clamp(Y, on.Y, on.Y + on.Height - h) : on.Y + ((on.Height - h) / 2);
        return new WindowPlacement(x, y, w, h, FullScreen);
    }

    private static int Overlap(int a0, int a1, int b0, int b1) => Math.Max(0, Math.Min(a1, b1) - Math.Max(a0, b0));
}
