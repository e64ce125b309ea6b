using Engine.Core;
using Engine.Resources;

namespace Gillmoor;

/// <summary>
/// Loads the templates of every shape and of the four cell kinds before play, one resource per
/// frame (18 frames from <see cref="Go"/>). The results are class-wide: cells read
/// <see cref="ShapePrefabs"/> whenever they put on a shape.
/// </summary>
public sealed class ShapeManager : Behaviour
{
    private static readonly string[] CellPaths = { "Prefabs/SharkCell", "Prefabs/FishCell", "Prefabs/MoneyBox", "Prefabs/SplitterCell" };

    private int _currentShape;
    private int _currentCell;
    private bool _go;

    public enum STATE
    {
        LIMBO = 0,
        LOADING_SHAPES = 1,
        LOADING_CELLS = 2,
        DONE = 3,
    }

    public enum CELL
    {
        SHARK = 0,
        FISH = 1,
        MONEY_BOX = 2,
        SPLITTER = 3,
    }

    /// <summary>Shape templates by <see cref="CellShapeList.SHAPE"/> value; null until loaded or when missing.</summary>
    public static ObjectTemplate?[]? ShapePrefabs
    {
        get => S.ShapePrefabs;
        private set => S.ShapePrefabs = value;
    }

    /// <summary>Cell templates by <see cref="CELL"/> value.</summary>
    public static ObjectTemplate?[]? CellPrefabs
    {
        get => S.CellPrefabs;
        private set => S.CellPrefabs = value;
    }

    public STATE CurrentState { get; private set; }

    /// <summary>The resource path of a cell kind's template.</summary>
    public static string CellPrefab(CELL cell) => CellPaths[(int)cell];

    public void Go() => _go = true;

    public bool IsDone() => CurrentState == STATE.DONE;

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (_go)
                {
                    _go = false;
                    ShapePrefabs = new ObjectTemplate?[(int)CellShapeList.SHAPE.TOTAL];
                    _currentShape = 0;
                    CurrentState = STATE.LOADING_SHAPES;
                }

                break;
            case STATE.LOADING_SHAPES:
                var shapes = ShapePrefabs!;
                shapes[_currentShape] = Resources.Load<ObjectTemplate>(CellShapeList.ShapePrefab((CellShapeList.SHAPE)_currentShape));
                _currentShape++;
                if (_currentShape >= shapes.Length)
                {
                    CellPrefabs = new ObjectTemplate?[CellPaths.Length];
                    _currentCell = 0;
                    CurrentState = STATE.LOADING_CELLS;
                }

                break;
            case STATE.LOADING_CELLS:
                var cells = CellPrefabs!;
                cells[_currentCell] = Resources.Load<ObjectTemplate>(CellPaths[_currentCell]);
                _currentCell++;
                if (_currentCell >= cells.Length)
                {
                    CurrentState = STATE.DONE;
                }

                break;
            case STATE.DONE:
                break;
        }
    }

    private static State S => GameEngine.Slot<State>();

    /// <summary>The loaded templates, held by the running engine.</summary>
    private sealed class State
    {
        public ObjectTemplate?[]? ShapePrefabs;
        public ObjectTemplate?[]? CellPrefabs;
    }
}
