using Corvane.Core;
using Engine.Core;
using Engine.Input;
using Engine.Scenes;

namespace Gillmoor.Content.Scenes;

/// <summary>
/// The sandbox's flow: preloads the templates, then starts the player and drives the hand-placed
/// cells; two seconds after the player's fish was eaten the sea starts again. T opens the tuning
/// screen.
/// </summary>
public sealed class PrototypeController : Behaviour
{
    /// <summary>Seconds between the player's death and the restart.</summary>
    public const float RestartDelay = 2f;

    private STATE _state;
    private float _restartAt;

    public enum STATE
    {
        LIMBO = 0,
        PRELOADING = 1,
        PLAYING = 2,
        OVER = 3,
    }

    internal ShapeManager? Shapes { get; set; }

    internal Player? Player { get; set; }

    internal UpdateMaster? Enemies { get; set; }

    internal IReadOnlyList<Cell> Cells { get; set; } = Array.Empty<Cell>();

    internal STATE CurrentState => _state;

    /// <summary>When false the sea waits after the player's death (a level round restarts it instead).</summary>
    internal bool RestartAfterDeath { get; set; } = true;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.T) && GameEngine.Require().Scenes.Contains(TuningScene.Name))
        {
            SceneManager.LoadScene(TuningScene.Name);
        }

        switch (_state)
        {
            case STATE.LIMBO:
                Shapes?.Go();
                _state = STATE.PRELOADING;
                break;
            case STATE.PRELOADING:
                if (Shapes == null || Shapes.IsDone())
                {
                    Begin();
                }

                break;
            case STATE.PLAYING:
                if (Player == null || Player.IsDead())
                {
                    _restartAt = Time.TimeSinceLevelLoad + RestartDelay;
                    _state = STATE.OVER;
                }

                break;
            case STATE.OVER:
                if (RestartAfterDeath && Time.TimeSinceLevelLoad >= _restartAt)
                {
                    SceneManager.LoadScene(PrototypeScene.Name);
                }

                break;
        }
    }

    private void Begin()
    {
        if (Player != null)
        {
            // The markers compare each cell with the player's mass; no spawner keeps them current here.
            Player.OnMassChange += _ => UpdateMarkers();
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

        _state = STATE.PLAYING;
    }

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
}
