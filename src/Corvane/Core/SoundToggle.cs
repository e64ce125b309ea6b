using Engine.Core;
using Engine.Rendering;

namespace Corvane.Core;

/// <summary>Shows one set of graphics while sound is on and another while it is off, following the switch by itself.</summary>
public sealed class SoundToggle : Behaviour
{
    private STATE _state;

    public enum STATE
    {
        LIMBO = 0,
        ON = 1,
        OFF = 2,
    }

    /// <summary>Renderers shown while sound is on.</summary>
    public Renderer[]? On { get; set; }

    /// <summary>Renderers shown while sound is off.</summary>
    public Renderer[]? Off { get; set; }

    /// <summary>Objects active while sound is on.</summary>
    public GameObject[]? OnObjects { get; set; }

    /// <summary>Objects active while sound is off.</summary>
    public GameObject[]? OffObjects { get; set; }

    public STATE CurrentState => _state;

    protected override void Update()
    {
        bool on = SoundManager.IsSoundOn;
        switch (_state)
        {
            case STATE.LIMBO:
                Show(on);
                _state = on ? STATE.ON : STATE.OFF;
                break;
            case STATE.ON:
                if (!on)
                {
                    Show(false);
                    _state = STATE.OFF;
                }

                break;
            case STATE.OFF:
                if (on)
                {
                    Show(true);
                    _state = STATE.ON;
                }

                break;
        }
    }

    private void Show(bool on)
    {
        foreach (var r in On ?? Array.Empty<Renderer>())
        {
            r.Enabled = on;
        }

        foreach (var r in Off ?? Array.Empty<Renderer>())
        {
            r.Enabled = !on;
        }

        foreach (var o in OnObjects ?? Array.Empty<GameObject>())
        {
            o.SetActive(on);
        }

        foreach (var o in OffObjects ?? Array.Empty<GameObject>())
        {
            o.SetActive(!on);
        }
    }
}
