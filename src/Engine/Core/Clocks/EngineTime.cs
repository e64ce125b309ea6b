namespace Engine.Core.Clocks;

/// <summary>The engine's clocks. Scaled clocks stop while <see cref="TimeScale"/> is 0; unscaled ones never do.</summary>
public sealed class EngineTime
{
    private double _time;
    private double _fixedTime;
    private double _unscaledTime;
    private double _sceneStart;

    /// <summary>Scaled step of this frame; inside a fixed update, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float SmoothDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A single frame never advances the scaled clock by more than this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled time since start; inside a fixed update, the fixed clock.</summary>
    public float Time => (float)(InFixedStep ? _fixedTime : _time);

    public float FixedTime => (float)_fixedTime;

    public float UnscaledTime => (float)_unscaledTime;

    public float TimeSinceLevelLoad => (float)((InFixedStep ? _fixedTime : _time) - _sceneStart);

    public float TimeScale { get; set => field = value < 0f ? 0f : value; } = 1f;

    public int TargetFrameRate { get; set; } = -1;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        FrameCount++;
        float unscaled = float.IsFinite(realDelta) && realDelta > 0f ? realDelta : 0f;
        UnscaledDeltaTime = unscaled;
        _unscaledTime += unscaled;
        float scaled = MathF.Min(unscaled, MaximumDeltaTime) * TimeScale;
        FrameDeltaTime = scaled;
        _time += scaled;
        SmoothDeltaTime = FrameCount == 1 ? scaled : SmoothDeltaTime + ((scaled - SmoothDeltaTime) * 0.2f);
    }

    /// <summary>Advances the fixed clock by one step if the scaled clock owes one.</summary>
    internal bool TryBeginFixedStep()
    {
        if (_fixedTime + FixedDeltaTime > _time + 1e-7)
        {
            return false;
        }

        _fixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void MarkSceneLoaded() => _sceneStart = _time;

    public ClockState Capture() =>
        new(_time, _fixedTime, _unscaledTime, _sceneStart, TimeScale, FrameCount, SmoothDeltaTime, FixedDeltaTime);

    public void Restore(ClockState state)
    {
        _time = state.Time;
        _fixedTime = state.FixedTime;
        _unscaledTime = state.UnscaledTime;
        _sceneStart = state.SceneStart;
        TimeScale = state.TimeScale;
        FrameCount = state.FrameCount;
        SmoothDeltaTime = state.SmoothDeltaTime;
        FixedDeltaTime = state.FixedDeltaTime;
    }
}
