using Corvane.Persistence;

namespace Gillmoor;

/// <summary>Names one level and forwards unlock and lock queries to the save record.</summary>
public class LevelProperties
{
    public int Set;

    public int Level;

    public void Unlock() => PersistenceManager<SyncData>.Data.UnlockLevel(Set, Level);

    public bool IsLocked() => PersistenceManager<SyncData>.Data.IsLevelLocked(Set, Level);
}
