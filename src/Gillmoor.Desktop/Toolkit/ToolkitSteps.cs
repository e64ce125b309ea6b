/*
 * Runs the toolkit screen as four states, each a function called from Update that returns the next
 * state, or null to stay. Loading counts and saves the start, Welcome waits for the panel's end,
 * StartingMenus waits for the menu manager, and Running serves one request per update. Buttons and
 * the panel only send events, which the current state fetches from the machine. Assets, Panel,
 * Menus and Welcome have to be set before Start.
 */
using Engine.Core;
using Mirralune.States;
using Mirralune.UI;
using Mirralune.UI.Menu;

namespace Gillmoor.Desktop.Toolkit;

/// <summary>
/// The toolkit screen's steps, on the toolkit's state machine: load the record and count this
/// start, fly the welcome panel through, start the menus, then serve the buttons' requests.
/// A panel request made while the panel is still flying is not ignorable: it is handed back and
/// served once the panel is idle again.
/// </summary>
public sealed class ToolkitSteps : Behaviour
{
    public static readonly StateEvent PanelDone = new() { Name = "PanelDone", Ignorable = false };
    public static readonly StateEvent ShowPanel = new() { Name = "ShowPanel", Ignorable = false };
    public static readonly StateEvent ShowAbout = new() { Name = "ShowAbout" };
    public static readonly StateEvent ShowMain = new() { Name = "ShowMain" };
    public static readonly StateEvent NextLanguage = new() { Name = "NextLanguage" };

    private readonly State _loading = new() { Name = "Loading" };
    private readonly State _welcome = new() { Name = "Welcome" };
    private readonly State _startingMenus = new() { Name = "StartingMenus" };
    private readonly State _running = new() { Name = "Running" };
    private StateMachine? _machine;

    public ToolkitAssets? Assets { get; set; }

    public PanelInOut? Panel { get; set; }

    public MenuManager? Menus { get; set; }

    /// <summary>The welcome line, which greets a first start differently.</summary>
    public TextSetter? Welcome { get; set; }

    public string StepName => _machine?.CurrentState.Name ?? string.Empty;

    /// <summary>
    /// Before Start there is no machine, and the event is dropped.
    /// </summary>
    public void Send(StateEvent e) => _machine?.SendEvent(e);

    protected override void Start()
    {
        _loading.OnUpdate = _ => Load();
        _welcome.OnUpdate = _ => Greeting();
        _startingMenus.OnUpdate = _ => Menus is { } m && m.IsInitialized() ? _running : null;
        _running.OnUpdate = _ => Serve();
        _machine = new StateMachine(_loading);
        if (Panel != null)
        {
            Panel.OnDone += SendPanelDone;
        }
    }

    protected override void Update() => _machine?.Update();

    protected override void OnDestroy()
    {
        if (Panel != null)
        {
            // The panel lives on another object, so the handler is taken off here. SendPanelDone
            // is a named method so that this removes the same handler Start added.
            Panel.OnDone -= SendPanelDone;
        }
    }

    private void SendPanelDone() => Send(PanelDone);

    /// <summary>
    /// Runs once, as it always moves on. A new record goes from 0 to 1 and gets the first-start
    /// greeting; a stored 41 becomes 42 and keeps the usual one. The count and words are set before
    /// the panel flies, so it comes in already correct.
    /// </summary>
    private State Load()
    {
        var assets = Assets!;
        var record = assets.Record;
        record.Load();
        record.Data!.CountStart();
        assets.Starts.Value = record.Data.Starts;
        record.Save(incrementTag: true);
        if (record.Data.Starts == 1 && Welcome != null)
        {
            Welcome.Text = assets.Text(TOOLKIT_TEXTS.WELCOME_FIRST);
            Welcome.Refresh();
        }

        Panel?.Go();
        return _welcome;
    }

    private State? Greeting()
    {
        var e = _machine!.GetFirstEvent();
        if (e != PanelDone)
        {
            // Anything but the panel's end is handed back, so a button's request does not start
            // the menus early.
            _machine.UnhandledEvent(e);
            return null;
        }

        Menus?.Go();
        return _startingMenus;
    }

    private State? Serve()
    {
        var e = _machine!.GetFirstEvent();
        // After a flight asked for by ShowPanel, PanelDone arrives here with nobody waiting for
        // it, so it is simply used up.
        if (e == null || e == PanelDone)
        {
            return null;
        }

        if (e == ShowPanel)
        {
            if (Panel is { CurrentState: PanelInOut.STATE.IDLE })
            {
                Panel.Go();
            }
            else
            {
                _machine.UnhandledEvent(e);
            }
        }
        else if (e == ShowAbout)
        {
            Menus?.Show(Assets!.AboutMenu, back: true);
        }
        else if (e == ShowMain)
        {
            Menus?.Show(Assets!.MainMenu, back: false);
        }
        else if (e == NextLanguage)
        {
            ChangeLanguage();
        }

        return null;
    }

    private void ChangeLanguage()
    {
        var assets = Assets!;
        // The remainder wraps the list: with ten languages, index 9 gives 10 % 10 = 0. A current
        // language missing from the list gives -1 and so also leads to the first.
        int index = assets.Languages.Languages.IndexOf(assets.CurrentLanguage.Variable!);
        assets.Languages.SetLanguage((index + 1) % assets.Languages.Languages.Count);
        // Marked first, because SaveIfDirty writes only a record that has changes.
        assets.Record.Dirty();
        assets.Record.SaveIfDirty(incrementTag: true);
    }
}
