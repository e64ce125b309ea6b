using Corvane.CellEngine;
using Engine.Core;

namespace Gillmoor.Content.Templates;

/// <summary>The shark's tilt while rising or sinking, and its eat trigger on every entering contact.</summary>
public sealed partial class ShapeTemplates
{
    static partial void DecorateShark(GameObject shapeRoot, GameObject model, CellCollider collider)
    {
        var shark = shapeRoot.AddComponent<Shark>();
        shark.CellCollider = collider;
        shark.TiltPart = model.Transform;
    }
}
