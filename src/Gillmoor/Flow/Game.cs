using System.Globalization;
using Corvane.Core;
using Corvane.Persistence;
using Corvane.Score;
using Corvane.UI;
using Corvane.UI.Menu;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Gillmoor.Levels;

namespace Gillmoor;

/// <summary>
/// The controller of the game scene, where one level is played. It waits for the menus and the
/// template preloader, names the level, optionally plays the intro, then starts the spawners,
/// the player and the timeline. While the level runs it watches, in this order, for the level
/// being finished, the player being dead and a pause request (the pause button, the back key,
/// or the window losing its focus). A completed level is recorded (high-score table,
/// leaderboard, unlock of the next level) and followed by the banner, an advert and the result
/// screen; a death by the game-over message, an advert and the game-over panel.
/// </summary>
public sealed class Game : Behaviour
{
    /// <summary>Seconds of game clock the level-complete banner stays before the advert.</summary>
    public const float LevelCompleteDelay = 2f;

    private bool _go;
    private bool _pause;
    private bool _resume;
    private bool _adDone;
    private bool _nextLevel;
    private bool _mainMenu;
    private bool _retry;
    private bool _levelSelect;
    private bool _introDone;
    private bool _focusLost;
    private readonly Countdown _gameOverMessage = new(Countdown.CLOCK.SCENE);
    private readonly Countdown _levelCompleteBanner = new(Countdown.CLOCK.GAME);
    private IAdWrapper? _hookedAds;
    private PauseMenu? _hookedPause;
    private MenuManager? _hookedMenus;
    private bool _hookedIntro;

    public enum STATE
    {
        LIMBO = 0,
        INITIALIZING = 1,
        IDLE = 2,
        LOADING = 3,
        SHOWING_PAUSE_MENU = 4,
        SHOWING_GAME_OVER = 5,
        LOADING_AD = 6,
        SHOWING_AD = 7,
        SHOWING_GAME_OVER_MESSAGE = 8,
        ACTIVATING_PLAYER = 9,
        SHOWING_INTRO = 10,
        SHOWING_HINT = 11,
        LEVEL_COMPLETE = 12,
        LEVEL_COMPLETE_MENU = 13,
        LOADING_AD_LEVEL_COMPLETE = 14,
        GAME_COMPLETE = 15,
        LOADING_MAIN_MENU = 16,
    }

    /// <summary>When true the intro is not played; a played intro sets it again, so it plays once.</summary>
    public static bool SkipIntro
    {
        get => S.SkipIntro;
        set => S.SkipIntro = value;
    }

    /// <summary>The hint shown while the next game scene loads; advanced once per scene.</summary>
    public static int CurrentHint => S.CurrentHint;

    /// <summary>Pause panel, game-over message and game-over panel.</summary>
    public PauseMenu? GameMenu { get; set; }

    public MenuManager? MenuManager { get; set; }

    public HiScoreManager? HiScoreManager { get; set; }

    /// <summary>Shows the selected set and level, "S-L".</summary>
    public Text? UiLevel { get; set; }

    /// <summary>Loading indicator; may be absent.</summary>
    public GameObject? Loading { get; set; }

    /// <summary>Starts the spawners; may be absent.</summary>
    public SpawnManager? Spawner { get; set; }

    /// <summary>The player's group; its object is switched on when play starts and off when it ends.</summary>
    public Player? Player { get; set; }

    /// <summary>The template preloader; may be absent.</summary>
    public ShapeManager? ShapeManager { get; set; }

    /// <summary>The intro sequence; may be absent.</summary>
    public GameObject? IntroObject { get; set; }

    /// <summary>Hint panels, one shown per scene load.</summary>
    public GameObject[] Hints { get; set; } = Array.Empty<GameObject>();

    public GameObject? HintBackground { get; set; }

    public LevelManager? LevelManager { get; set; }

    public IAdWrapper? Ads { get; set; }

    /// <summary>Seconds the game-over message stays before the advert.</summary>
    public float GameOverMessageDelay { get; set; } = 2f;

    public STATE CurrentState { get; private set; }

    /// <summary>Starts the controller; the scene's booter sends it as the "Go" message.</summary>
    public void Go() => _go = true;

    public void OnResume() => _resume = true;

    public void IntroDone() => _introDone = true;

    protected override void Start()
    {
        _hookedAds = Ads;
        if (_hookedAds != null)
        {
            _hookedAds.OnAdDone += AdDone;
        }

        GameEngine.Require().App.FocusChanged += FocusChanged;
    }

    protected override void OnDestroy()
    {
        if (_hookedAds != null)
        {
            _hookedAds.OnAdDone -= AdDone;
        }

        if (_hookedPause != null)
        {
            _hookedPause.OnResumeGame -= OnResume;
        }

        if (_hookedMenus != null)
        {
            _hookedMenus.OnButtonClicked -= ButtonHandler;
        }

        if (_hookedIntro)
        {
            Intro.OnDone -= IntroDone;
        }

        if (GameEngine.Current is { } engine)
        {
            engine.App.FocusChanged -= FocusChanged;

            // However the scene ends, the next one does not start paused.
            engine.Time.TimeScale = 1f;
        }
    }

