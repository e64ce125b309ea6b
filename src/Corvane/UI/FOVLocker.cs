using Engine.Cameras;

namespace Corvane.UI;

/// <summary>Keeps a perspective camera's horizontal view the same as at the design aspect, once when it starts and every frame while <see cref="CameraLocker.Continuous"/>.</summary>
public class FOVLocker : CameraLocker
{
    public float DesiredFOV = 60f;
    public bool AllowSmallerFOV;

    private float _newFOV;

    protected override float Fit(Camera camera) => ScreenFit.FieldOfView(DesiredFOV, DesiredAspectWidth, DesiredAspectHeight, camera.Aspect);

    protected override void Apply(Camera camera, float value)
    {
        _newFOV = value;
        camera.FieldOfView = ScreenFit.Choose(_newFOV, camera.FieldOfView, DesiredFOV, AllowSmallerFOV);
    }
}
