namespace Corvane.Persistence;

/// <summary>What a save record asks of each of its parts, however the part is stored: compare and copy.</summary>
public interface IRecordPart<T>
{
    bool IsEqual(T? other);

    void Replace(T other);
}
