using Engine.Cameras;

namespace Corvane.UI;

/// <summary>
/// Keeps an orthographic camera's visible width the same as at the design aspect, once when it starts
/// and every frame while <see cref="CameraLocker.Continuous"/>. Without <see cref="AllowSmallerSize"/> a screen wider
/// than the design falls back to <see cref="DesiredSize"/>.
/// </summary>
public class OrthoSizeLocker : CameraLocker
{
    public float DesiredSize = 5f;
    public bool AllowSmallerSize;

    private float _newSize;

    protected override float Fit(Camera camera) => ScreenFit.OrthographicSize(DesiredSize, DesiredAspectWidth, DesiredAspectHeight, camera.Aspect);

    protected override void Apply(Camera camera, float value)
    {
        _newSize = value;
        camera.OrthographicSize = ScreenFit.Choose(_newSize, camera.OrthographicSize, DesiredSize, AllowSmallerSize);
    }
}
