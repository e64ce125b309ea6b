namespace Engine.Raylib;

/// <summary>The desktop host could not open its window (no display, or no usable OpenGL driver).</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException()
        : base("Could not open a window: no display or no OpenGL 3.3 driver (on a server, run under xvfb-run -a).")
    {
    }

    public WindowUnavailableException(string message)
        : base(message)
    {
    }

    public WindowUnavailableException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
