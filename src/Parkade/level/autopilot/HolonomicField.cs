using Parkade.Platform.Services;

namespace Parkade.Level.Autopilot;

/// <summary>
/// Distances to a goal over a ground grid, for a point that may move any way but keeps a disc clear of the solids:
/// how far round the obstacles the goal really is. Cells where the disc does not fit still carry a distance, made
/// dear, so every cell has one. A large lot's field is tens of milliseconds of work, so it can also be made a slice
/// at a time (<see cref="Begin"/>, then <see cref="Advance"/>): the rows' clearance first, then the spread of
/// distances from the goal; a field made in slices is the one made in one go.
/// </summary>
public sealed class HolonomicField
{
    /// <summary>How much dearer a cell is where the disc does not fit, unless told otherwise.</summary>
    public const float DefaultBlockedFactor = 6f;

    /// <summary>Cells settled between looks at the clock; a look costs far less than this many.</summary>
    private const int SpreadCheckInterval = 256;

    private readonly ObstacleMap _map;
    private readonly float _clearance;
    private readonly float _blockedFactor;
    private readonly float[] _distance;
    private readonly bool[] _blocked;
    private readonly PriorityQueue<int, float> _queue = new();
    private readonly int _columns;
    private readonly int _rows;
    private readonly PlanBounds _bounds;
    private int _rowsChecked;

    public HolonomicField(ObstacleMap map, float goalX, float goalZ, float clearance, float cellSize, float blockedFactor = DefaultBlockedFactor)
        : this(map, clearance, cellSize, blockedFactor)
    {
        Start(goalX, goalZ);
        Advance(FrameWorkBudget.Unlimited);
    }

    private HolonomicField(ObstacleMap map, float clearance, float cellSize, float blockedFactor)
    {
        ArgumentNullException.ThrowIfNull(map);
        _map = map;
        _clearance = clearance;
        _blockedFactor = blockedFactor;
        _bounds = map.Bounds;
        CellSize = cellSize;
        _columns = Math.Max(1, (int)MathF.Ceiling((_bounds.MaxX - _bounds.MinX) / cellSize));
        _rows = Math.Max(1, (int)MathF.Ceiling((_bounds.MaxZ - _bounds.MinZ) / cellSize));
        var count = _columns * _rows;
        _blocked = new bool[count];
        _distance = new float[count];
    }

    public float CellSize { get; }

    /// <summary>Every cell has its distance.</summary>
    public bool IsDone { get; private set; }

    /// <summary>A field not made yet: <see cref="Advance"/> makes it, a slice at a time.</summary>
    public static HolonomicField Begin(ObstacleMap map, float goalX, float goalZ, float clearance, float cellSize, float blockedFactor = DefaultBlockedFactor)
    {
        var field = new HolonomicField(map, clearance, cellSize, blockedFactor);
        field.Start(goalX, goalZ);
        return field;
    }

    /// <summary>Works on until done or until <paramref name="budget"/> is spent (after a row or a batch of cells); true once done.</summary>
    public bool Advance(FrameWorkBudget budget)
    {
        ArgumentNullException.ThrowIfNull(budget);
        while (_rowsChecked < _rows)
        {
            CheckRow(_rowsChecked++);
            if (budget.Spent)
            {
                return false;
            }
        }

        IsDone = Spread(budget);
        return IsDone;
    }

    /// <summary>The distance from (<paramref name="x"/>, <paramref name="z"/>) to the goal.</summary>
    public float DistanceFrom(float x, float z) => _distance[Index(x, z)];

    private void Start(float goalX, float goalZ)
    {
        Array.Fill(_distance, float.MaxValue);
        var goal = Index(goalX, goalZ);
        _distance[goal] = 0f;
        _queue.Enqueue(goal, 0f);
    }

    private void CheckRow(int row)
    {
        var z = _bounds.MinZ + ((row + 0.5f) * CellSize);
        var first = row * _columns;
        for (var col = 0; col < _columns; col++)
        {
            _blocked[first + col] = !_map.DiscFree(_bounds.MinX + ((col + 0.5f) * CellSize), z, _clearance);
        }
    }

    // Dijkstra from the goal over the eight neighbours; the queue carries over a pause unchanged.
    private bool Spread(FrameWorkBudget budget)
    {
        var cellSize = CellSize;
        var diagonal = MathF.Sqrt(2f) * cellSize;
        var blocked = _blocked;
        var distance = _distance;
        var sinceCheck = 0;
        while (_queue.TryDequeue(out var cell, out var d))
        {
            if (d > distance[cell])
            {
                continue;
            }

            var col = cell % _columns;
            var row = cell / _columns;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var c = col + dx;
                    var r = row + dz;
                    if ((dx == 0 && dz == 0) || c < 0 || r < 0 || c >= _columns || r >= _rows)
                    {
                        continue;
                    }

                    var next = (r * _columns) + c;
                    var step = (dx != 0 && dz != 0 ? diagonal : cellSize) * (blocked[next] ? _blockedFactor : 1f);
                    var total = d + step;
                    if (total < distance[next])
                    {
                        distance[next] = total;
                        _queue.Enqueue(next, total);
                    }
                }
            }

            if (++sinceCheck >= SpreadCheckInterval)
            {
                sinceCheck = 0;
                if (budget.Spent)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private int Index(float x, float z)
    {
        var col = Math.Clamp((int)((x - _bounds.MinX) / CellSize), 0, _columns - 1);
        var row = Math.Clamp((int)((z - _bounds.MinZ) / CellSize), 0, _rows - 1);
        return (row * _columns) + col;
    }
}
