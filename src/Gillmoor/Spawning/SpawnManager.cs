/*
 * Update drives a small state machine: the first frame leaves LIMBO, IDLE waits for a Go request
 * and a player with a largest cell, and SPAWNING is final. Entering SPAWNING subscribes to the
 * player's mass changes and starts two spawners. After that only the event handler does work,
 * until OnDestroy unsubscribes it.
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

    private bool _go;
    /// <summary>
    /// The player actually subscribed to, held separately because PlayerCell can be reassigned
    /// before OnDestroy runs.
    /// </summary>
    private Player? _subscribed;

    public enum STATE
    {
        LIMBO = 0,
        IDLE = 1,
        SPAWNING = 2,
    }

    public Spawner? SmallFishes { get; set; }

    public Spawner? Fishes { get; set; }

    public Spawner? Sharks { get; set; }

    public Spawner? BigSharks { get; set; }

    public Spawner? Splitters { get; set; }

    public STATE CurrentState { get; private set; }

    public void Go() => _go = true;

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                CurrentState = STATE.IDLE;
                break;
            case STATE.IDLE:
                var player = PlayerCell;
                var target = player?.LargestMassCell;
                // An early request stays in _go, frame after frame, until the player has a cell to
                // target.
                if (_go && player != null && target != null)
                {
                    _go = false;
                    player.OnMassChange += PlayerMassChange;
                    _subscribed = player;
                    // The target is the largest cell at this moment; a cell that outgrows it later
                    // is not passed on here.
                    SmallFishes?.Go(target);
                    Fishes?.Go(target);
                    CurrentState = STATE.SPAWNING;
                }

                break;
            case STATE.SPAWNING:
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null)
        {
            _subscribed.OnMassChange -= PlayerMassChange;
            _subscribed = null;
        }
    }

    private void PlayerMassChange(Cell cell)
    {
        SmallFishes?.UpdateEatenMarkers();
        Fishes?.UpdateEatenMarkers();
        Sharks?.UpdateEatenMarkers();
        BigSharks?.UpdateEatenMarkers();
    }
}
