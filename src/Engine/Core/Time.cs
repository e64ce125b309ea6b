/*
 * Forwards clock reads and settings to the current engine's EngineTime and stores nothing itself,
 * so a value set here goes to that engine only.
 */
using Engine.Core.Clocks;

namespace Engine.Core;

/// <summary>The current engine's clocks.</summary>
public static class Time
{
    /// <summary>
    /// Looked up afresh on each access, so callers follow a change of current engine.
    /// </summary>
    private static EngineTime T => GameEngine.Require().Time;

    public static float DeltaTime => T.DeltaTime;

    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;

    public static float SmoothDeltaTime => T.SmoothDeltaTime;

    public static float FixedDeltaTime
    {
        get => T.FixedDeltaTime;
        set => T.FixedDeltaTime = value;
    }

    /// <summary>
    /// A C# member cannot share its enclosing type's name, so EngineTime.Time is exposed under this
    /// one.
    /// </summary>
    public static float CurrentTime => T.Time;

    public static float FixedTime => T.FixedTime;

    public static float UnscaledTime => T.UnscaledTime;

    public static float TimeSinceLevelLoad => T.TimeSinceLevelLoad;

    public static float TimeScale
    {
        get => T.TimeScale;
        set => T.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => T.TargetFrameRate;
        set => T.TargetFrameRate = value;
    }

    public static int FrameCount => T.FrameCount;
}
