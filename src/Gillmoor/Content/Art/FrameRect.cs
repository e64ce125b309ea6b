using System.Numerics;

namespace Gillmoor.Content.Art;

/// <summary>A rectangle of the picture frame (frame units, y up).</summary>
internal readonly record struct FrameRect(float X0, float Y0, float X1, float Y1)
{
    /// <summary>The whole picture of a shape: [-1, 1] on both axes.</summary>
    public static readonly FrameRect Whole = new(-1f, -1f, 1f, 1f);

    public float Width => X1 - X0;

    public float Height => Y1 - Y0;

    public Vector2 Centre => new((X0 + X1) * 0.5f, (Y0 + Y1) * 0.5f);

    public Vector2 Min => new(X0, Y0);

    public Vector2 Max => new(X1, Y1);

    public static FrameRect Around(Vector2 centre, float halfWidth, float halfHeight) =>
        new(centre.X - halfWidth, centre.Y - halfHeight, centre.X + halfWidth, centre.Y + halfHeight);
}
