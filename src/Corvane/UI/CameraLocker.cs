using Engine.Cameras;
using Engine.Core;

namespace Corvane.UI;

/// <summary>
/// What the camera lockers share: the design aspect, the camera (its own object's when none is set), and
/// the fit applied once when it starts and every frame while <see cref="Continuous"/>. A derived locker
/// says which camera value it fits and how the result is applied.
/// </summary>
public abstract class CameraLocker : Behaviour
{
    public int DesiredAspectWidth = 16;
    public int DesiredAspectHeight = 9;
    public bool Continuous;

    /// <summary>The camera it locks; the camera of its own object when none is set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Computes and applies the fitted value now; an unusable result changes nothing.</summary>
    public void Lock()
    {
        if (Camera == null)
        {
            return;
        }

        float value = Fit(Camera);
        if (ScreenFit.IsUsable(value))
        {
            Apply(Camera, value);
        }
    }

    /// <summary>The value that keeps the design view on this camera's aspect.</summary>
    protected abstract float Fit(Camera camera);

    /// <summary>Takes a usable fitted value onto the camera.</summary>
    protected abstract void Apply(Camera camera, float value);

    protected override void Awake() => Camera ??= GetComponent<Camera>();

    protected override void Start() => Lock();

    protected override void Update()
    {
        if (Continuous)
        {
            Lock();
        }
    }
}
