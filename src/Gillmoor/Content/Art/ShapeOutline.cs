using System.Numerics;

namespace Gillmoor.Content.Art;

/// <summary>A trigger outline in frame units: a convex polygon (counter-clockwise), or a circle when <see cref="Radius"/> is above 0.</summary>
internal sealed record ShapeOutline(Vector2[] Points, Vector2 Centre, float Radius);
