using System.Numerics;
using Corvane.CellEngine;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Resources;
using Gillmoor.Content.Art;

namespace Gillmoor.Content.Templates;

/// <summary>
/// The 13 shape templates under "Prefabs/BaseCells/": the visible model (a textured quad on the
/// "Model" child, with a skin switch where the shape has several colourings), the trigger outline
/// that reports contacts, the eat burst, and the shark's nose. A shape at cell scale 1 (mass 100) is
/// <see cref="ModelSize"/> units across.
/// </summary>
public sealed partial class ShapeTemplates : IContentModule
{
    /// <summary>Width and height of a shape's picture in the shape object's units.</summary>
    public const float ModelSize = 8f;

    /// <summary>Name of the shark's nose child, looked up by attacking enemies.</summary>
    public const string NoseName = "Nose";

    public const string EatEffectName = "EatEffect";

    /// <summary>Name of the child that carries a shape's picture.</summary>
    public const string ModelName = "Model";

    // Picture frame units ([-1, 1] across the picture) to shape-object units.
    private const float U = ModelSize / 2f;

    private static readonly ShapeTemplateSpec[] Specs = MakeSpecs();

    public void Install(GameEngine engine)
    {
        var mesh = QuadMesh.Create("shape", ModelSize, ModelSize);
        for (int i = 0; i < Specs.Length; i++)
        {
            var spec = Specs[i];
            var skins = CellMaterials.Skins(spec.Name);
            engine.Resources.Register(
                CellShapeList.ShapePrefab((CellShapeList.SHAPE)i),
                new ObjectTemplate(spec.Name, root => Build(root, spec, skins, mesh)));
        }
    }

    /// <summary>The layer a shape's template is on.</summary>
    internal static LAYERS LayerOf(CellShapeList.SHAPE shape) => Specs[(int)shape].Layer;

    /// <summary>
    /// Hook for the shark's own look (its tilt and eat animation): called while the "Shark" shape
    /// template is built, with its model child (the part that tilts) and its contact collider.
    /// Implemented beside this file by the enemy steering.
    /// </summary>
    static partial void DecorateShark(GameObject shapeRoot, GameObject model, CellCollider collider);

    private static void Build(GameObject root, ShapeTemplateSpec spec, Material[] skins, QuadMesh mesh)
    {
        root.Layer = (int)spec.Layer;

        // The picture sits on a child so that it can tilt without turning the trigger outline.
        var model = Child(root, ModelName, Vector2.Zero);
        model.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = skins[0];
        renderer.SortingOrder = spec.SortingOrder;

        AddTrigger(root, spec.Outline);
        var collider = root.AddComponent<CellCollider>();
        if (skins.Length > 1)
        {
            var skin = root.AddComponent<CellSkin>();
            skin.Skins = skins;
            skin.Renderer = renderer;
        }

        var effect = Child(root, EatEffectName, Vector2.Zero);
        root.AddComponent<CollisionEffect>().EatEffect = EatBurst(effect, spec.SortingOrder + 1);

        if (spec.Nose is { } nose)
        {
            Child(root, NoseName, nose);
        }

        if (spec.Name == "Shark")
        {
            DecorateShark(root, model, collider);
        }
    }

    private static void AddTrigger(GameObject root, ColliderOutline outline)
    {
        Collider2D collider = outline.Kind switch
        {
            ColliderOutline.KIND.CIRCLE => root.AddComponent(new CircleCollider2D { Radius = outline.Size.X / 2f, Offset = outline.Centre }),
            ColliderOutline.KIND.BOX => root.AddComponent(new BoxCollider2D { Size = outline.Size, Offset = outline.Centre }),
            _ => root.AddComponent(new PolygonCollider2D { Points = outline.Points }),
        };
        collider.IsTrigger = true;
    }

    // Bubbles that pop out of the eater and rise.
    private static ParticleBurst EatBurst(GameObject effect, int order)
    {
        var burst = effect.AddComponent<ParticleBurst>();
        burst.Texture = MarkerArt.Bubble();
        burst.Count = 14;
        burst.Lifetime = 0.55f;
        burst.MinSpeed = 1.5f;
        burst.MaxSpeed = 4.5f;
        burst.Drag = 2.5f;
        burst.Gravity = new Vector2(0f, 2f);
        burst.StartSize = 0.7f;
        burst.EndSize = 0.2f;
        burst.StartColor = Color.White.WithAlpha(0.95f);
        burst.EndColor = Color.White.WithAlpha(0f);
        burst.SortingOrder = order;
        return burst;
    }

    private static GameObject Child(GameObject root, string name, Vector2 at)
    {
        var child = new GameObject(name) { Layer = root.Layer };
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(at, 0f);
        return child;
    }

    private static ShapeTemplateSpec[] MakeSpecs()
    {
        var specs = new ShapeTemplateSpec[(int)CellShapeList.SHAPE.TOTAL];
        for (int i = 0; i < ShapeArt.FishCount; i++)
        {
            var (centre, rx, ry) = ShapeArt.FishBody(i);
            specs[i] = new ShapeTemplateSpec("Fish" + (i + 1), LAYERS.FISH_CELL, ColliderOutline.Ellipse(centre * U, rx * U, ry * U));
        }

        specs[(int)CellShapeList.SHAPE.SHARK] = new ShapeTemplateSpec("Shark", LAYERS.SHARK_CELL, ColliderOutline.Polygon(ShapeArt.SharkBody(faceRight: false).Select(p => p * U).ToArray()), Nose: ShapeArt.SharkNose(faceRight: false) * U);
        specs[(int)CellShapeList.SHAPE.MONEY] = new ShapeTemplateSpec("Money", LAYERS.CELL, ColliderOutline.Box(new Vector2(0f, -0.05f) * U, new Vector2(1.4f, 1.1f) * U));
        specs[(int)CellShapeList.SHAPE.SEA_URCHIN] = new ShapeTemplateSpec("SeaUrchin", LAYERS.SPLITTER_CELL, ColliderOutline.Circle(Vector2.Zero, 0.72f * U));
        specs[(int)CellShapeList.SHAPE.PLAYER_SHARK] = new ShapeTemplateSpec("PlayerShark", LAYERS.PLAYER_CELL, ColliderOutline.Polygon(ShapeArt.SharkBody(faceRight: true).Select(p => p * U).ToArray()), SortingOrder: 10);
        specs[(int)CellShapeList.SHAPE.BARREL] = new ShapeTemplateSpec("Barrel", LAYERS.CELL, ColliderOutline.Box(Vector2.Zero, new Vector2(1.24f, 1.7f) * U));
        return specs;
    }
}
