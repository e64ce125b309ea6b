using Corvane.Persistence;

namespace Gillmoor;

/// <summary>The game's binding of the persistence manager; its class-wide members hold the <see cref="SyncData"/> record.</summary>
public sealed class GillmoorPersistence : PersistenceManager<SyncData>
{
    private GillmoorPersistence()
    {
    }

    /// <summary>Forgets the record and the manager's state, so a test starts clean.</summary>
    internal static new void ResetForTests() => PersistenceManager<SyncData>.ResetForTests();
}
