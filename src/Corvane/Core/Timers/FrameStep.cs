using Engine.Core;

namespace Corvane.Core.Timers;

/// <summary>
/// The frame step the motion helpers move by: the scaled or unscaled step of this frame, where a step
/// that is negative or longer than <see cref="MAX_STEP"/> counts as <see cref="MAX_STEP"/>, so one long
/// frame moves a helper by at most a tenth of a second's worth.
/// </summary>
public static class FrameStep
{
    public const float MAX_STEP = Countdown.MaxStep;

    /// <summary>This frame's step under the cap rule; unscaled by the time scale when asked.</summary>
    public static float Take(bool unscaled) => Cap(unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>The cap rule alone, for helpers that read their step from another clock.</summary>
    public static float Cap(float step) => Countdown.CapStep(step);
}
