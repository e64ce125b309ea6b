using Engine.Core;

namespace Gillmoor;

/// <summary>
/// Seconds of scene time since the player's fish first swam in this scene: the clock a recorded path
/// and the ghost that follows it share.
/// </summary>
public sealed class PlayClock
{
    private float? _start;

    public bool Started => _start.HasValue;

    /// <summary>Starts the clock the first time the player is in the water; the seconds since, or null before.</summary>
    public float? Read(Player player)
    {
        if (_start == null && player.CurrentState == Player.STATE.IDLE && player.LargestMassCell is { IsDestroyed: false })
        {
            _start = Time.TimeSinceLevelLoad;
        }

        return _start.HasValue ? Time.TimeSinceLevelLoad - _start.Value : null;
    }
}
