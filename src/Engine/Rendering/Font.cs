namespace Engine.Rendering;

/// <summary>A font face by file; the backend builds atlases for the sizes and codepoints in use.</summary>
public sealed class Font
{
    public Font(string name, string? filePath)
    {
        Name = name;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>The .ttf/.otf file; null means the backend's built-in face.</summary>
    public string? FilePath { get; }

    public object? BackendHandle { get; set; }
}
