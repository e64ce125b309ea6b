namespace Engine.Rendering.Typesetting;

/// <summary>A font face by file; the backend builds atlases for the sizes and codepoints in use.</summary>
public sealed class Font
{
    private Material? _material;

    public Font(string name, string? filePath)
    {
        Name = name;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>The .ttf/.otf file; null means the backend's default face.</summary>
    public string? FilePath { get; }

    public object? BackendHandle { get; set; }

    /// <summary>The material text labels of this font share (its colour tints them).</summary>
    public Material Material
    {
        get => _material ??= new Material(Name + " Material");
        set => _material = value;
    }

    public override string ToString() => Name;
}
