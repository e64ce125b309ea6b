using Engine.Core;

namespace Mirralune.Core;

/// <summary>
/// The frame step of the toolkit's animations. After every frame's ordinary steps it takes the
/// engine's step, replaced by 0.0333 s (scaled) when it is negative or longer than 0.0667 s, so
/// animations stepping in the next frame never jump; 0.0333 before the first frame.
/// </summary>
public sealed class TheTime : Behaviour
{
    public const float DEFAULT_DELTA_TIME = 0.0333f;
    public const float MAX_DELTA_TIME = 0.0667f;

    public int TargetFrameRate { get; set; } = 60;

    public static float DeltaTime => S.DeltaTime;

    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;

    public static event Action? OnTimeScale
    {
        add => S.TimeScaleChanged += value;
        remove => S.TimeScaleChanged -= value;
    }

    /// <summary>Sets the engine's time scale, then raises <see cref="OnTimeScale"/>.</summary>
    public static float Scale
    {
        set
        {
            Time.TimeScale = value;
            S.TimeScaleChanged?.Invoke();
        }
    }

    private static State S => GameEngine.Slot<State>();

    /// <summary>The step a toolkit animation takes this frame.</summary>
    public static float Step(bool unscaled) => unscaled ? UnscaledDeltaTime : DeltaTime;

    protected override void Start()
    {
        if (TargetFrameRate > 0)
        {
            Time.TargetFrameRate = TargetFrameRate;
        }
    }

    protected override void LateUpdate()
    {
        var s = S;
        float scale = Time.TimeScale > 0f ? Time.TimeScale : float.Epsilon;
        float step = Time.DeltaTime;
        s.DeltaTime = (step / scale) > MAX_DELTA_TIME || step < 0f ? scale * DEFAULT_DELTA_TIME : step;
        float unscaled = Time.UnscaledDeltaTime;
        s.UnscaledDeltaTime = unscaled > MAX_DELTA_TIME || unscaled < 0f ? DEFAULT_DELTA_TIME : unscaled;
    }

    private sealed class State
    {
        public float DeltaTime = DEFAULT_DELTA_TIME;
        public float UnscaledDeltaTime = DEFAULT_DELTA_TIME;
        public Action? TimeScaleChanged;
    }
}
