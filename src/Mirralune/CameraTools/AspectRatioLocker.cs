using Engine.Cameras;
using Engine.Core;
using Mirralune.Variables;

namespace Mirralune.CameraTools;

/// <summary>Fits the cameras' viewports to a design aspect, with bands above and below or at the sides.</summary>
public sealed class AspectRatioLocker : Behaviour
{
    public Camera[] Cameras = Array.Empty<Camera>();

    public bool Continuous;

    public IntVariable? DesiredAspectWidth;

    public IntVariable? DesiredAspectHeight;

    /// <summary>The viewport last given to the cameras.</summary>
    public Rect? Current { get; private set; }

    /// <summary>The viewport (fractions of the screen) that shows <paramref name="desired"/> on <paramref name="screen"/>.</summary>
    public static Rect Viewport(float screen, float desired)
    {
        if (MathF.Abs(screen - desired) <= 0.001f)
        {
            return new Rect(0f, 0f, 1f, 1f);
        }

        float c = screen / desired;
        float b = desired / screen;
        return c < b ? new Rect(0f, (1f - c) / 2f, 1f, c) : new Rect((1f - b) / 2f, 0f, b, 1f);
    }

    public void Lock()
    {
        if (DesiredAspectWidth == null || DesiredAspectHeight == null || DesiredAspectHeight.Value == 0 || Screen.Height == 0)
        {
            return;
        }

        var rect = Viewport((float)Screen.Width / Screen.Height, (float)DesiredAspectWidth.Value / DesiredAspectHeight.Value);
        if (Current is { } last && last.Equals(rect))
        {
            return;
        }

        Log.Write("Update camera viewport");
        Current = rect;
        foreach (var camera in Cameras)
        {
            camera.Rect = rect;
        }
    }

    protected override void Start() => Lock();

    protected override void Update()
    {
        if (Continuous)
        {
            Lock();
        }
    }
}
