/*
 * Implements the AddSteering hook, the last step of each cell template, by putting an
 * EatableMarker on the marker child and a CellAI on the cell object.
 */
using Engine.Core;
using Engine.Rendering.Meshes;

namespace Gillmoor.Content.Templates;

/// <summary>The enemy side of every spawned cell: its steering and its marker.</summary>
public sealed partial class CellTemplates
{
    static partial void AddSteering(GameObject cellObject, Cell cell, GameObject marker, MeshRenderer markerRenderer, MarkerMaterialSet markers, ShapeManager.CELL kind)
    {
        var eatMarker = marker.AddComponent<EatableMarker>();
        eatMarker.Marker = markerRenderer;
        eatMarker.Eatable = markers.Eatable;
        eatMarker.Dangerous = markers.Dangerous;
        eatMarker.Neutral = markers.Neutral;

        // The kind is not consulted, so all four cells get this component.
        var ai = cellObject.AddComponent<CellAI>();
        ai.Cell = cell;
        ai.EatMarker = eatMarker;
    }
}
