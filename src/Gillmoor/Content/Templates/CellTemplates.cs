using System.Numerics;
using Corvane.CellEngine;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering.Meshes;
using Engine.Resources;
using Gillmoor.Content.Art;

namespace Gillmoor.Content.Templates;

/// <summary>
/// The four kinds of spawned cell: "Prefabs/SharkCell", "Prefabs/FishCell", "Prefabs/MoneyBox"
/// and "Prefabs/SplitterCell". Each is a cell object with its <see cref="Cell"/>, its
/// <see cref="CellShape"/> and a dynamic rigid body without gravity, plus a switched-off marker
/// child (<see cref="MarkerName"/>) whose renderer shows the marker materials. The enemy steering
/// puts its components on through <see cref="AddSteering"/>.
/// </summary>
public sealed partial class CellTemplates : IContentModule
{
    /// <summary>Name of the marker child of every spawned cell.</summary>
    public const string MarkerName = "EatableMarker";

    /// <summary>Side of the marker badge in cell-object units, and its height above the cell's centre.</summary>
    public const float MarkerSize = 1.8f;

    public const float MarkerHeight = 4.6f;

    public void Install(GameEngine engine)
    {
        // The markers are painted when the first cell is built, not on the way to the first frame.
        var markers = new Lazy<MarkerMaterialSet>(() => new MarkerMaterialSet(CellMaterials.Eatable(), CellMaterials.Dangerous(), CellMaterials.Neutral()));
        var markerMesh = QuadMesh.Create(MarkerName, MarkerSize, MarkerSize);
        Register(engine, ShapeManager.CELL.SHARK, "SharkCell", CellShapeList.SHAPE.SHARK, CellShapeList.FUNCTION.EAT, markers, markerMesh);
        Register(engine, ShapeManager.CELL.FISH, "FishCell", CellShapeList.SHAPE.FISH_1, CellShapeList.FUNCTION.EAT, markers, markerMesh);
        Register(engine, ShapeManager.CELL.MONEY_BOX, "MoneyBox", CellShapeList.SHAPE.MONEY, CellShapeList.FUNCTION.PAY, markers, markerMesh);
        Register(engine, ShapeManager.CELL.SPLITTER, "SplitterCell", CellShapeList.SHAPE.SEA_URCHIN, CellShapeList.FUNCTION.SPLIT, markers, markerMesh);
    }

    /// <summary>
    /// Builds the parts of a cell object that every cell shares (also the player's): the rigid
    /// body, the shape holder and the <see cref="Cell"/> with its shape and function.
    /// </summary>
    internal static Cell BuildCellObject(GameObject root, CellShapeList.SHAPE shape, CellShapeList.FUNCTION function)
    {
        root.Layer = (int)LAYERS.CELL_CONTAINER;
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        root.AddComponent<CellShape>();
        var cell = root.AddComponent<Cell>();
        cell.Body = body;
        cell.Shape = shape;
        cell.Function = function;
        return cell;
    }

    /// <summary>
    /// Hook for the enemy steering: called for every spawned cell's object while its template is
    /// built, with the marker child (switched off) and its renderer. Implemented beside this file.
    /// </summary>
    static partial void AddSteering(GameObject cellObject, Cell cell, GameObject marker, MeshRenderer markerRenderer, MarkerMaterialSet markers, ShapeManager.CELL kind);

    private static void Register(GameEngine engine, ShapeManager.CELL kind, string name, CellShapeList.SHAPE shape, CellShapeList.FUNCTION function, Lazy<MarkerMaterialSet> lazyMarkers, QuadMesh markerMesh)
    {
        engine.Resources.Register(ShapeManager.CellPrefab(kind), new ObjectTemplate(name, root =>
        {
            var markers = lazyMarkers.Value;
            var cell = BuildCellObject(root, shape, function);
            var marker = new GameObject(MarkerName) { Layer = root.Layer };
            marker.Transform.SetParent(root.Transform, worldPositionStays: false);
            marker.Transform.LocalPosition = new Vector3(0f, MarkerHeight, 0f);
            marker.AddComponent<MeshFilter>().Mesh = markerMesh;
            var renderer = marker.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = markers.Neutral;
            renderer.SortingOrder = 20;
            marker.AddComponent<MarkerScaler>();
            marker.SetActive(false);
            AddSteering(root, cell, marker, renderer, markers, kind);
        }));
    }
}
