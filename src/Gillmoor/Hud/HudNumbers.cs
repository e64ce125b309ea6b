using System.Numerics;
using Corvane.UI;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering.Sprites;
using Gillmoor.Content.Art.Skin;

namespace Gillmoor;

/// <summary>
/// The HUD's score and best score, drawn from digit sprites so a counting score allocates nothing: two
/// plates in the screen's top-left corner (the fish marks the score, the star the best), one block that
/// is a child of the camera so it rides with it, pinned to the corner by the score plate's corner with
/// <see cref="AlignToCamera"/> and re-pinned and re-sized (<see cref="HudScaler"/>) when the scene's
/// <see cref="AlignManager"/> reports that the window changed shape.
/// </summary>
public static class HudNumbers
{
    /// <summary>Above the sea and every fish.</summary>
    public const int SortingLayer = 20;

    /// <summary>Slots of a display: the prefix and six digits.</summary>
    public const int Slots = 7;

    /// <summary>Gap from the screen's edges, as a fraction of the screen's height.</summary>
    private const float Margin = 0.015f;

    private const float Padding = 0.16f;

    /// <summary>World units between the two plates at scale 1.</summary>
    public const float Gap = 0.04f;

    /// <summary>Room at the right end of each plate (world units at scale 1) for the caption that names it.</summary>
    public const float CaptionRoom = 1.9f;

    /// <summary>Canvas units (of the 1920 × 1080 screen UI) per world unit of a plate at scale 1.</summary>
    public const float CanvasPerUnit = 1080f / 14f;

    /// <summary>The two displays' rows: digit scale and plate height (world units at scale 1).</summary>
    public static readonly (float DigitScale, float PlateHeight) ScoreRow = (0.9f, 0.9f);

    public static readonly (float DigitScale, float PlateHeight) BestRow = (0.68f, 0.72f);

    /// <summary>The displays, and the plates' widths in world units at scale 1 (their captions go in the last <see cref="CaptionRoom"/>).</summary>
    public sealed record Built(AlignManager Aligner, SpriteNumber Score, SpriteNumber Best, float ScoreWidth, float BestWidth)
    {
        /// <summary>The gap from the screen's top and left edges, in canvas units.</summary>
        public static float CanvasMargin => Margin * 1080f;
    }

    public static Built Build(Camera camera, ScoreManager score)
    {
        var aligner = new GameObject("HudAlign").AddComponent<AlignManager>();
        aligner.CameraList = new Camera?[] { camera };

        var block = new GameObject("HudScores");
        block.Transform.SetParent(camera.Transform, worldPositionStays: false);
        block.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var (scoreNumber, scorePlate, scoreWidth) = Row(block, "ScoreNumber", DigitArt.FishPrefix(), ScoreRow);
        var (bestNumber, _, bestWidth) = Row(block, "BestNumber", DigitArt.StarPrefix(), BestRow);

        // The best plate hangs under the score plate, left edges in line.
        bestNumber.Transform.Parent!.LocalPosition = new Vector3(-(scoreWidth - bestWidth) / 2f, -((ScoreRow.PlateHeight + BestRow.PlateHeight) / 2f) - Gap, 0f);

        var scaler = block.AddComponent<HudScaler>();
        scaler.ViewCamera = camera;
        var pin = block.AddComponent<AlignToCamera>();
        pin.Camera = camera;
        pin.AlignmentAnchor = scorePlate;
        pin.ScreenXPercentage = Margin * 9f / 16f;
        pin.ScreenYPercentage = 1f - Margin;
        pin.HorizontalAlignment = AlignToCamera.ALIGN_HORIZONTAL.LEFT;
        pin.VerticalAlignment = AlignToCamera.ALIGN_VERTICAL.TOP;

        var mirror = aligner.GameObject.AddComponent<ScoreNumbers>();
        mirror.Score = score;
        mirror.ScoreNumber = scoreNumber;
        mirror.BestNumber = bestNumber;
        return new Built(aligner, scoreNumber, bestNumber, scoreWidth, bestWidth);
    }

    /// <summary>A display of <see cref="Slots"/> slots on a plate sized for it, centred on its own row object under <paramref name="block"/>.</summary>
    private static (SpriteNumber Number, SpriteRenderer Plate, float Width) Row(GameObject block, string name, Sprite prefix, (float DigitScale, float PlateHeight) row)
    {
        var digits = DigitArt.Digits();
        float digitWidth = digits[0].Size.X * row.DigitScale;
        float prefixWidth = prefix.Size.X * row.DigitScale;
        float width = (2f * Padding) + prefixWidth + ((Slots - 1) * digitWidth) + CaptionRoom;

        var rowObject = new GameObject(name + "Row");
        rowObject.Transform.SetParent(block.Transform, worldPositionStays: false);

        var plate = new GameObject("Plate");
        plate.Transform.SetParent(rowObject.Transform, worldPositionStays: false);
        var plateLook = plate.AddComponent<SpriteRenderer>();
        plateLook.Sprite = DigitArt.Plate(width, row.PlateHeight);
        plateLook.SortingLayer = SortingLayer;

        var numberObject = new GameObject(name);
        numberObject.Transform.SetParent(rowObject.Transform, worldPositionStays: false);
        numberObject.Transform.LocalPosition = new Vector3((-width / 2f) + Padding + (prefixWidth / 2f), 0f, 0f);
        var number = numberObject.AddComponent<SpriteNumber>();
        number.Numbers = digits;
        number.Prefix = prefix;
        number.MaxDigits = Slots;
        number.Scale = new Vector3(row.DigitScale, row.DigitScale, 1f);
        number.RowAlignment = SpriteNumber.ALIGNMENT.LEFT;
        number.SortingLayer = SortingLayer;
        number.OrderInLayer = 1;
        // The plate is painted in whole pixels: its own width lines the rows up.
        return (number, plateLook, plateLook.Sprite.Size.X);
    }
}
