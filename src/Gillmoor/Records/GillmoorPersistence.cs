using Corvane.Persistence;

namespace Gillmoor;

/// <summary>The game's binding of the persistence manager; its class-wide members hold the <see cref="SyncData"/> record.</summary>
public sealed class GillmoorPersistence : PersistenceManager<SyncData>
{
    private GillmoorPersistence()
    {
    }
}
