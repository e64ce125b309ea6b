using System.Numerics;
using Corvane.UI;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering.Sprites;
using Engine.UI;
using Gillmoor.Content.Art.Skin;

namespace Gillmoor;

/// <summary>
/// The result screen's score and best score in digit sprites and its earned stars settling into their
/// slots one after another: world pictures seen through a camera that draws over the screen UI, each kept on the
/// label or star image of the dialog that it stands in for (those stay in place, unseen, and still
/// carry the values).
/// </summary>
public static class ResultNumbers
{
    /// <summary>The layer that only the camera over the screen UI draws.</summary>
    public const int Layer = 29;

    /// <summary>Seconds from the screen's showing to the first star's flight.</summary>
    public const float StarLead = 0.3f;

    /// <summary>Seconds between one star's flight and the next.</summary>
    public const float StarGap = 0.45f;

    /// <summary>Digits fill this share of their label's height.</summary>
    private const float DigitShare = 0.72f;

    public sealed record Built(Camera Camera, SpriteNumber Score, SpriteNumber Best, IReadOnlyList<SettlingStar> Stars);

    /// <summary>Adds the pictures for <paramref name="menu"/>; <paramref name="sea"/> (the world's camera) stops drawing their layer.</summary>
    public static Built Build(LevelCompleteMenu menu, Camera sea)
    {
        sea.CullingMask &= ~(1 << Layer);
        var root = new GameObject("ResultPictures");
        var cameraObject = new GameObject("OverUiCamera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.CullingMask = 1 << Layer;
        camera.ClearFlags = CameraClearFlags.Nothing;
        camera.DrawsOverScreenUi = true;
        camera.Depth = 10f;

        var score = Number(root, camera, "ResultScore", menu.UiScore);
        var best = Number(root, camera, "ResultBest", menu.UiHiScore);
        var stars = new List<SettlingStar>();
        foreach (var star in menu.UiScoreStars?.Stars ?? Array.Empty<Image>())
        {
            stars.Add(Star(root, camera, star, stars.Count));
        }

        return new Built(camera, score, best, stars);
    }

    private static SpriteNumber Number(GameObject root, Camera camera, string name, Text? label)
    {
        // The row starts at the label's left edge: the first digit's centre sits half a digit in.
        var digits = DigitArt.Digits();
        var picture = new GameObject(name) { Layer = Layer };
        var row = new GameObject("Digits") { Layer = Layer };
        row.Transform.SetParent(picture.Transform, worldPositionStays: false);
        row.Transform.LocalPosition = new Vector3(digits[0].Size.X / 2f, 0f, 0f);
        var number = row.AddComponent<SpriteNumber>();
        number.Numbers = digits;
        number.MaxDigits = 8;
        number.RowAlignment = SpriteNumber.ALIGNMENT.LEFT;
        number.OrderInLayer = 2;
        if (label == null)
        {
            return number;
        }

        label.Enabled = false;
        var follower = root.AddComponent<RectFollower>();
        follower.Rect = label.RectTransform;
        follower.Target = picture;
        follower.ViewCamera = camera;
        follower.Height = digits[0].Size.Y / DigitShare;
        follower.LeftEdge = true;
        var mirror = root.AddComponent<NumberMirror>();
        mirror.Source = label;
        mirror.Display = number;
        return number;
    }

    private static SettlingStar Star(GameObject root, Camera camera, Image image, int index)
    {
        var star = new GameObject("SettlingStar") { Layer = Layer };
        var look = new GameObject("Look") { Layer = Layer };
        look.Transform.SetParent(star.Transform, worldPositionStays: false);
        var picture = look.AddComponent<SpriteRenderer>();
        picture.Sprite = FlowArt.Star;
        picture.SortingOrder = 1;
        var settle = star.AddComponent<SettlingStar>();
        settle.Look = look.Transform;
        settle.Delay = StarLead + (index * StarGap);

        // The dialog's star keeps telling whether it is earned; only the settling one is seen.
        image.Color = image.Color.WithAlpha(0f);
        var follower = root.AddComponent<RectFollower>();
        follower.Rect = image.RectTransform;
        follower.Target = star;
        follower.ViewCamera = camera;
        follower.Height = FlowArt.Star.Size.Y;
        follower.ShownWith = image;
        return settle;
    }
}
