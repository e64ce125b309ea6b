namespace Engine.Physics2D.Step;

/// <summary>
/// The broad phase: a uniform grid rebuilt each step over the parts' boxes, its cells about the size of a typical
/// part. Each part is listed in every cell its box covers (a counting sort, no per-cell lists), each entry with its
/// box, so a cell's pair tests read memory in order; a pair met in several cells is kept only in the cell holding
/// the lower-left corner of the two boxes' overlap. Parts much larger than a cell (borders, clean-up zones, a big
/// shark) stay out of the grid and are checked box against box with every part: there are only a few of them.
/// </summary>
internal sealed class UniformGrid
{
    /// <summary>Cell side as a multiple of the mean part size (measured: see docs/performance.md).</summary>
    public const float CellFactor = 2.5f;

    /// <summary>A part whose box spans more cells than this on a side stays out of the grid.</summary>
    private const int LargeSpan = 4;

    private int[] _cellStart = new int[64];
    private Entry[] _entries = new Entry[256];
    private readonly List<int> _large = new();
    private Cells[] _cells = new Cells[256];
    private (int A, int B)[] _pairs = new (int, int)[256];
    private int _pairCount;

    /// <summary>The pairs of part indices the last <see cref="FindPairs"/> found, the lower index first.</summary>
    public ReadOnlySpan<(int A, int B)> Pairs => _pairs.AsSpan(0, _pairCount);

    /// <summary>Finds every pair of parts whose boxes overlap.</summary>
    public void FindPairs(ReadOnlySpan<WorldPart> parts)
    {
        _pairCount = 0;
        _large.Clear();
        int n = parts.Length;
        float sum = 0f;
        foreach (ref readonly var p in parts)
        {
            sum += float.MaxNative(p.MaxX - p.MinX, p.MaxY - p.MinY);
        }

        float cell = float.MaxNative(sum / n * CellFactor, 1e-3f);
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        Buffers.Ensure(ref _cells, n);
        for (int i = 0; i < n; i++)
        {
            ref readonly var p = ref parts[i];
            _cells[i].X0 = 0;
            if (!(p.MaxX - p.MinX <= LargeSpan * cell && p.MaxY - p.MinY <= LargeSpan * cell))
            {
                _cells[i].X0 = -1;
                _large.Add(i);
                continue;
            }

            (minX, minY) = (float.MinNative(minX, p.MinX), float.MinNative(minY, p.MinY));
            (maxX, maxY) = (float.MaxNative(maxX, p.MaxX), float.MaxNative(maxY, p.MaxY));
        }

        if (_large.Count < n)
        {
            GridPairs(parts, cell, minX, minY, maxX, maxY);
        }

        // Large parts against all others: each pair once (two large parts from the lower one).
        foreach (int a in _large)
        {
            for (int b = 0; b < n; b++)
            {
                if (b != a && (b > a || _cells[b].X0 >= 0) && parts[a].Boxes(parts[b]))
                {
                    AddPair(Math.Min(a, b), Math.Max(a, b));
                }
            }
        }
    }

    /// <summary>Room for the cells this many parts can ask for, made now rather than at a new high of fish in play.</summary>
    public void Reserve(int parts) => Buffers.Ensure(ref _cellStart, (4 * parts) + 65);

    private void GridPairs(ReadOnlySpan<WorldPart> parts, float cell, float minX, float minY, float maxX, float maxY)
    {
        int n = parts.Length;
        float inv;
        int width, height;
        // A sparse world with a few far-flung parts would ask for a huge grid: coarser cells instead.
        while (true)
        {
            inv = 1f / cell;
            width = (int)MathF.Min((maxX - minX) * inv, 1 << 15) + 1;
            height = (int)MathF.Min((maxY - minY) * inv, 1 << 15) + 1;
            if ((long)width * height <= (4L * n) + 64)
            {
                break;
            }

            cell *= 1.5f;
        }

        int cells = width * height;
        // Sized for the most cells this many parts can ask for, so a sea whose fish spread out does not grow it in play.
        Reserve(n);
        var start = _cellStart.AsSpan(0, cells + 1);
        start.Clear();
        int total = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly var p = ref parts[i];
            ref var s = ref _cells[i];
            if (s.X0 >= 0)
            {
                s = new Cells(Cell(p.MinX, minX, inv, width), Cell(p.MaxX, minX, inv, width), Cell(p.MinY, minY, inv, height), Cell(p.MaxY, minY, inv, height));
                for (int y = s.Y0; y <= s.Y1; y++)
                {
                    for (int x = s.X0; x <= s.X1; x++)
                    {
                        start[(y * width) + x + 1]++;
                    }
                }

                total += (s.X1 - s.X0 + 1) * (s.Y1 - s.Y0 + 1);
            }
        }

        for (int c = 0; c < cells; c++)
        {
            start[c + 1] += start[c];
        }

        Buffers.Ensure(ref _entries, total);
        var entries = _entries;
        for (int i = 0; i < n; i++)
        {
            ref readonly var p = ref parts[i];
            var s = _cells[i];
            for (int y = s.Y0; s.X0 >= 0 && y <= s.Y1; y++)
            {
                for (int x = s.X0; x <= s.X1; x++)
                {
                    // Filled from the cell's end down, so the next cell's start is where this one began.
                    entries[--start[(y * width) + x + 1]] = new Entry { MinX = p.MinX, MinY = p.MinY, MaxX = p.MaxX, MaxY = p.MaxY, Index = i };
                }
            }
        }

        // After the fill each start[c + 1] holds cell c's first entry; cell c runs to start[c + 2] (or the total).
        // Cell by cell, row by row (a division per cell for its column and row costs more than most cells' tests).
        for (int c = 0, cy = 0; cy < height; cy++)
        {
            for (int cx = 0; cx < width; cx++, c++)
            {
                int to = c + 2 <= cells ? start[c + 2] : total;
                for (int s = start[c + 1]; s < to - 1; s++)
                {
                    ref readonly var pa = ref entries[s];
                    for (int t = s + 1; t < to; t++)
                    {
                        ref readonly var pb = ref entries[t];
                        if (pa.MinX <= pb.MaxX && pb.MinX <= pa.MaxX && pa.MinY <= pb.MaxY && pb.MinY <= pa.MaxY)
                        {
                            // Only the cell holding the overlap's lower-left corner keeps the pair: the cell of a larger
                            // coordinate is never a lower one, so that corner's cell is the later of the two first cells.
                            ref readonly var ca = ref _cells[pa.Index];
                            ref readonly var cb = ref _cells[pb.Index];
                            if (Math.Max(ca.X0, cb.X0) == cx && Math.Max(ca.Y0, cb.Y0) == cy)
                            {
                                AddPair(Math.Min(pa.Index, pb.Index), Math.Max(pa.Index, pb.Index));
                            }
                        }
                    }
                }
            }
        }
    }

    private void AddPair(int a, int b)
    {
        Buffers.Ensure(ref _pairs, _pairCount + 1);
        _pairs[_pairCount++] = (a, b);
    }

    private static int Cell(float v, float min, float inv, int count) => Math.Clamp((int)((v - min) * inv), 0, count - 1);

    /// <summary>A part's box as listed in a cell: the pair tests read the cell's entries one after another.</summary>
    private struct Entry
    {
        public float MinX;
        public float MinY;
        public float MaxX;
        public float MaxY;
        public int Index;
    }

    /// <summary>The cells a part's box covers; X0 is -1 for a part kept out of the grid.</summary>
    private record struct Cells(int X0, int X1, int Y0, int Y1);
}
