using Engine.Core;

namespace Corvane.Core;

/// <summary>
/// A wait that names its clock: started with a length in seconds, done once that much of its
/// clock has passed. Waits on a clock read the clock, so they need no per-frame call; a
/// countdown that caps frame steps adds each frame's step (a step below 0 or above 0.1 s counts
/// as 0.1 s) and so must be ticked once a frame by its owner.
/// </summary>
public sealed class Countdown
{
    /// <summary>The longest frame step a capped countdown counts.</summary>
    public const float MaxStep = 0.1f;

    // Clock sums round: a wait of whole frames ends on its last frame, not one frame late.
    private const float Tolerance = 1e-5f;

    private float _startedAt;
    private float _elapsed;

    /// <summary>Which clock a countdown follows.</summary>
    public enum CLOCK
    {
        /// <summary>Scaled time since the scene was loaded (at least 0); stops while paused.</summary>
        SCENE = 0,

        /// <summary>Scaled time since the game started; stops while paused.</summary>
        GAME = 1,

        /// <summary>Real time, deaf to the time scale: runs on while paused.</summary>
        UNSCALED = 2,
    }

    public Countdown(CLOCK clock, bool capSteps = false)
    {
        Follows = clock;
        CapsSteps = capSteps;
    }

    /// <summary>The clock the countdown follows.</summary>
    public CLOCK Follows { get; }

    /// <summary>True when frame steps are capped at <see cref="MaxStep"/>; then <see cref="Tick"/> drives it.</summary>
    public bool CapsSteps { get; }

    /// <summary>The length given to the last <see cref="Start"/>.</summary>
    public float Duration { get; private set; }

    /// <summary>Started and not stopped (done or not).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Started, not stopped, and its length has passed.</summary>
    public bool IsDone => IsRunning && Elapsed >= Duration - Tolerance;

    /// <summary>Seconds counted since <see cref="Start"/>; 0 when not running.</summary>
    public float Elapsed => !IsRunning ? 0f : CapsSteps ? _elapsed : Now(Follows) - _startedAt;

    /// <summary>Seconds left, never below 0; 0 when not running.</summary>
    public float Remaining => IsRunning ? MathF.Max(Duration - Elapsed, 0f) : 0f;

    /// <summary>The reading of a clock now.</summary>
    public static float Now(CLOCK clock) => clock switch
    {
        CLOCK.SCENE => MathF.Max(Time.TimeSinceLevelLoad, 0f),
        CLOCK.GAME => Time.CurrentTime,
        _ => Time.UnscaledTime,
    };

    /// <summary>A frame step as the motion helpers count it: below 0 or above 0.1 s gives 0.1 s.</summary>
    public static float CapStep(float step) => step < 0f || step > MaxStep ? MaxStep : step;

    /// <summary>Starts (or starts again) a wait of <paramref name="seconds"/> from now.</summary>
    public void Start(float seconds)
    {
        Duration = seconds;
        _startedAt = Now(Follows);
        _elapsed = 0f;
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>Counts this frame's step of the clock; only a capped countdown needs it, others ignore it.</summary>
    public void Tick()
    {
        if (IsRunning && CapsSteps)
        {
            _elapsed += CapStep(Follows == CLOCK.UNSCALED ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
    }
}
