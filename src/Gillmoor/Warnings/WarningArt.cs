using Engine.Rendering;
using Gillmoor.Content.Art;
using Gillmoor.Content.Art.Creatures;
using SkiaSharp;

namespace Gillmoor;

/// <summary>
/// The arrow of an edge warning: an orange pointer with a dark rim, tip to the right, drawn beside
/// the danger badge and turned towards where the danger will come from. Shape and rim carry it
/// without colour vision.
/// </summary>
internal static class WarningArt
{
    /// <summary>Pixels across, as the badges.</summary>
    public const int Size = MarkerArt.Size;

    private static readonly Lazy<Texture2D> ArrowTexture = new(() => ArtCanvas.Picture("warning_arrow", Size, PaintArrow));

    public static Texture2D Arrow() => ArrowTexture.Value;

    private static void PaintArrow(ArtCanvas c)
    {
        using var arrow = new SKPath();
        arrow.MoveTo(0.9f, 0f);
        arrow.LineTo(-0.55f, 0.72f);
        arrow.LineTo(-0.25f, 0f);
        arrow.LineTo(-0.55f, -0.72f);
        arrow.Close();
        using var fill = Ink.Solid(Tones.Danger);
        c.FillOutlined(arrow, fill, Tones.Ink, 0.2f);
    }
}
