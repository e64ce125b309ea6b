using System.Numerics;
using Engine.Core;
using Engine.Resources;

namespace Corvane.CellEngine;

/// <summary>
/// Builds the cell's visual shape object (a child of the cell object) from <see cref="ShapePrefab"/> and
/// passes on the contacts of the shape's <see cref="CellCollider"/>s to its <see cref="Sink"/>, then as
/// <see cref="CellEnter"/> and <see cref="CellStay"/>.
/// </summary>
public class CellShape : Behaviour
{
    /// <summary>The template the next <see cref="SetShape"/> builds.</summary>
    public ObjectTemplate? ShapePrefab;

    // The current shape's colliders, in a list kept for the cell's life: putting a shape on makes no array.
    protected readonly List<CellCollider> _shapeCollider = new(2);

    private Action<GameObject>? _cellEnter;
    private Action<GameObject>? _cellStay;
    private ICellContactSink? _sink;

    /// <summary>One of the shape's colliders reports an entering contact (the other collider's object).</summary>
    public event Action<GameObject>? CellEnter
    {
        add
        {
            _cellEnter += value;
            TellColliders();
        }

        remove
        {
            _cellEnter -= value;
            TellColliders();
        }
    }

    /// <summary>One of the shape's colliders reports a staying contact (the other collider's object).</summary>
    public event Action<GameObject>? CellStay
    {
        add
        {
            _cellStay += value;
            TellColliders();
        }

        remove
        {
            _cellStay -= value;
            TellColliders();
        }
    }

    /// <summary>Hears the shape's contacts before the events do (the cell the shape belongs to).</summary>
    public ICellContactSink? Sink
    {
        get => _sink;
        set
        {
            _sink = value;
            TellColliders();
        }
    }

    /// <summary>The current shape object, if any.</summary>
    public GameObject? ShapeObject { get; private set; }

    /// <summary>
    /// Replaces the shape object by a fresh copy of <see cref="ShapePrefab"/> placed at the cell with no rotation,
    /// keeping the template's own scale relative to the cell (so it grows with the cell), and gives it skin
    /// <paramref name="skin"/>. The old shape's contacts stop at once. Without a template the old shape is
    /// only removed. <paramref name="randomShape"/> has no effect.
    /// </summary>
    public void SetShape(bool randomShape, int skin)
    {
        _ = randomShape;
        ReleaseColliders();

        if (ShapeObject != null)
        {
            var old = ShapeObject;
            ShapeObject = null;
            old.Transform.SetParent(null);
            // Off at once: its colliders leave the physics now, not at the end of the frame.
            old.SetActive(false);
            Destroy(old);
        }

        if (ShapePrefab == null)
        {
            return;
        }

        var cell = Transform;
        var scale = cell.LocalScale;
        GameObject copy;

        // Placed under the cell before it comes alive, so its colliders join the cell's body at once instead of
        // first getting a body of their own for a moment.
        using (GameEngine.Current?.BeginConstruction())
        {
            cell.LocalScale = Vector3.One;
            copy = ShapePrefab.Instantiate(cell.Position, Quaternion.Identity);
            copy.Transform.SetParent(cell, worldPositionStays: true);
            cell.LocalScale = scale;
        }

        ShapeObject = copy;
        copy.GetComponentsInChildren(_shapeCollider, includeInactive: true);
        foreach (var c in _shapeCollider)
        {
            c.Owner = this;
        }

        TellColliders();
        copy.GetComponentInChildren<CellSkin>(includeInactive: true)?.SetSkin(skin);
    }

    protected override void OnDestroy() => ReleaseColliders();

    internal void RaiseEnter(GameObject other) => _cellEnter?.Invoke(other);

    internal void RaiseStay(GameObject other) => _cellStay?.Invoke(other);

    // Each collider keeps the sink and whether anyone listens to this shape's events, so that a contact, of which
    // there is one in every step, goes from the collider to the cell without a look at this component.
    private void TellColliders()
    {
        foreach (var c in _shapeCollider)
        {
            if (ReferenceEquals(c.Owner, this))
            {
                c.Sink = _sink;
                c.RaisesOwnerEvents = _cellEnter != null || _cellStay != null;
            }
        }
    }

    private void ReleaseColliders()
    {
        foreach (var c in _shapeCollider)
        {
            if (ReferenceEquals(c.Owner, this))
            {
                c.Owner = null;
                c.Sink = null;
                c.RaisesOwnerEvents = false;
            }
        }

        _shapeCollider.Clear();
    }
}
