using Corvane.Core;
using Corvane.UI;
using Engine.Core;
using Engine.Scenes;

namespace Gillmoor;

/// <summary>
/// The pause and game-over panels of the game scene, with their touch buttons. The game
/// controller asks for a panel; from the pause panel the player resumes (button or back key),
/// restarts the level or leaves for the main menu; from the game-over panel the player restarts
/// or leaves (its button or the back key). Restart and main menu load their scene themselves; a resume is announced by
/// <see cref="OnResumeGame"/>.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    private bool _restart;
    private bool _resume;
    private bool _mainMenu;
    private bool _showPauseMenu;
    private bool _showGameOverMenu;
    private Touch?[] _hooked = Array.Empty<Touch?>();

    public enum STATE
    {
        LIMBO = 0,
        INITIALIZING = 1,
        IDLE = 2,
        SHOWING_PAUSE_MENU = 3,
        SHOWING_GAME_OVER = 4,
        LOADING_MAIN_MENU = 5,
        LOADING = 6,
        RESTARTING = 7,
    }

    /// <summary>Raised when the player leaves the pause panel by resuming.</summary>
    public event Action? OnResumeGame;

    /// <summary>Loading indicator, switched on before a scene load.</summary>
    public GameObject? Loading { get; set; }

    /// <summary>The settings screen the pause panel opens; the back key is its own while it shows.</summary>
    public SettingsPanel? Settings { get; set; }

    /// <summary>Shown with either panel (the sound switch lives here).</summary>
    public GameObject? OptionsMenu { get; set; }

    public GameObject? PausePanel { get; set; }

    public GameObject? GameOverMenu { get; set; }

    public GameObject? GameOverMessage { get; set; }

    public Touch? ResumeButton { get; set; }

    public Touch? RestartButtonPause { get; set; }

    public Touch? RestartButtonGameOver { get; set; }

    public Touch? MainMenuButtonPause { get; set; }

    public Touch? MainMenuButtonGameOver { get; set; }

    public Touch? SoundToggleButton { get; set; }

    /// <summary>The sound switch's display; it follows the switch by itself.</summary>
    public SoundToggle? SoundToggle { get; set; }

    public STATE CurrentState { get; private set; }

    public void ShowPauseMenu() => _showPauseMenu = true;

    public void ShowGameOverMenu() => _showGameOverMenu = true;

    /// <summary>Shows or hides the game-over message at once.</summary>
    public void ShowGameOverMessage(bool show) => GameOverMessage?.SetActive(show);

    protected override void OnDestroy()
    {
        var handlers = Handlers();
        for (int i = 0; i < _hooked.Length; i++)
        {
            if (_hooked[i] is { } button)
            {
                button.OnUp -= handlers[i];
            }
        }

        _hooked = Array.Empty<Touch?>();
    }

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                CurrentState = STATE.INITIALIZING;
                break;
            case STATE.INITIALIZING:
                Hook();
                CurrentState = STATE.IDLE;
                break;
            case STATE.IDLE:
                if (_showPauseMenu)
                {
                    _showPauseMenu = false;
                    PausePanels(true);
                    CurrentState = STATE.SHOWING_PAUSE_MENU;
                }
                else if (_showGameOverMenu)
                {
                    _showGameOverMenu = false;
                    GameOverPanels(true);
                    CurrentState = STATE.SHOWING_GAME_OVER;
                }

                break;
            case STATE.SHOWING_PAUSE_MENU:
                if (_resume || ((BackKey.WentDown() || BackKey.PauseWentDown()) && Settings?.IsEngaged != true))
                {
                    _resume = false;
                    PausePanels(false);
                    OnResumeGame?.Invoke();
                    CurrentState = STATE.IDLE;
                }
                else if (_restart)
                {
                    _restart = false;
                    PausePanels(false);
                    Loading?.SetActive(true);
                    Time.TimeScale = 1f;
                    CurrentState = STATE.RESTARTING;
                }
                else if (_mainMenu)
                {
                    _mainMenu = false;
                    PausePanels(false);
                    Loading?.SetActive(true);
                    Time.TimeScale = 1f;
                    CurrentState = STATE.LOADING_MAIN_MENU;
                }

                break;
            case STATE.SHOWING_GAME_OVER:
                // The back key leaves as the main-menu button does, so the panel is no dead end for it.
                _mainMenu |= BackKey.WentDown();
                if (_restart)
                {
                    _restart = false;
                    GameOverPanels(false);
                    Loading?.SetActive(true);
                    CurrentState = STATE.RESTARTING;
                }
                else if (_mainMenu)
                {
                    _mainMenu = false;
                    GameOverPanels(false);
                    Loading?.SetActive(true);
                    CurrentState = STATE.LOADING_MAIN_MENU;
                }

                break;
            case STATE.LOADING_MAIN_MENU:
                SceneManager.LoadScene(SceneNames.MAIN_MENU);
                CurrentState = STATE.LOADING;
                break;
            case STATE.RESTARTING:
                SceneManager.LoadScene(SceneNames.GAME);
                CurrentState = STATE.LOADING;
                break;
        }
    }

    /// <summary>The buttons in the order their handlers are added and removed.</summary>
    private Touch?[] Buttons() => new[] { SoundToggleButton, ResumeButton, RestartButtonPause, MainMenuButtonPause, RestartButtonGameOver, MainMenuButtonGameOver };

    private Action<int>[] Handlers() => new Action<int>[] { ToggleSound, Resume, Restart, MainMenu, Restart, MainMenu };

    private void Hook()
    {
        _hooked = Buttons();
        var handlers = Handlers();
        for (int i = 0; i < _hooked.Length; i++)
        {
            if (_hooked[i] is { } button)
            {
                button.OnUp += handlers[i];
            }
        }
    }

    private void PausePanels(bool on)
    {
        OptionsMenu?.SetActive(on);
        PausePanel?.SetActive(on);
    }

    private void GameOverPanels(bool on)
    {
        OptionsMenu?.SetActive(on);
        GameOverMenu?.SetActive(on);
        GameOverMessage?.SetActive(on);
    }

    private void ToggleSound(int id) => SoundManager.ToggleSound();

    private void Resume(int id) => _resume = true;

    private void Restart(int id) => _restart = true;

    private void MainMenu(int id) => _mainMenu = true;
}
