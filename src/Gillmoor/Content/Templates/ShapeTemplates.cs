using System.Numerics;
using Corvane.CellEngine;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering.Meshes;
using Engine.Rendering.Sprites;
using Engine.Resources;
using Gillmoor.Content.Art;
using Gillmoor.Content.Art.Creatures;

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

    /// <summary>Names of the picture's moving parts, children of the model.</summary>
    public const string TailName = "Tail";

    public const string MouthName = "Mouth";

    public const string ChompName = "Chomp";

    // Picture frame units ([-1, 1] across the picture) to shape-object units.
    private const float U = ModelSize / 2f;

    private static readonly LAYERS[] Layers =
    [
        LAYERS.FISH_CELL, LAYERS.FISH_CELL, LAYERS.FISH_CELL, LAYERS.FISH_CELL, LAYERS.FISH_CELL, LAYERS.FISH_CELL, LAYERS.FISH_CELL, LAYERS.FISH_CELL,
        LAYERS.SHARK_CELL, LAYERS.CELL, LAYERS.SPLITTER_CELL, LAYERS.PLAYER_CELL, LAYERS.CELL,
    ];

    // The outlines come from the art's paths, whose library takes a while to load: the first build waits for it, the start does not.
    private static readonly Lazy<ShapeRecipe[]> Recipes = new(MakeRecipes);

    public void Install(GameEngine engine)
    {
        for (int i = 0; i < (int)CellShapeList.SHAPE.TOTAL; i++)
        {
            int index = i;

            // The pictures are painted when a shape is first built, not at start-up.
            var parts = new Lazy<ShapeParts>(() =>
            {
                var look = ShapeArt.Look(ShapeArt.Names[index]);
                return new ShapeParts(look, CellMaterials.Skins(look));
            });
            engine.Resources.Register(
                CellShapeList.ShapePrefab((CellShapeList.SHAPE)i),
                new ObjectTemplate(ShapeArt.Names[i], root => Build(root, Recipes.Value[index], parts.Value)));
        }
    }

    /// <summary>Works out the shapes' trigger outlines now (the art warm-up does, off the main thread).</summary>
    internal static void PrepareOutlines() => _ = Recipes.Value;

    /// <summary>
    /// Hook for the shark's own look (its tilt and eat animation): called while the "Shark" shape
    /// template is built, with its model child (the part that tilts) and its contact collider.
    /// Implemented beside this file by the enemy steering.
    /// </summary>
    static partial void DecorateShark(GameObject shapeRoot, GameObject model, CellCollider collider, SpriteAnimator? mouth);

    private static void Build(GameObject root, ShapeRecipe recipe, ShapeParts parts)
    {
        root.Layer = (int)recipe.Layer;

        // The picture sits on a child so that it can tilt, beat its tail and squash without
        // turning or stretching the trigger outline.
        var model = Child(root, ModelName, Vector2.Zero);
        model.AddComponent<MeshFilter>().Mesh = parts.BodyMesh;
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = parts.Skins[0];
        renderer.SortingOrder = recipe.SortingOrder;

        Transform? tail = null;
        if (parts.TailMesh != null)
        {
            var tailObject = Child(model, TailName, parts.TailPivot);
            tailObject.AddComponent<MeshFilter>().Mesh = parts.TailMesh;
            var tailRenderer = tailObject.AddComponent<MeshRenderer>();
            tailRenderer.SharedMaterial = parts.Skins[0];

            // Behind the body, so the tail's root hides under it while it beats.
            tailRenderer.SortingOrder = recipe.SortingOrder - 1;
            tailObject.AddComponent<SkinFollower>().Source = renderer;
            tail = tailObject.Transform;
        }

        SpriteAnimator? mouth = null;
        if (parts.MouthClips != null)
        {
            var mouthObject = Child(model, MouthName, Vector2.Zero);
            var mouthRenderer = mouthObject.AddComponent<SpriteRenderer>();
            mouthRenderer.SortingOrder = recipe.SortingOrder + 1;
            mouth = mouthObject.AddComponent<SpriteAnimator>();
            foreach (var clip in parts.MouthClips)
            {
                mouth.AddClip(clip);
            }
        }

        var chomp = Child(model, ChompName, parts.Mouth);
        var chompRenderer = chomp.AddComponent<SpriteRenderer>();
        chompRenderer.Sprite = parts.Chomp;
        chompRenderer.SortingOrder = recipe.SortingOrder + 2;
        chompRenderer.Enabled = false;

        var swim = model.AddComponent<SwimMotion>();
        swim.Tail = tail;
        var feel = model.AddComponent<CellFeedback>();
        feel.Body = renderer;
        feel.Chomp = chompRenderer;
        feel.Looks = parts.Looks;

        AddTrigger(root, recipe.Outline);
        var collider = root.AddComponent<CellCollider>();
        if (parts.Skins.Length > 1)
        {
            var skin = root.AddComponent<CellSkin>();
            skin.Skins = parts.Skins;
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
            DecorateShark(root, model, collider, mouth);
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
        for (int i = 0; i < recipes.Length; i++)
        {
            string name = ShapeArt.Names[i];
            var (outline, nose) = ShapeArt.Outline(name);
            recipes[i] = new ShapeRecipe(
                name,
                Layers[i],
                outline.Radius > 0f ? ColliderOutline.Circle(outline.Centre * U, outline.Radius * U) : ColliderOutline.Polygon(outline.Points.Select(p => p * U).ToArray()),
                Nose: nose * U,
                SortingOrder: name == "PlayerShark" ? 10 : 0);
        }

        return recipes;
    }
}
