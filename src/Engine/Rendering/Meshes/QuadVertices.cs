using System.Numerics;

namespace Engine.Rendering.Meshes;

/// <summary>
/// A textured quad on the screen in pixels (origin top-left, y down): corners top-left, bottom-left,
/// bottom-right, top-right of the picture, and the texture rectangle in fractions of the texture
/// (origin top-left) that maps onto them; U0 &gt; U1 or V0 &gt; V1 mirrors.
/// </summary>
public readonly record struct QuadVertices(Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, float U0, float V0, float U1, float V1);
