using Mirralune.Persistence;

namespace Mirralune.Tests.Persistence;

/// <summary>A small concrete record: save version 3, top element "TestRecord", key byte 0x5A.</summary>
internal sealed class TestRecord : SyncDataBase
{
    public const byte Key = 0x5A;

    public static bool Plain { get; set; }

    public override int SaveVersion => 3;

    public override bool Encrypted => !Plain;

    public override void SaveToFileCallback(string path) => WriteFile(path, "TestRecord", Key);
}
