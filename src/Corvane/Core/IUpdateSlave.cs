namespace Corvane.Core;

/// <summary>A receiver driven by an <see cref="UpdateMaster"/> instead of engine callbacks of its own.</summary>
public interface IUpdateSlave
{
    /// <summary>The receiver's per-frame step.</summary>
    void SlaveUpdate();

    /// <summary>The receiver's per-physics-step step.</summary>
    void SlaveFixedUpdate();

    /// <summary>
    /// Called a few slots before this receiver's step: it may hand the objects its step reads to
    /// <see cref="Engine.Core.Loop.Prefetch.Object"/>. Must change nothing.
    /// </summary>
    void WarmSlave()
    {
    }
}
