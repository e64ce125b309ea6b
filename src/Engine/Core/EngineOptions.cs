namespace Engine.Core;

/// <summary>How a host sets up an engine.</summary>
public sealed class EngineOptions
{
    /// <summary>The persistent data folder; null keeps nothing on disk.</summary>
    public string? DataPath { get; init; }

    public int? Seed { get; init; }

    /// <summary>Shipped resource folders, searched in order.</summary>
    public IReadOnlyList<string> ResourceFolders { get; init; } = Array.Empty<string>();
}
