namespace Engine.Rendering;

/// <summary>
/// The named sorting layers of one engine: a name stands for the number that <see cref="Renderer.SortingLayer"/>
/// sorts by. "Default" is 0 and always exists; the game adds its own names.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private readonly Dictionary<string, int> _layers = new(StringComparer.Ordinal) { [DefaultName] = 0 };

    public IReadOnlyDictionary<string, int> All => _layers;

    /// <summary>Names a layer; a later definition of the same name replaces the earlier one.</summary>
    public void Define(string name, int value) => _layers[name] = value;

    public bool TryGet(string name, out int value) => _layers.TryGetValue(name, out value);
}
