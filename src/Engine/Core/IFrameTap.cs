namespace Engine.Core;

/// <summary>
/// Sees each frame before it runs and decides the real step it advances by: a recorder notes it, a
/// player replaces it with the recorded one and feeds the recorded input.
/// </summary>
public interface IFrameTap
{
    /// <summary>True while the tap feeds the input itself: hosts then leave the mouse and keyboard out.</summary>
    bool OwnsInput { get; }

    float BeginFrame(GameEngine engine, float realDelta);
}
