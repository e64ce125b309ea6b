using Engine.Core;

namespace Gillmoor;

/// <summary>
/// The cells behind the last few shape objects a cell touched. A fish in a shoal touches a handful of
/// others step after step; finding each one's cell by walking its parents every step is the costly part
/// of a contact, so the last <see cref="Size"/> answers are kept. A shield's contact is the shield's:
/// it orbits as a child of the player's cell, yet touching it is never touching that cell.
/// Kept inside its cell (a struct with its slots in fields), so a contact reads no further objects.
/// </summary>
internal struct ContactCellCache
{
    public const int Size = 4;

    private GameObject? _object0;
    private GameObject? _object1;
    private GameObject? _object2;
    private GameObject? _object3;
    private Cell? _cell0;
    private Cell? _cell1;
    private Cell? _cell2;
    private Cell? _cell3;
    private int _next;

    public Cell? CellOf(GameObject other)
    {
        if (ReferenceEquals(_object0, other))
        {
            return _cell0;
        }

        if (ReferenceEquals(_object1, other))
        {
            return _cell1;
        }

        if (ReferenceEquals(_object2, other))
        {
            return _cell2;
        }

        if (ReferenceEquals(_object3, other))
        {
            return _cell3;
        }

        var cell = other.GetComponentInParent<Shield>() == null ? other.GetComponentInParent<Cell>() : null;
        switch (_next)
        {
            case 0:
                _object0 = other;
                _cell0 = cell;
                break;
            case 1:
                _object1 = other;
                _cell1 = cell;
                break;
            case 2:
                _object2 = other;
                _cell2 = cell;
                break;
            default:
                _object3 = other;
                _cell3 = cell;
                break;
        }

        _next = (_next + 1) % Size;
        return cell;
    }
}
