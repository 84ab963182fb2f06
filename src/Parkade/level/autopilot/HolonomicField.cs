namespace Parkade.Level.Autopilot;

/// <summary>
/// Distances to a goal over a ground grid, for a point that may move any way but keeps a disc clear of the solids:
/// how far round the obstacles the goal really is. Cells where the disc does not fit still carry a distance, made
/// dear, so every cell has one.
/// </summary>
public sealed class HolonomicField
{
    /// <summary>How much dearer a cell is where the disc does not fit, unless told otherwise.</summary>
    public const float DefaultBlockedFactor = 6f;

    private readonly float[] _distance;
    private readonly int _columns;
    private readonly int _rows;
    private readonly PlanBounds _bounds;

    public HolonomicField(ObstacleMap map, float goalX, float goalZ, float clearance, float cellSize, float blockedFactor = DefaultBlockedFactor)
    {
        ArgumentNullException.ThrowIfNull(map);
        _bounds = map.Bounds;
        CellSize = cellSize;
        _columns = Math.Max(1, (int)MathF.Ceiling((_bounds.MaxX - _bounds.MinX) / cellSize));
        _rows = Math.Max(1, (int)MathF.Ceiling((_bounds.MaxZ - _bounds.MinZ) / cellSize));
        var count = _columns * _rows;
        var blocked = new bool[count];
        for (var row = 0; row < _rows; row++)
        {
            for (var col = 0; col < _columns; col++)
            {
                blocked[(row * _columns) + col] = !map.DiscFree(_bounds.MinX + ((col + 0.5f) * cellSize), _bounds.MinZ + ((row + 0.5f) * cellSize), clearance);
            }
        }

        _distance = new float[count];
        Array.Fill(_distance, float.MaxValue);
        var queue = new PriorityQueue<int, float>();
        var goal = Index(goalX, goalZ);
        _distance[goal] = 0f;
        queue.Enqueue(goal, 0f);
        var diagonal = MathF.Sqrt(2f) * cellSize;
        while (queue.TryDequeue(out var cell, out var d))
        {
            if (d > _distance[cell])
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
                    var step = (dx != 0 && dz != 0 ? diagonal : cellSize) * (blocked[next] ? blockedFactor : 1f);
                    var total = d + step;
                    if (total < _distance[next])
                    {
                        _distance[next] = total;
                        queue.Enqueue(next, total);
                    }
                }
            }
        }
    }

    public float CellSize { get; }

    /// <summary>The distance from (<paramref name="x"/>, <paramref name="z"/>) to the goal.</summary>
    public float DistanceFrom(float x, float z) => _distance[Index(x, z)];

    private int Index(float x, float z)
    {
        var col = Math.Clamp((int)((x - _bounds.MinX) / CellSize), 0, _columns - 1);
        var row = Math.Clamp((int)((z - _bounds.MinZ) / CellSize), 0, _rows - 1);
        return (row * _columns) + col;
    }
}
