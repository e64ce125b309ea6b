using System.Numerics;
using Corvane.Core;
using Engine.Core;

namespace Corvane.UI;

/// <summary>
/// A button that is a world object with a collider, pressed through <see cref="TouchInput"/>.
/// A press shows the pressed look (scale and rotation of <see cref="GraphicContainer"/>) and
/// raises <see cref="OnDown"/>; a release over it raises <see cref="OnUp"/>, a release elsewhere
/// only returns it to the released look. Reports are latched and taken in the button's next step.
/// </summary>
public sealed class Touch : Behaviour
{
    private bool _up;
    private bool _down;
    private bool _leave;

    public enum enSTATES
    {
        UP = 0,
        DOWN = 1,
    }

    public event Action<int>? OnDown;

    public event Action<int>? OnUp;

    /// <summary>Passed to the notifications.</summary>
    public int ID { get; set; }

    public int DownSound { get; set; } = -1;

    public int UpSound { get; set; } = -1;

    /// <summary>The graphic that changes between the two looks; may be absent.</summary>
    public Transform? GraphicContainer { get; set; }

    public Vector3 UpScale { get; set; } = Vector3.One;

    public Vector3 DownScale { get; set; } = Vector3.One;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 UpRotation { get; set; }

    public Vector3 DownRotation { get; set; }

    public enSTATES State { get; private set; }

    public void OnTouchDown() => _down = true;

    public void OnTouchUp() => _up = true;

    public void OnTouchLeave() => _leave = true;

    public bool IsDown() => State == enSTATES.DOWN;

    protected override void Start() => ReleasedLook();

    protected override void OnEnable() => ResetSilently();

    protected override void OnDisable() => ResetSilently();

    protected override void Update()
    {
        switch (State)
        {
            case enSTATES.UP:
                if (_down)
                {
                    ClearReports();
                    OnDown?.Invoke(ID);
                    SoundManager.PlaySound(DownSound, false);
                    PressedLook();
                    State = enSTATES.DOWN;
                }

                break;
            case enSTATES.DOWN:
                if (_up)
                {
                    OnUp?.Invoke(ID);
                    ClearReports();
                    SoundManager.PlaySound(UpSound, false);
                    ReleasedLook();
                    State = enSTATES.UP;
                }
                else if (_leave)
                {
                    ClearReports();
                    SoundManager.PlaySound(UpSound, false);
                    ReleasedLook();
                    State = enSTATES.UP;
                }

                break;
        }
    }

    private void ResetSilently()
    {
        ClearReports();
        State = enSTATES.UP;
    }

    private void ClearReports()
    {
        _up = false;
        _down = false;
        _leave = false;
    }

    private void PressedLook() => Look(DownRotation, DownScale);

    private void ReleasedLook() => Look(UpRotation, UpScale);

    private void Look(Vector3 rotation, Vector3 scale)
    {
        if (GraphicContainer == null)
        {
            return;
        }

        GraphicContainer.LocalEulerAngles = rotation;
        GraphicContainer.LocalScale = scale;
    }
}
