using Engine.Advertising;
using Engine.Core;
using Gillmoor.Content;

namespace Gillmoor;

/// <summary>Puts the desktop's stand-in advertising service, with the game's own card, on the engine.</summary>
public sealed class AdvertisingContent : IContentModule
{
    public void Install(GameEngine engine) =>
        engine.Advertising = new StandInAdvertising(engine.Input, () => new StandInAdCard());
}
