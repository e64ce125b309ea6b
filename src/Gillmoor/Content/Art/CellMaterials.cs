using Engine.Rendering;
using Gillmoor.Content.Art.Creatures;

namespace Gillmoor.Content.Art;

/// <summary>
/// Materials over the painted pictures. The pictures are shared by the whole process; the
/// materials are made per content install so that nothing drawn in one engine leaks into another.
/// </summary>
internal static class CellMaterials
{
    /// <summary>One material per skin of the shape, skin 0 first; a skin not painted yet is painted when first drawn.</summary>
    public static Material[] Skins(ShapeLook look) =>
        look.Skins.Select((t, i) => t.IsValueCreated ? new Material(look.SkinNames[i], t.Value) : new Material(look.SkinNames[i], t)).ToArray();

    public static Material Eatable() => new("marker_eatable", MarkerArt.Eatable());

    public static Material Dangerous() => new("marker_dangerous", MarkerArt.Dangerous());

    public static Material Neutral() => new("marker_neutral", MarkerArt.Neutral());
}
