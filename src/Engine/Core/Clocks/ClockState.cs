namespace Engine.Core.Clocks;

/// <summary>Everything the clocks hold, so a replay starts from exactly the clocks its recording started from.</summary>
public readonly record struct ClockState(
    double Time,
    double FixedTime,
    double UnscaledTime,
    double SceneStart,
    float TimeScale,
    int FrameCount,
    float SmoothDeltaTime,
    float FixedDeltaTime);
