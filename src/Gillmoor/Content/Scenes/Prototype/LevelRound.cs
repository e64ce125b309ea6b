using Corvane.Core;
using Corvane.Language;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Gillmoor.Levels;

namespace Gillmoor.Content.Scenes.Prototype;

/// <summary>
/// The one controller of a round in the sandbox sea: preloads the templates, starts the player,
/// then either drives the hand-placed cells (and starts the sea again two seconds after the fish
/// was eaten) or plays the level chosen at start-up: starts the spawners and the timeline, names
/// the level for a moment and, when the level is done or the fish is eaten, says so on a line
/// and plays it again on a click or R. T opens the tuning screen.
///
/// It steps in the late update, after the player, the level manager and the spawners have
/// stepped in this frame's update, so it always judges this frame's results.
/// </summary>
public sealed class LevelRound : Behaviour
{
    /// <summary>Seconds the level's name stays up when play begins.</summary>
    public const float TitleTime = 2.5f;

    /// <summary>A click this soon after the end does not count: it was meant for the fish, not for a replay.</summary>
    public const float ClickGuard = 1f;

    /// <summary>Seconds between the fish's death and the sandbox's restart.</summary>
    public const float RestartDelay = 2f;

    private readonly Countdown _title = new(Countdown.CLOCK.SCENE);
    private readonly Countdown _sinceEnd = new(Countdown.CLOCK.SCENE);
    private int _scoreAtStart;

    public enum STATE
    {
        LIMBO = 0,
        PRELOADING = 1,
        WAITING_FOR_PLAYER = 2,
        PLAYING = 3,
        LEVEL_DONE = 4,
        PLAYER_DEAD = 5,
    }

    internal ShapeManager? Shapes { get; set; }

    internal Player? Player { get; set; }

    /// <summary>The master of the hand-placed cells (the sandbox without a level).</summary>
    internal UpdateMaster? Enemies { get; set; }

    internal IReadOnlyList<Cell> Cells { get; set; } = Array.Empty<Cell>();

    internal SpawnManager? Spawning { get; set; }

    internal LevelManager? Levels { get; set; }

    /// <summary>The line that tells how the round ended; empty while playing.</summary>
    internal UiLabel? Message { get; set; }

    /// <summary>The band behind <see cref="Message"/>, shown with it.</summary>
    internal GameObject? MessageBack { get; set; }

    /// <summary>Set and level played, for the messages.</summary>
    internal int Set { get; set; } = 1;

    internal int Level { get; set; } = 1;

    public STATE CurrentState { get; private set; }

    /// <summary>True when a level is played; false in the sandbox with its hand-placed cells.</summary>
    internal bool PlaysLevel => Spawning != null && Levels != null;

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(KeyCode.T) && GameEngine.Require().Scenes.Contains(SceneNames.TUNING))
        {
            SceneManager.LoadScene(SceneNames.TUNING);
            return;
        }

        switch (CurrentState)
        {
            case STATE.LIMBO:
                Show(TextId.None);
                Shapes?.Go();
                CurrentState = STATE.PRELOADING;
                break;
            case STATE.PRELOADING:
                if (Shapes == null || Shapes.IsDone())
                {
                    StartPlayer();
                    CurrentState = STATE.WAITING_FOR_PLAYER;
                }

                break;
            case STATE.WAITING_FOR_PLAYER:
                if (Player?.LargestMassCell != null)
                {
                    StartPlay();
                    CurrentState = STATE.PLAYING;
                }

                break;
            case STATE.PLAYING:
                StepPlay();
                break;
            case STATE.LEVEL_DONE:
            case STATE.PLAYER_DEAD:
                if (WantsAgain())
                {
                    SceneManager.LoadScene(SceneNames.PROTOTYPE);
                }

                break;
        }
    }

    private void StartPlayer()
    {
        if (Player != null)
        {
            if (!PlaysLevel)
            {
                // The markers compare each cell with the player's mass; no spawner keeps them current here.
                Player.OnMassChange += _ => UpdateMarkers();
            }

            Player.Go();
        }

        if (Enemies != null)
        {
            foreach (var cell in Cells)
            {
                if (!cell.IsDestroying)
                {
                    cell.SetMaster(Enemies);
                }
            }
        }
    }

    private void StartPlay()
    {
        if (!PlaysLevel)
        {
            return;
        }

        _scoreAtStart = ScoreManager.Score;
        Spawning!.PlayerCell = Player;
        Spawning.Go();
        Levels!.RestartLevel();
        Show(GAME_TEXTS.ROUND_LEVEL, Set, Level);
        _title.Start(TitleTime);
    }

    private void StepPlay()
    {
        if (_title.IsDone)
        {
            _title.Stop();
            Show(TextId.None);
        }

        if (PlaysLevel && Levels!.IsDone())
        {
            int score = ScoreManager.Score - _scoreAtStart;
            Show(GAME_TEXTS.ROUND_COMPLETE, Set, Level, score, Levels.GetStars(score));
            _sinceEnd.Start(ClickGuard);
            CurrentState = STATE.LEVEL_DONE;
        }
        else if (Player == null || Player.IsDead())
        {
            if (PlaysLevel)
            {
                Show(GAME_TEXTS.ROUND_EATEN, Set, Level);
            }

            _sinceEnd.Start(PlaysLevel ? ClickGuard : RestartDelay);
            CurrentState = STATE.PLAYER_DEAD;
        }
    }

    // A level waits for the player (R at once, a click after the guard); the sandbox starts again by itself.
    private bool WantsAgain() => PlaysLevel
        ? (Input.GetMouseButtonDown(0) && _sinceEnd.IsDone) || Input.GetKeyDown(KeyCode.R)
        : _sinceEnd.IsDone;

    private void UpdateMarkers()
    {
        foreach (var cell in Cells)
        {
            if (!cell.IsDestroying)
            {
                cell.GetComponent<CellAI>()?.UpdateEatMarker();
            }
        }
    }

    private void Show(TextId line, params object?[] args)
    {
        Message?.SetText(line, args);
        Message?.SetActive(!line.IsNone);
        MessageBack?.SetActive(!line.IsNone);
    }
}
