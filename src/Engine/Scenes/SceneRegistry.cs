namespace Engine.Scenes;

/// <summary>Scene builders by name. A builder creates the scene's objects and wires them.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    internal Action Get(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"Unknown scene '{name}'.", nameof(name));
}
