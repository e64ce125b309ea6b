using Engine.Core;
using Engine.Rendering;

namespace Corvane.Core;

/// <summary>Shows one set of graphics while sound is on and another while it is off, following the switch by itself.</summary>
public sealed class SoundToggle : Behaviour
{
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

    public STATE CurrentState { get; private set; }

    protected override void Update()
    {
        bool on = SoundManager.IsSoundOn;
        switch (CurrentState)
        {
            case STATE.LIMBO:
                Show(on);
                CurrentState = on ? STATE.ON : STATE.OFF;
                break;
            case STATE.ON:
                if (!on)
                {
                    Show(false);
                    CurrentState = STATE.OFF;
                }

                break;
            case STATE.OFF:
                if (on)
                {
                    Show(true);
                    CurrentState = STATE.ON;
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
