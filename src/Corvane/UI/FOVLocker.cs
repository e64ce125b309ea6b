using Engine.Cameras;
using Engine.Core;

namespace Corvane.UI;

/// <summary>Keeps a perspective camera's horizontal view the same as at the design aspect, once when it starts and every frame while <see cref="Continuous"/>.</summary>
public class FOVLocker : Behaviour
{
    public int DesiredAspectWidth = 16;
    public int DesiredAspectHeight = 9;
    public float DesiredFOV = 60f;
    public bool AllowSmallerFOV;
    public bool Continuous;

    private Camera? _camera;
    private float _newFOV;

    /// <summary>The camera it locks; the camera of its own object when none is set.</summary>
    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>Computes and applies the field of view now.</summary>
    public void Lock()
    {
        if (_camera == null)
        {
            return;
        }

        float fov = ScreenFit.FieldOfView(DesiredFOV, DesiredAspectWidth, DesiredAspectHeight, _camera.Aspect);
        if (!ScreenFit.IsUsable(fov))
        {
            return;
        }

        _newFOV = fov;
        _camera.FieldOfView = ScreenFit.Choose(_newFOV, _camera.FieldOfView, DesiredFOV, AllowSmallerFOV);
    }

    protected override void Awake() => _camera ??= GetComponent<Camera>();

    protected override void Start() => Lock();

    protected override void Update()
    {
        if (Continuous)
        {
            Lock();
        }
    }
}
