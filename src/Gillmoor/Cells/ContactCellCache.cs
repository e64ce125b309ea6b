using Engine.Core;

namespace Gillmoor;

/// <summary>
/// The cells behind the last few shape objects a cell touched. A fish in a shoal touches a handful of
/// others step after step; finding each one's cell by walking its parents every step is the costly part
/// of a contact, so the last <see cref="Size"/> answers are kept. A shield's contact is the shield's:
/// it orbits as a child of the player's cell, yet touching it is never touching that cell.
/// </summary>
internal sealed class ContactCellCache
{
    public const int Size = 4;

    private readonly GameObject?[] _objects = new GameObject?[Size];
    private readonly Cell?[] _cells = new Cell?[Size];
    private int _next;

    public Cell? CellOf(GameObject other)
    {
        for (int i = 0; i < Size; i++)
        {
            if (ReferenceEquals(_objects[i], other))
            {
                return _cells[i];
            }
        }

        var cell = other.GetComponentInParent<Shield>() == null ? other.GetComponentInParent<Cell>() : null;
        _objects[_next] = other;
        _cells[_next] = cell;
        _next = (_next + 1) % Size;
        return cell;
    }
}
