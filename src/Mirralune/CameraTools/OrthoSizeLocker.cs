namespace Mirralune.CameraTools;

/// <summary>Keeps an orthographic camera's visible width at a design aspect, as the core library's locker does.</summary>
public sealed class OrthoSizeLocker : Corvane.UI.OrthoSizeLocker
{
}
