using System.Numerics;

namespace Engine.Physics2D.Step;

/// <summary>
/// One convex part of a collider where the last sync put it: its box, a circle round it (the circle itself for
/// a circle part) and, for a polygon, a run of counter-clockwise points in the world's point array.
/// </summary>
internal struct WorldPart
{
    public float MinX;
    public float MinY;
    public float MaxX;
    public float MaxY;
    public Vector2 Center;
    public float Radius;

    /// <summary>A circle inside the part (the circle itself for a circle part).</summary>
    public Vector2 InnerCenter;
    public float InnerRadius;

    /// <summary>First point of a polygon part; <see cref="Count"/> is 0 for a circle.</summary>
    public int Start;
    public int Count;

    /// <summary>The collider's slot in the world, and its id.</summary>
    public int Collider;
    public int Id;

    /// <summary>Slot of the body whose object hears this collider besides its own object, or -1.</summary>
    public int ReportBody;

    public bool IsTrigger;

    /// <summary>Id of the collider's body, or 0 without one: parts of one body never touch each other.</summary>
    public int Body;

    public int Layer;

    /// <summary>The layers this part's layer collides with.</summary>
    public int Mask;

    public readonly bool Boxes(in WorldPart other) =>
        MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;
}
