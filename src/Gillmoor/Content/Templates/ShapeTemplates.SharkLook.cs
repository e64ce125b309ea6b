using Corvane.CellEngine;
using Engine.Core;
using Engine.Rendering.Sprites;

namespace Gillmoor.Content.Templates;

/// <summary>The shark's tilt while rising or sinking, and its mouth's eat animation on every entering contact.</summary>
public sealed partial class ShapeTemplates
{
    static partial void DecorateShark(GameObject shapeRoot, GameObject model, CellCollider collider, SpriteAnimator? mouth)
    {
        var shark = shapeRoot.AddComponent<Shark>();
        shark.CellCollider = collider;
        shark.TiltPart = model.Transform;
        shark.Animator = mouth;
    }
}
