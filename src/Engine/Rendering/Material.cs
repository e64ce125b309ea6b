namespace Engine.Rendering;

/// <summary>What a renderer draws with: a texture, a colour and named float parameters. Shared between renderers.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name, Texture2D? texture = null)
    {
        Name = name;
        MainTexture = texture;
    }

    public string Name { get; set; }

    public Texture2D? MainTexture { get; set; }

    public Color Color { get; set; } = Color.White;

    public Material Clone() => new Material(Name, MainTexture) { Color = Color }.WithFloats(_floats);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    private Material WithFloats(Dictionary<string, float> floats)
    {
        foreach (var (k, v) in floats)
        {
            _floats[k] = v;
        }

        return this;
    }
}
