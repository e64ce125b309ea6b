using Engine.Core;

namespace Corvane.CellEngine;

/// <summary>The one receiver a <see cref="CellShape"/> hands its contacts to directly, ahead of its events.</summary>
public interface ICellContactSink
{
    /// <summary>One of the shape's colliders reports an entering contact (the other collider's object).</summary>
    void OnShapeEnter(GameObject other);

    /// <summary>One of the shape's colliders reports a staying contact (the other collider's object).</summary>
    void OnShapeStay(GameObject other);
}
