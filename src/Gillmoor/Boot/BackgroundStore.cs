using Corvane.ResourceManagement;

namespace Gillmoor;

/// <summary>
/// Loads the sets' background pictures one per frame while the splash shows, so the first level of a
/// set does not stop to paint its sea.
/// </summary>
public sealed class BackgroundStore : ObjectStore<SeaBackground>
{
    public const string Path = "Backgrounds/background_";

    public override string ResourcePath => Path;
}
