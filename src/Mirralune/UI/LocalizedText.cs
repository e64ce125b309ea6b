using Engine.Rendering;
using Engine.Rendering.Typesetting;
using Mirralune.DataAssets;

namespace Mirralune.UI;

/// <summary>One language's form of a <see cref="TextItem"/>, with the font that suits it.</summary>
public sealed class LocalizedText
{
    public Identifier? LanguageId;

    public string Translation = string.Empty;

    public Font? DefaultFont;

    public Material? DefaultMaterialPreset;

    public float DefaultSize;
}
