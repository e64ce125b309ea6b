namespace Corvane.Core;

/// <summary>A receiver driven by an <see cref="UpdateMaster"/> instead of engine callbacks of its own.</summary>
public interface IUpdateSlave
{
    /// <summary>The receiver's per-frame step.</summary>
    void SlaveUpdate();

    /// <summary>The receiver's per-physics-step step.</summary>
    void SlaveFixedUpdate();
}
