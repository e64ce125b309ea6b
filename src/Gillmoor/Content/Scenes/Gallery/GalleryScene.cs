using System.Globalization;
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Rendering.Meshes;
using Engine.Rendering.Sprites;
using Engine.Rendering.Typesetting;
using Engine.Resources;
using Engine.UI;
using Gillmoor.Content.Art;
using Gillmoor.Content.Art.Creatures;
using Gillmoor.Content.Art.Sea;
using Gillmoor.Content.Templates;

namespace Gillmoor.Content.Scenes.Gallery;

/// <summary>
/// "gallery": the art's own visual check. One page per shape, at the largest size it reaches in
/// play, with its collider outline drawn over it, swimming hard; beside it the three markers at
/// their largest and the same shape small, eating over and over; then a page of the screens'
/// skin in all its states, and a page of the fish's reactions played live. Pages turn by themselves every <see cref="GalleryPages.PageSeconds"/>,
/// or with the arrow keys.
/// </summary>
public sealed class GalleryScene : IContentModule
{
    public const string Name = "gallery";

    /// <summary>Where a page's large picture sits and where the side column starts.</summary>
    public const float StageX = -3f;

    public const float ColumnX = 9.6f;

    public void Install(GameEngine engine) => engine.Scenes.Register(Name, Build);

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = ArtSizes.ViewHalfHeight;
        camera.BackgroundColor = SeaArt.Deep;
        SeaBackdrop.Build(1, 10f, -10f);

        var canvas = UiFactory.CreateCanvas("GalleryText");
        var caption = UiFactory.CreateLabel(canvas.RectTransform, "Caption", string.Empty, 34f, TextAnchor.MiddleLeft);
        caption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(740f, -60f), new Vector2(1400f, 60f));
        caption.Color = Color.White;

        var pages = new GameObject("Gallery").AddComponent<GalleryPages>();
        pages.Caption = caption;
        for (int i = 0; i < ShapeArt.Names.Length; i++)
        {
            pages.Pages.Add(ShapePage((CellShapeList.SHAPE)i));
        }

        pages.Pages.Add(GallerySkinPage.Build(canvas.RectTransform));

        // The reactions are played by real cells, which put on their shapes through the shape manager.
        new GameObject("Shapes").AddComponent<ShapeManager>().Go();
        var reactions = GalleryReactionPage.Build();
        pages.Pages.Add(reactions);
        pages.Durations[reactions.Root] = GalleryReactionPage.Seconds;
    }

    private static (GameObject Root, string Caption, Action? Beat) ShapePage(CellShapeList.SHAPE shape)
    {
        string name = ShapeArt.Names[(int)shape];
        float mass = ArtSizes.LargestMass(name);
        var page = new GameObject("Page " + name);
        var template = Resources.Load<ObjectTemplate>(CellShapeList.ShapePrefab(shape))!;

        var big = template.Instantiate(new Vector3(StageX, 0f, 0f), Quaternion.Identity, page.Transform);
        float scale = ArtSizes.Scale(mass);
        big.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (big.GetComponentInChildren<SwimMotion>() is { } swim)
        {
            swim.Drive = 1f;
        }

        Outline(big, scale);

        // The markers at their largest, and the shape small, eating again and again.
        var markers = new[] { MarkerArt.Eatable(), MarkerArt.Dangerous(), MarkerArt.Neutral() };
        for (int m = 0; m < markers.Length; m++)
        {
            var badge = new GameObject("Marker" + m);
            badge.Transform.SetParent(page.Transform, worldPositionStays: false);
            badge.Transform.Position = new Vector3(ColumnX - 1.2f + (m * 1.2f), 4.6f, 0f);
            float size = MarkerScaler.WorldSize(ArtSizes.ViewHalfHeight);
            badge.Transform.LocalScale = new Vector3(size / (MarkerArt.Size / 100f), size / (MarkerArt.Size / 100f), 1f);
            badge.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(markers[m]);
        }

        var small = template.Instantiate(new Vector3(ColumnX, -1.5f, 0f), Quaternion.Identity, page.Transform);
        float smallScale = ArtSizes.Scale(30f);
        small.Transform.LocalScale = new Vector3(smallScale, smallScale, 1f);
        var feel = small.GetComponentInChildren<CellFeedback>();
        var mouth = small.GetComponentsInChildren<SpriteAnimator>().FirstOrDefault();
        string caption = string.Create(CultureInfo.InvariantCulture, $"{name}   mass {mass:0} (scale {scale:0.00}), collider outline in yellow   ·   markers   ·   eating at mass 30");
        return (page, caption, () =>
        {
            feel?.PlayEat();
            mouth?.SetTrigger(Shark.EatTrigger);
        });
    }

    // The shape's trigger outline as thin bright lines over its picture.
    private static void Outline(GameObject shape, float scale)
    {
        var points = new List<Vector2>();
        if (shape.GetComponent<PolygonCollider2D>() is { } polygon)
        {
            points.AddRange(polygon.Points.Select(p => p + polygon.Offset));
        }
        else if (shape.GetComponent<CircleCollider2D>() is { } circle)
        {
            for (int i = 0; i < 32; i++)
            {
                float a = MathF.PI * 2f * i / 32f;
                points.Add(circle.Offset + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * circle.Radius));
            }
        }

        var ink = new Material("collider_outline") { Color = new Color(1f, 0.92f, 0.2f, 0.95f) };
        var mesh = QuadMesh.Create("line", 1f, 1f);
        float thickness = 0.07f / scale;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var line = new GameObject("Outline");
            line.Transform.SetParent(shape.Transform, worldPositionStays: false);
            line.Transform.LocalPosition = new Vector3((a + b) * 0.5f, 0f);
            line.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(b.Y - a.Y, b.X - a.X));
            line.Transform.LocalScale = new Vector3(Vector2.Distance(a, b) + thickness, thickness, 1f);
            line.AddComponent<MeshFilter>().Mesh = mesh;
            var look = line.AddComponent<MeshRenderer>();
            look.SharedMaterial = ink;
            look.SortingOrder = 50;
        }
    }
}
