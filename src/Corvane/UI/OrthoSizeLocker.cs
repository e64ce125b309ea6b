using Engine.Cameras;
using Engine.Core;

namespace Corvane.UI;

/// <summary>
/// Keeps an orthographic camera's visible width the same as at the design aspect, once when it starts
/// and every frame while <see cref="Continuous"/>. Without <see cref="AllowSmallerSize"/> a screen wider
/// than the design falls back to <see cref="DesiredSize"/>.
/// </summary>
public class OrthoSizeLocker : Behaviour
{
    public int DesiredAspectWidth = 16;
    public int DesiredAspectHeight = 9;
    public float DesiredSize = 5f;
    public bool Continuous;
    public bool AllowSmallerSize;

    private Camera? _camera;
    private float _newSize;

    /// <summary>The camera it locks; the camera of its own object when none is set.</summary>
    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>Computes and applies the orthographic size now.</summary>
    public void Lock()
    {
        if (_camera == null)
        {
            return;
        }

        float size = ScreenFit.OrthographicSize(DesiredSize, DesiredAspectWidth, DesiredAspectHeight, _camera.Aspect);
        if (!ScreenFit.IsUsable(size))
        {
            return;
        }

        _newSize = size;
        _camera.OrthographicSize = ScreenFit.Choose(_newSize, _camera.OrthographicSize, DesiredSize, AllowSmallerSize);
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
