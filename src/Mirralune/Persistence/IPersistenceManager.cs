namespace Mirralune.Persistence;

/// <summary>Loads and saves one save record.</summary>
public interface IPersistenceManager
{
    void Load();

    void Save(bool incrementTag);
}
