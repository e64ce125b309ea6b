using Engine.App;
using Engine.Core;
using Engine.UI.Controls;

namespace Corvane.UI;

/// <summary>
/// Leaves the application on the back key. With a <see cref="Confirmation"/> panel the back key
/// first asks: the panel's yes button quits, its no button or the back key again closes it, so
/// a stray key press never closes the window by itself. Without a panel the back key quits at
/// once. A scene whose controller owns the back key turns <see cref="WatchBackKey"/> off and
/// passes the key on with <see cref="Back"/> where it means "leave".
/// </summary>
public sealed class Quitter : Behaviour
{
    private bool _back;
    private bool _yes;
    private bool _no;
    private Button? _hookedYes;
    private Button? _hookedNo;

    public enum STATE
    {
        IDLE = 0,
        QUITTING = 1,
        CONFIRMING = 2,
    }

    /// <summary>Reads the back key itself (the default).</summary>
    public bool WatchBackKey { get; set; } = true;

    /// <summary>The "really leave?" panel; may be absent.</summary>
    public GameObject? Confirmation { get; set; }

    public Button? YesButton { get; set; }

    public Button? NoButton { get; set; }

    public STATE CurrentState { get; private set; }

    public bool IsConfirming() => CurrentState == STATE.CONFIRMING;

    /// <summary>The back key, passed on by the scene's controller; taken in the next step.</summary>
    public void Back() => _back = true;

    protected override void Start()
    {
        Confirmation?.SetActive(false);
        _hookedYes = YesButton;
        _hookedNo = NoButton;
        if (_hookedYes != null)
        {
            _hookedYes.OnClick += Yes;
        }

        if (_hookedNo != null)
        {
            _hookedNo.OnClick += No;
        }
    }

    protected override void OnDestroy()
    {
        if (_hookedYes != null)
        {
            _hookedYes.OnClick -= Yes;
        }

        if (_hookedNo != null)
        {
            _hookedNo.OnClick -= No;
        }
    }

    protected override void Update()
    {
        bool back = _back || (WatchBackKey && BackKey.WentDown());
        _back = false;
        switch (CurrentState)
        {
            case STATE.IDLE:
                _yes = _no = false;
                if (!back)
                {
                    break;
                }

                if (Confirmation == null)
                {
                    Quit();
                }
                else
                {
                    Confirmation.SetActive(true);
                    CurrentState = STATE.CONFIRMING;
                }

                break;
            case STATE.CONFIRMING:
                if (_yes)
                {
                    Confirmation?.SetActive(false);
                    Quit();
                }
                else if (_no || back)
                {
                    _no = false;
                    Confirmation?.SetActive(false);
                    CurrentState = STATE.IDLE;
                }

                break;
        }
    }

    private void Quit()
    {
        CurrentState = STATE.QUITTING;
        Application.Quit();
    }

    private void Yes() => _yes = true;

    private void No() => _no = true;
}
