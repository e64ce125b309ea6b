/*
 * Runs a one-way state machine, stepped once per frame: LIMBO gives way to IDLE on the first
 * Update, and IDLE waits there until a start was requested and the player has a largest cell. It
 * then subscribes to the player's mass changes, hands that cell to two spawners as their target
 * and stays in SPAWNING. The subscription lasts until this object is destroyed.
 */
using Engine.Core;

namespace Gillmoor;

/// <summary>
/// Starts the small-fish and fish spawners once the player has a cell, and refreshes the
/// enemies' markers whenever the player's mass changes.
/// </summary>
public class SpawnManager : Behaviour
{
    /// <summary>The player's group; set by the game controller before <see cref="Go"/>.</summary>
    public Player? PlayerCell;

    private Spawner? _smallFishes;
    private Spawner? _fishes;
    private Spawner? _sharks;
    private Spawner? _bigSharks;
    private Spawner? _splitters;
    private STATE _state;
    private bool _go;
    /// <summary>
    /// Remembers the player actually subscribed to, since PlayerCell is public and may be
    /// reassigned before OnDestroy unsubscribes.
    /// </summary>
    private Player? _subscribed;

    public enum STATE
    {
        LIMBO = 0,
        IDLE = 1,
        SPAWNING = 2,
    }

    public Spawner? SmallFishes
    {
        get => _smallFishes;
        set => _smallFishes = value;
    }

    public Spawner? Fishes
    {
        get => _fishes;
        set => _fishes = value;
    }

    public Spawner? Sharks
    {
        get => _sharks;
        set => _sharks = value;
    }

    public Spawner? BigSharks
    {
        get => _bigSharks;
        set => _bigSharks = value;
    }

    public Spawner? Splitters
    {
        get => _splitters;
        set => _splitters = value;
    }

    public STATE CurrentState => _state;

    /// <summary>
    /// Only raises a flag, so a call made before the player has a cell is kept until IDLE can act
    /// on it.
    /// </summary>
    public void Go() => _go = true;

    protected override void Update()
    {
        switch (_state)
        {
            case STATE.LIMBO:
                _state = STATE.IDLE;
                break;
            case STATE.IDLE:
                var player = PlayerCell;
                var target = player?.LargestMassCell;
                if (_go && player != null && target != null)
                {
                    _go = false;
                    player.OnMassChange += PlayerMassChange;
                    _subscribed = player;
                    // The target is the largest cell at this moment; a later change of largest
                    // cell is not passed on from here.
                    _smallFishes?.Go(target);
                    _fishes?.Go(target);
                    _state = STATE.SPAWNING;
                }

                break;
            case STATE.SPAWNING:
                break;
        }
    }

    protected override void OnDestroy()
    {
        // Null when destroyed before spawning began.
        if (_subscribed != null)
        {
            _subscribed.OnMassChange -= PlayerMassChange;
            _subscribed = null;
        }
    }

    private void PlayerMassChange(Cell cell)
    {
        _smallFishes?.UpdateEatenMarkers();
        _fishes?.UpdateEatenMarkers();
        _sharks?.UpdateEatenMarkers();
        _bigSharks?.UpdateEatenMarkers();
    }
}
