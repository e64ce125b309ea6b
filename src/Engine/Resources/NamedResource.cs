namespace Engine.Resources;

/// <summary>A resource found in a folder together with its name (the file name without extension).</summary>
public readonly record struct NamedResource<T>(string Name, T Asset);
