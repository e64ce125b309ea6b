using Corvane.Language;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Gillmoor.Levels;

namespace Gillmoor.Content.Scenes;

/// <summary>
/// One play of the selected level in the sandbox, until menus exist: once the player's fish is
/// in the water it starts the spawners and the timeline and names the level for a moment; when
/// the level is done or the fish is eaten a line on screen says so, and a click or R plays the
/// level again.
/// </summary>
public sealed class LevelRound : Behaviour
{
    /// <summary>Seconds the level's name stays up when play begins.</summary>
    public const float TitleTime = 2.5f;

    /// <summary>A click this soon after the end does not count: it was meant for the fish, not for a replay.</summary>
    public const float ClickGuard = 1f;

    private STATE _state;
    private int _scoreAtStart;
    private float _titleUntil;
    private float _endedAt;

    public enum STATE
    {
        LIMBO = 0,
        WAITING_FOR_PLAYER = 1,
        PLAYING = 2,
        LEVEL_DONE = 3,
        PLAYER_DEAD = 4,
    }

    internal Player? Player { get; set; }

    internal SpawnManager? Spawning { get; set; }

    internal LevelManager? Levels { get; set; }

    /// <summary>The line that tells how the round ended; empty while playing.</summary>
    internal UiLabel? Message { get; set; }

    /// <summary>The band behind <see cref="Message"/>, shown with it.</summary>
    internal GameObject? MessageBack { get; set; }

    /// <summary>Set and level played, for the messages.</summary>
    internal int Set { get; set; } = 1;

    internal int Level { get; set; } = 1;

    public STATE CurrentState => _state;

    protected override void Update()
    {
        switch (_state)
        {
            case STATE.LIMBO:
                Show(TextId.None);
                _state = STATE.WAITING_FOR_PLAYER;
                break;
            case STATE.WAITING_FOR_PLAYER:
                if (Player?.LargestMassCell != null && Spawning != null && Levels != null)
                {
                    _scoreAtStart = ScoreManager.Score;
                    Spawning.PlayerCell = Player;
                    Spawning.Go();
                    Levels.RestartLevel();
                    Show(GAME_TEXTS.ROUND_LEVEL, Set, Level);
                    _titleUntil = Time.TimeSinceLevelLoad + TitleTime;
                    _state = STATE.PLAYING;
                }

                break;
            case STATE.PLAYING:
                if (_titleUntil > 0f && Time.TimeSinceLevelLoad >= _titleUntil)
                {
                    _titleUntil = 0f;
                    Show(TextId.None);
                }

                if (Levels!.IsDone())
                {
                    int score = ScoreManager.Score - _scoreAtStart;
                    Show(GAME_TEXTS.ROUND_COMPLETE, Set, Level, score, Levels.GetStars(score));
                    _endedAt = Time.TimeSinceLevelLoad;
                    _state = STATE.LEVEL_DONE;
                }
                else if (Player == null || Player.IsDead())
                {
                    Show(GAME_TEXTS.ROUND_EATEN, Set, Level);
                    _endedAt = Time.TimeSinceLevelLoad;
                    _state = STATE.PLAYER_DEAD;
                }

                break;
            case STATE.LEVEL_DONE:
            case STATE.PLAYER_DEAD:
                if ((Input.GetMouseButtonDown(0) && Time.TimeSinceLevelLoad >= _endedAt + ClickGuard) || Input.GetKeyDown(KeyCode.R))
                {
                    SceneManager.LoadScene(PrototypeScene.Name);
                }

                break;
        }
    }

    private void Show(TextId line, params object?[] args)
    {
        Message?.SetText(line, args);
        Message?.SetActive(!line.IsNone);
        MessageBack?.SetActive(!line.IsNone);
    }
}
