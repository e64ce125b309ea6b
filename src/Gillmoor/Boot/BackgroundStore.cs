using Corvane.ResourceManagement;

namespace Gillmoor;

/// <summary>
/// Loads the sets' background templates one per frame while the splash shows. Their pictures are
/// painted by a set's first level as it loads, with the rest of that set's sea.
/// </summary>
public sealed class BackgroundStore : ObjectStore<SeaBackground>
{
    public const string Path = "Backgrounds/background_";

    public override string ResourcePath => Path;
}