    /// <summary>
    /// The controller steps after every update of the frame (late), so it judges the frame's own results
    /// (the timeline's end, the fish's death) whatever order the scene's objects were made in.
    /// </summary>
    protected override void LateUpdate()
    {
        // A focus loss pauses only during play; one that happened elsewhere is forgotten.
        bool focusLost = _focusLost;
        _focusLost = false;
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (_go)
                {
                    _go = false;
                    MenuManager?.Go();
                    _hookedMenus = MenuManager;
                    if (_hookedMenus != null)
                    {
                        _hookedMenus.OnButtonClicked += ButtonHandler;
                    }

                    ShapeManager?.Go();
                    CurrentState = STATE.INITIALIZING;
                }

                break;
            case STATE.INITIALIZING:
                if ((MenuManager == null || MenuManager.IsInitialized()) && (ShapeManager == null || ShapeManager.IsDone()))
                {
                    Loading?.SetActive(false);
                    HideHint();
                    var data = PersistenceManager<SyncData>.Data;
                    if (UiLevel != null)
                    {
                        UiLevel.Value = data.SelectedSet.ToString(CultureInfo.InvariantCulture) + "-" + data.SelectedLevel.ToString(CultureInfo.InvariantCulture);
                    }

                    CurrentState = STATE.SHOWING_HINT;
                }

                break;
            case STATE.SHOWING_HINT:
                HideHint();
                if (Hints.Length > 0)
                {
                    S.CurrentHint = (S.CurrentHint + 1) % Hints.Length;
                }

                if (IntroObject == null || SkipIntro)
                {
                    _introDone = true;
                }
                else
                {
                    SkipIntro = true;
                    if (!_hookedIntro)
                    {
                        Intro.OnDone += IntroDone;
                        _hookedIntro = true;
                    }

                    _introDone = false;
                    IntroObject.SetActive(true);
                }

                CurrentState = STATE.SHOWING_INTRO;
                break;
            case STATE.SHOWING_INTRO:
                if (_introDone)
                {
                    StartPlay();
                    CurrentState = STATE.IDLE;
                }

                break;
            case STATE.IDLE:
                WatchLevel(focusLost);
                break;
            case STATE.SHOWING_PAUSE_MENU:
                if (_resume)
                {
                    _resume = false;
                    MenuManager?.Show(MENU_ID.IN_GAME_MENU, true);
                    Time.TimeScale = 1f;
                    CurrentState = STATE.IDLE;
                }

                break;
            case STATE.SHOWING_GAME_OVER_MESSAGE:
                if (_gameOverMessage.IsDone)
                {
                    _adDone = false;
                    ShowAdvert();
                    CurrentState = STATE.LOADING_AD;
                }

                break;
            case STATE.LOADING_AD:
                if (_adDone)
                {
                    _adDone = false;
                    GameMenu?.ShowGameOverMenu();
                    CurrentState = STATE.SHOWING_GAME_OVER;
                }

                break;
            case STATE.LEVEL_COMPLETE:
                if (_levelCompleteBanner.IsDone)
                {
                    _adDone = false;
                    ShowAdvert();
                    CurrentState = STATE.LOADING_AD_LEVEL_COMPLETE;
                }

                break;
            case STATE.LOADING_AD_LEVEL_COMPLETE:
                if (_adDone)
                {
                    _adDone = false;
                    MenuManager?.Show(MENU_ID.LEVEL_COMPLETE_MENU, true);
                    CurrentState = STATE.LEVEL_COMPLETE_MENU;
                }

                break;
            case STATE.LEVEL_COMPLETE_MENU:
                ResultScreen();
                break;
            case STATE.GAME_COMPLETE:
                if (_mainMenu)
                {
                    _mainMenu = false;
                    LeaveFor(STATE.LOADING_MAIN_MENU);
                }

                break;
            case STATE.LOADING:
                SceneManager.LoadScene(SceneNames.GAME);
                break;
            case STATE.LOADING_MAIN_MENU:
                SceneManager.LoadScene(SceneNames.MAIN_MENU);
                break;
        }
    }

    private static State S => GameEngine.Slot<State>();

    private void StartPlay()
    {
        if (Spawner != null)
        {
            Spawner.PlayerCell = Player;
            Spawner.Go();
        }

        _hookedPause = GameMenu;
        if (_hookedPause != null)
        {
            _hookedPause.OnResumeGame += OnResume;
        }

        var data = PersistenceManager<SyncData>.Data;
        ScoreManager.SetHighScore(HiScoreManager?.GetScore(data.SelectedSet, data.SelectedLevel));
        MenuManager?.Show(MENU_ID.IN_GAME_MENU, true);
        if (Player != null)
        {
            Player.GameObject.SetActive(true);
            Player.Go();
        }

        ScoreManager.StartDistanceMeasuring();
        LevelManager?.RestartLevel();
    }

    /// <summary>One frame of play: completion first (it wins over a death in the same frame), then death, then pause.</summary>
    private void WatchLevel(bool focusLost)
    {
        if (LevelManager != null && LevelManager.IsDone())
        {
            Complete();
            CurrentState = STATE.LEVEL_COMPLETE;
        }
        else if (Player != null && Player.IsDead())
        {
            ScoreManager.StopDistanceMeasuring();
            Player.GameObject.SetActive(false);
            MenuManager?.Hide();
            _gameOverMessage.Start(GameOverMessageDelay);
            GameMenu?.ShowGameOverMessage(true);
            CurrentState = STATE.SHOWING_GAME_OVER_MESSAGE;
        }
        else if (_pause || BackKey.WentDown() || BackKey.PauseWentDown() || focusLost)
        {
            _pause = false;
            MenuManager?.Hide();
            GameMenu?.ShowPauseMenu();
            Time.TimeScale = 0f;
            CurrentState = STATE.SHOWING_PAUSE_MENU;
        }
    }

    private void Complete()
    {
        var data = PersistenceManager<SyncData>.Data;
        int set = data.SelectedSet;
        int level = data.SelectedLevel;
        int score = ScoreManager.Score;
        int stars = LevelManager!.GetStars(score);
        Log.Write("Completed set:" + set.ToString(CultureInfo.InvariantCulture) + " level:" + level.ToString(CultureInfo.InvariantCulture) + " stars:" + stars.ToString(CultureInfo.InvariantCulture));
        try
        {
            // A replay shows how a stored result was made; it is not a new result.
            if (!RunCapture.Of(GameEngine.Require()).IsReplaying)
            {
                HiScoreManager?.SetScore(set, level, score, stars);
                Leaderboards.SubmitScore(0, score, true, true);
                // A level started straight from the command line may still be locked: finishing it
                // opens it, so the level select never shows a finished level behind a padlock.
                data.UnlockLevel(set, level);
                data.UnlockNextLevel(set, level);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The records in memory hold the result; the files keep their last whole state. The
            // player goes on rather than repeating the completion every frame.
            Log.Warning("Could not record the result: " + e.Message);
        }

        ScoreManager.StopDistanceMeasuring();
        Player?.GameObject.SetActive(false);
        _levelCompleteBanner.Start(LevelCompleteDelay);
        MenuManager?.Show(MENU_ID.LEVEL_COMPLETE, true);
    }

    private void ResultScreen()
    {
        if (_nextLevel)
        {
            // Not cleared: the scene reload discards it.
            if (PersistenceManager<SyncData>.Data.SelectNextLevel() == SyncData.NO_NEXT_LEVEL)
            {
                MenuManager?.Show(MENU_ID.GAME_COMPLETE, true);
                CurrentState = STATE.GAME_COMPLETE;
            }
            else
            {
                LeaveFor(STATE.LOADING);
            }
        }
        else if (_retry)
        {
            _retry = false;
            LeaveFor(STATE.LOADING);
        }
        else if (_levelSelect || BackKey.WentDown())
        {
            // The result screen is never a dead end: its button and the back key lead to the level select.
            _levelSelect = false;
            MainMenu.OpenLevelSelectNext();
            LeaveFor(STATE.LOADING_MAIN_MENU);
        }
    }

    private void LeaveFor(STATE next)
    {
        MenuManager?.Hide();
        Loading?.SetActive(true);
        Time.TimeScale = 1f;
        CurrentState = next;
    }

    private void HideHint()
    {
        if (Hints.Length > 0)
        {
            Hints[S.CurrentHint % Hints.Length]?.SetActive(false);
        }

        HintBackground?.SetActive(false);
    }

    private void ShowAdvert()
    {
        if (Ads != null)
        {
            Ads.Show();
        }
        else
        {
            // A scene without adverts goes on as if one had been watched.
            _adDone = true;
        }
    }

    private void ButtonHandler(BUTTON_ID buttonId, MENU_ID menuId)
    {
        switch (buttonId)
        {
            case BUTTON_ID.PAUSE:
                _pause = true;
                break;
            case BUTTON_ID.MAIN_MENU:
                _mainMenu = true;
                break;
            case BUTTON_ID.RETRY:
                _retry = true;
                break;
            case BUTTON_ID.NEXT_LEVEL:
                _nextLevel = true;
                break;
            case BUTTON_ID.LEVEL_SELECT:
                _levelSelect = true;
                break;
        }
    }

    private void AdDone(bool success) => _adDone = true;

    private void FocusChanged(bool focused)
    {
        if (!focused)
        {
            _focusLost = true;
        }
    }

    /// <summary>The intro switch and the hint index, held by the running engine across scene loads.</summary>
    private sealed class State
    {
        public bool SkipIntro = true;
        public int CurrentHint;
    }
}
