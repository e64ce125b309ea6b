using Engine.Core;
using Engine.Core.Loop;

namespace Corvane.Core;

/// <summary>
/// Forwards its per-frame and per-physics-step calls to a growable slot table of receivers, so
/// one engine callback drives many cells. Slots keep their index until deleted; deleting is a
/// single slot write, so a receiver may leave the table while it is being walked. A receiver
/// whose step throws is logged and skipped for that walk alone; the others are still served.
/// Derived masters that override <see cref="Update"/> call the base first.
/// </summary>
public class UpdateMaster : Behaviour
{
    private const int _growSize = 100;
    private const int LookAhead = 4;
    private IUpdateSlave?[]? _slaves;

    // No slot below this one is empty, so a spawn among thousands of cells does not look at every slot again.
    private int _searchFrom;

    // Tables built ahead by Reserve, smallest first, and the length of the largest.
    private Queue<(IUpdateSlave?[] Table, string Line)>? _ahead;
    private int _aheadLength;

    /// <summary>Current number of slots (0 before the first <see cref="Add"/>).</summary>
    public int Capacity => _slaves?.Length ?? 0;

    /// <summary>Puts the slave into the lowest empty slot (growing the table if none) and returns that slot.</summary>
    public int Add(IUpdateSlave slave)
    {
        if (_slaves == null)
        {
            Resize();
        }

        var slaves = _slaves!;
        for (int i = _searchFrom; i < slaves.Length; i++)
        {
            if (slaves[i] == null)
            {
                slaves[i] = slave;
                _searchFrom = i + 1;
                return i;
            }
        }

        int length = slaves.Length;
        Resize();
        _slaves![length] = slave;
        _searchFrom = length + 1;
        return length;
    }

    /// <summary>Empties a slot; an index outside the table is ignored.</summary>
    public void Delete(int index)
    {
        if (_slaves != null && index >= 0 && index < _slaves.Length)
        {
            _slaves[index] = null;
            _searchFrom = Math.Min(_searchFrom, index);
        }
    }

    /// <summary>The per-frame fan-out; a derived master runs it first, then its own step.</summary>
    protected override void Update() => FanOut(static slave => slave.SlaveUpdate());

    /// <summary>The per-physics-step fan-out; never replaced by derived masters.</summary>
    protected sealed override void FixedUpdate() => FanOut(static slave => slave.SlaveFixedUpdate());

    /// <summary>Runs one step on every slave in table order; a slave that throws is reported and the walk goes on.</summary>
    private void FanOut(Action<IUpdateSlave> step)
    {
        // The table is read afresh at every slot: slaves may add or delete themselves mid-walk.
        for (int i = 0; _slaves != null && i < _slaves.Length; i++)
        {
            WarmAhead(_slaves, i);
            var slave = _slaves[i];
            if (slave == null)
            {
                continue;
            }

            try
            {
                step(slave);
            }
            catch (Exception e)
            {
                GameEngine.Require().ReportException(e);
            }
        }
    }

    // Thousands of cells lie all over the heap: asking for the one a few slots ahead starts its fetch while this one
    // runs; one nearer, it asks for the objects its step will read.
    private static void WarmAhead(IUpdateSlave?[] slaves, int i)
    {
        int far = i + (2 * LookAhead);
        if (far < slaves.Length)
        {
            Prefetch.Object(slaves[far]);
        }

        int near = i + LookAhead;
        if (near < slaves.Length)
        {
            slaves[near]?.WarmSlave();
        }
    }

    /// <summary>
    /// Builds now the tables (and trace lines) that growing to <paramref name="slots"/> slots will take, so a growth in
    /// play makes none; the table still grows, and says so, only when it fills.
    /// </summary>
    public void Reserve(int slots)
    {
        _ahead ??= new Queue<(IUpdateSlave?[] Table, string Line)>();
        while (_aheadLength < slots)
        {
            _aheadLength = Math.Max(_aheadLength, Capacity) + _growSize;
            _ahead.Enqueue((new IUpdateSlave?[_aheadLength], ResizeLine(_aheadLength)));
        }
    }

    private static string ResizeLine(int length) => "Resize:" + length.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Resize()
    {
        int length = _slaves?.Length ?? 0;
        IUpdateSlave?[] grown;
        string line;
        if (_ahead is { Count: > 0 } && _ahead.Peek().Table.Length == length + _growSize)
        {
            (grown, line) = _ahead.Dequeue();
        }
        else
        {
            grown = new IUpdateSlave?[length + _growSize];
            line = ResizeLine(grown.Length);
        }

        if (_slaves != null)
        {
            Array.Copy(_slaves, grown, length);
        }

        _slaves = grown;
        Log.Write(line);
    }
}
