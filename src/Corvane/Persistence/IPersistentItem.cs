namespace Corvane.Persistence;

/// <summary>An object that can live in a save file, keyed by <see cref="GetID"/>.</summary>
public interface IPersistentItem<T> : IRecordPart<T>
{
    string GetID();

    /// <summary>Reads the object; <paramref name="version"/> is the header version of the file.</summary>
    void Load(BinaryReader reader, int version);

    void Save(BinaryWriter writer);
}
