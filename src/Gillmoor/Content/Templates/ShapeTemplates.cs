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


    /// <summary>Name of the child that carries a shape's picture.</summary>
    public const string ModelName = "Model";

    // Picture frame units ([-1, 1] across the picture) to shape-object units.
    private const float U = ModelSize / 2f;

    private static readonly ShapeRecipe[] Recipes = MakeRecipes();

    public void Install(GameEngine engine)
    {
        var mesh = QuadMesh.Create("shape", ModelSize, ModelSize);
        for (int i = 0; i < Recipes.Length; i++)
        {
            var recipe = Recipes[i];
            var skins = CellMaterials.Skins(recipe.Name);
            engine.Resources.Register(
                CellShapeList.ShapePrefab((CellShapeList.SHAPE)i),
                new ObjectTemplate(recipe.Name, root => Build(root, recipe, skins, mesh)));
        }
    }

    /// <summary>The layer a shape's template is on.</summary>
    internal static LAYERS LayerOf(CellShapeList.SHAPE shape) => Recipes[(int)shape].Layer;

    /// <summary>
    /// Hook for the shark's own look (its tilt and eat animation): called while the "Shark" shape
    /// template is built, with its model child (the part that tilts) and its contact collider.
    /// Implemented beside this file by the enemy steering.
    /// </summary>
    static partial void DecorateShark(GameObject shapeRoot, GameObject model, CellCollider collider);

    private static void Build(GameObject root, ShapeRecipe recipe, Material[] skins, QuadMesh mesh)
    {
        root.Layer = (int)recipe.Layer;

        // The picture sits on a child so that it can tilt without turning the trigger outline.
        var model = Child(root, ModelName, Vector2.Zero);
        model.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = skins[0];
        renderer.SortingOrder = recipe.SortingOrder;

        AddTrigger(root, recipe.Outline);
        var collider = root.AddComponent<CellCollider>();
        if (skins.Length > 1)
        {
            var skin = root.AddComponent<CellSkin>();
            skin.Skins = skins;
            skin.Renderer = renderer;
        }

        // The burst itself comes from the sea's pool (EatBurstTemplate), so a spawned cell carries none.
        root.AddComponent<CollisionEffect>();

        if (recipe.Nose is { } nose)
        {
            Child(root, NoseName, nose);
        }

        if (recipe.Name == "Shark")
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

    private static GameObject Child(GameObject root, string name, Vector2 at)
    {
        var child = new GameObject(name) { Layer = root.Layer };
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(at, 0f);
        return child;
    }

    private static ShapeRecipe[] MakeRecipes()
    {
        var recipes = new ShapeRecipe[(int)CellShapeList.SHAPE.TOTAL];
        for (int i = 0; i < ShapeArt.FishCount; i++)
        {
            var (centre, rx, ry) = ShapeArt.FishBody(i);
            recipes[i] = new ShapeRecipe("Fish" + (i + 1), LAYERS.FISH_CELL, ColliderOutline.Ellipse(centre * U, rx * U, ry * U));
        }

        recipes[(int)CellShapeList.SHAPE.SHARK] = new ShapeRecipe("Shark", LAYERS.SHARK_CELL, ColliderOutline.Polygon(ShapeArt.SharkBody(faceRight: false).Select(p => p * U).ToArray()), Nose: ShapeArt.SharkNose(faceRight: false) * U);
        recipes[(int)CellShapeList.SHAPE.MONEY] = new ShapeRecipe("Money", LAYERS.CELL, ColliderOutline.Box(new Vector2(0f, -0.05f) * U, new Vector2(1.4f, 1.1f) * U));
        recipes[(int)CellShapeList.SHAPE.SEA_URCHIN] = new ShapeRecipe("SeaUrchin", LAYERS.SPLITTER_CELL, ColliderOutline.Circle(Vector2.Zero, 0.72f * U));
        recipes[(int)CellShapeList.SHAPE.PLAYER_SHARK] = new ShapeRecipe("PlayerShark", LAYERS.PLAYER_CELL, ColliderOutline.Polygon(ShapeArt.SharkBody(faceRight: true).Select(p => p * U).ToArray()), SortingOrder: 10);
        recipes[(int)CellShapeList.SHAPE.BARREL] = new ShapeRecipe("Barrel", LAYERS.CELL, ColliderOutline.Box(Vector2.Zero, new Vector2(1.24f, 1.7f) * U));
        return recipes;
    }
}
