using Engine.Core;
using Gillmoor.Content;

namespace Gillmoor;

/// <summary>Puts the run capture on the engine before any scene is built, so the first level is recorded too.</summary>
public sealed class RunCaptureModule : IContentModule
{
    public void Install(GameEngine engine) => RunCapture.Of(engine);
}
