using System.Text;

namespace Engine.Resources;

/// <summary>A shipped text or binary file.</summary>
public sealed class TextAsset
{
    /// <summary>Largest text file read from the resources.</summary>
    public const long MaxBytes = 8 << 20;

    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public TextAsset(string name, string text)
    {
        Name = name;
        _text = text;
        Bytes = new UTF8Encoding(false).GetBytes(text);
    }

    public string Name { get; }

    public byte[] Bytes { get; }

    /// <summary>The contents as UTF-8, with a leading byte-order mark dropped.</summary>
    public string Text => _text ??= new UTF8Encoding(false).GetString(Bytes).TrimStart('\uFEFF');

    public override string ToString() => Text;
}
