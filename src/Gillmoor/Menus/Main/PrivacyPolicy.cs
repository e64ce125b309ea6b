using Corvane.UI.Kit;
using Engine.App;
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// The privacy page of the main menu: what the game keeps (local files only, in the data folder it
/// names, nothing sent anywhere), shown over the start screen until its back button or the back key
/// closes it. When the maker's policy has an address (<see cref="Address"/>), a button opens it too.
/// </summary>
public sealed class PrivacyPolicy : Behaviour
{
    private bool _show;
    private bool _close;

    public enum STATE
    {
        LIMBO = 0,
        HIDDEN = 1,
        SHOWN = 2,
    }

    /// <summary>The maker's policy online; empty when there is none, and then its button is hidden.</summary>
    public string Address { get; set; } = GameLinks.PrivacyPolicy;

    /// <summary>The page, switched on while it is shown.</summary>
    public GameObject? Page { get; set; }

    /// <summary>The label that names the data folder.</summary>
    public UiLabel? Folder { get; set; }

    /// <summary>The button that opens <see cref="Address"/>.</summary>
    public GameObject? OnlineButton { get; set; }

    public STATE CurrentState { get; private set; }

    /// <summary>The page is up, or asked for.</summary>
    public bool IsOpen => CurrentState == STATE.SHOWN || _show;

    public bool HasAddress => !string.IsNullOrEmpty(Address);

    public void Show() => _show = true;

    /// <summary>The page's back button, or the back key passed on by the main menu.</summary>
    public void Close() => _close = true;

    /// <summary>Opens the policy online (through the engine's opener, http and https only).</summary>
    public void OpenOnline()
    {
        if (HasAddress)
        {
            Application.OpenUrl(Address);
        }
    }

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                Page?.SetActive(false);
                CurrentState = STATE.HIDDEN;
                break;
            case STATE.HIDDEN:
                if (_show)
                {
                    _show = false;
                    _close = false;
                    if (Folder != null)
                    {
                        Folder.Text.Value = GameEngine.Require().DataPath;
                    }

                    OnlineButton?.SetActive(HasAddress);
                    Page?.SetActive(true);
                    CurrentState = STATE.SHOWN;
                }

                break;
            case STATE.SHOWN:
                if (_close)
                {
                    _close = false;
                    Page?.SetActive(false);
                    CurrentState = STATE.HIDDEN;
                }

                break;
        }
    }
}
