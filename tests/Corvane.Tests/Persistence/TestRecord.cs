using Corvane.Persistence;

namespace Corvane.Tests.Persistence;

/// <summary>A record type that writes itself to its file, as a game's record does.</summary>
public sealed class TestRecord : SyncDataBase
{
    public override void SaveToFileCallback() => WriteToFile();
}
