using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What a renderer draws with: a texture (with offset and scale), a colour and named float
/// parameters. Shared between renderers: changing a shared material changes every renderer using it.
/// The texture and colour are also reachable by their property names "_MainTex" and "_Color".
/// </summary>
public sealed class Material
{
    public const string MainTexName = "_MainTex";
    public const string ColorName = "_Color";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    private Texture2D? _mainTexture;
    private Lazy<Texture2D>? _deferred;

    public Material(string name, Texture2D? texture = null)
    {
        Name = name;
        _mainTexture = texture;
    }

    /// <summary>
    /// A material whose texture is made the first time it is read (when first drawn): for a
    /// picture that is seldom drawn, so that it takes no memory until then.
    /// </summary>
    public Material(string name, Lazy<Texture2D> texture)
    {
        Name = name;
        _deferred = texture;
    }

    public string Name { get; set; }

    public Texture2D? MainTexture
    {
        get => _deferred is { } d ? Resolve(d) : _mainTexture;
        set
        {
            _mainTexture = value;
            _deferred = null;
        }
    }

    /// <summary>Added to texture coordinates (fractions of the texture), e.g. to scroll a background (give the texture <see cref="TextureWrapMode.Repeat"/>).</summary>
    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    public Material Clone()
    {
        // A copy of a deferred material defers too, to the same texture.
        var m = _deferred is { } d ? new Material(Name, d) : new Material(Name, _mainTexture);
        m.Color = Color;
        m.MainTextureOffset = MainTextureOffset;
        m.MainTextureScale = MainTextureScale;
        foreach (var (k, v) in _floats)
        {
            m._floats[k] = v;
        }

        foreach (var (k, v) in _textures)
        {
            m._textures[k] = v;
        }

        return m;
    }

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetTexture(string name, Texture2D? texture)
    {
        if (name == MainTexName)
        {
            MainTexture = texture;
        }
        else
        {
            _textures[name] = texture;
        }
    }

    public Texture2D? GetTexture(string name) => name == MainTexName ? MainTexture : _textures.GetValueOrDefault(name);

    private Texture2D Resolve(Lazy<Texture2D> deferred)
    {
        var texture = deferred.Value;
        _mainTexture = texture;
        _deferred = null;
        return texture;
    }

    public void SetColor(string name, Color color)
    {
        if (name == ColorName)
        {
            Color = color;
        }
    }

    public Color GetColor(string name) => name == ColorName ? Color : Color.White;

    public override string ToString() => Name;
}
