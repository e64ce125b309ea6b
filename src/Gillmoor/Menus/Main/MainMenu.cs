using Corvane.Core;
using Corvane.Persistence;
using Corvane.UI;
using Corvane.UI.Menu;
using Engine.App;
using Engine.Core;
using Engine.Scenes;

namespace Gillmoor;

/// <summary>
/// The main-menu scene's controller: on "Go" it shows the start screen; the start button opens
/// the level select; a chosen unlocked level becomes the save record's selected level and the
/// game scene loads. The back key walks back: level select to start screen, start screen to
/// the quit confirmation.
/// </summary>
public sealed class MainMenu : Behaviour
{
    private bool _go;
    private bool _start;
    private bool _back;
    private bool _levelSelected;
    private int _selectedLevel = -1;
    private MenuManager? _subscribedManager;
    private Touch? _subscribedSound;

    public enum STATE
    {
        LIMBO = 0,
        INITIALIZING = 1,
        LOADING_GAME = 2,
        SHOWING_START_MENU = 3,
        SHOWING_LEVEL_SELECT = 4,
        INITIALIZING_GAME_LOAD = 5,
        LEAVING_SCENE = 6,
    }

    public GameObject? Loading { get; set; }

    public GameObject? StartMenu { get; set; }

    /// <summary>The canvas that holds the start screen's UI.</summary>
    public GameObject? CanvasRoot { get; set; }

    public Touch? SoundToggleButton { get; set; }

    /// <summary>The sound switch's display; it follows the switch by itself.</summary>
    public SoundToggle? SoundToggle { get; set; }

    public GameObject? Background { get; set; }

    public MenuManager? MenuManager { get; set; }

    /// <summary>The privacy page; the back key closes it while it is open.</summary>
    public PrivacyPolicy? Privacy { get; set; }
    /// <summary>The settings screen the start screen opens; the back key is its own while it shows.</summary>
    public SettingsPanel? Settings { get; set; }

    /// <summary>Asks before leaving; without one the back key on the start screen quits at once.</summary>
    public Quitter? Quitter { get; set; }

    public STATE CurrentState { get; private set; }

    /// <summary>True until the first main menu of the run has started.</summary>
    public static bool FirstTime => GameEngine.Slot<RunState>().FirstTime;

    public void Go() => _go = true;

    /// <summary>The start screen's start button.</summary>
    public void OnStart() => _start = true;

    public void OnMoreGames() => MoreGames.Show();

    /// <summary>The next main menu opens on the level select instead of the start screen (the way back from a level's result).</summary>
    public static void OpenLevelSelectNext() => GameEngine.Slot<RunState>().OpenLevelSelect = true;
    /// <summary>The start screen's settings button.</summary>
    public void OnSettings() => Settings?.Open();

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (!_go)
                {
                    break;
                }

                _go = false;
                if (MenuManager != null)
                {
                    MenuManager.Go();
                    MenuManager.OnButtonClicked += ButtonClicked;
                    _subscribedManager = MenuManager;
                }

                GameEngine.Slot<RunState>().FirstTime = false;
                CurrentState = STATE.INITIALIZING;
                break;
            case STATE.INITIALIZING:
                if (SoundToggleButton != null)
                {
                    SoundToggleButton.OnUp += SoundPressed;
                    _subscribedSound = SoundToggleButton;
                }

                Loading?.SetActive(false);
                if (GameEngine.Slot<RunState>().OpenLevelSelect)
                {
                    GameEngine.Slot<RunState>().OpenLevelSelect = false;
                    Background?.SetActive(false);
                    ShowStartScreen(false);
                    MenuManager?.Show(MENU_ID.LEVEL_SELECT_MENU, true);
                    CurrentState = STATE.SHOWING_LEVEL_SELECT;
                    break;
                }

                ShowStartScreen(true);
                CurrentState = STATE.SHOWING_START_MENU;
                break;
            case STATE.SHOWING_START_MENU:
                if (_start)
                {
                    _start = false;
                    Background?.SetActive(false);
                    ShowStartScreen(false);
                    MenuManager?.Show(MENU_ID.LEVEL_SELECT_MENU, true);
                    CurrentState = STATE.SHOWING_LEVEL_SELECT;
                }
                else if (BackKey.WentDown() && Settings?.IsEngaged != true)
                {
                    if (Privacy is { IsOpen: true })
                    {
                        Privacy.Close();
                    }
                    else
                    {
                        Leave();
                    }
                }

                break;
            case STATE.SHOWING_LEVEL_SELECT:
                if (_levelSelected)
                {
                    _levelSelected = false;
                    int set = _selectedLevel / 1000;
                    int level = _selectedLevel % 1000;
                    var data = PersistenceManager<SyncData>.Data;
                    if (data.IsLevelLocked(set, level))
                    {
                        break;
                    }

                    data.SelectedSet = set;
                    data.SelectedLevel = level;
                    MenuManager?.Hide();
                    CurrentState = STATE.INITIALIZING_GAME_LOAD;
                }
                else if (_back || BackKey.WentDown())
                {
                    _back = false;
                    MenuManager?.Hide();
                    Background?.SetActive(true);
                    ShowStartScreen(true);
                    CurrentState = STATE.SHOWING_START_MENU;
                }

                break;
            case STATE.INITIALIZING_GAME_LOAD:
                Loading?.SetActive(true);
                CurrentState = STATE.LOADING_GAME;
                break;
            case STATE.LOADING_GAME:
                CurrentState = STATE.LEAVING_SCENE;
                break;
            case STATE.LEAVING_SCENE:
                SceneManager.LoadScene(SceneNames.GAME);
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribedSound != null)
        {
            _subscribedSound.OnUp -= SoundPressed;
        }

        if (_subscribedManager != null)
        {
            _subscribedManager.OnButtonClicked -= ButtonClicked;
        }
    }

    private void ShowStartScreen(bool on)
    {
        StartMenu?.SetActive(on);
        CanvasRoot?.SetActive(on);
    }

    private void Leave()
    {
        if (Quitter != null)
        {
            Quitter.Back();
        }
        else
        {
            Application.Quit();
        }
    }

    private void ButtonClicked(BUTTON_ID button, MENU_ID menu)
    {
        if ((int)button > (int)BUTTON_ID.LEVEL_SET)
        {
            _selectedLevel = (int)button;
            _levelSelected = true;
        }
        else if (button == BUTTON_ID.BACK)
        {
            _back = true;
        }
    }

    private void SoundPressed(int id) => SoundManager.ToggleSound();

    /// <summary>What the main menu keeps for the whole run.</summary>
    public sealed class RunState
    {
        public bool FirstTime { get; set; } = true;

        /// <summary>Asked for by a level's result screen; taken by the next main menu.</summary>
        public bool OpenLevelSelect { get; set; }
    }
}
