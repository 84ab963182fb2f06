using Parkade.Level.Layout;

namespace Parkade.Level.Autopilot;

/// <summary>
/// Says whether the car, grown by a safety margin, stands clear of a level's solids and inside its open ground at
/// a rear-axle pose. The solids are bucketed on a coarse grid so a check looks only at those nearby.
/// </summary>
public sealed class ObstacleMap
{
    private const float BucketSize = 4f;

    private readonly PlanBounds[] _regions;
    private readonly Box[] _boxes;
    private readonly List<int>[] _buckets;
    private readonly int _columns;
    private readonly int _rows;
    private readonly float _halfLength;
    private readonly float _halfWidth;
    private readonly float _centreOffset;
    private readonly float _reach;

    public ObstacleMap(IEnumerable<Footprint> solids, PlanBounds bounds, float carLength, float carWidth, float wheelbase, float margin)
        : this(new DrivableArea(bounds, solids), carLength, carWidth, wheelbase, margin)
    {
    }

    /// <summary>A map over several open rectangles (a lot and the streets beyond its gate); the car's corners may be in any of them.</summary>
    public ObstacleMap(DrivableArea area, float carLength, float carWidth, float wheelbase, float margin)
    {
        ArgumentNullException.ThrowIfNull(area);
        var solids = area.Solids;
        var bounds = area.Bounds;
        _regions = area.Regions.ToArray();
        Bounds = bounds;
        Margin = margin;
        _halfLength = (0.5f * carLength) + margin;
        _halfWidth = (0.5f * carWidth) + margin;
        _centreOffset = 0.5f * wheelbase;
        _reach = MathF.Sqrt((_halfLength * _halfLength) + (_halfWidth * _halfWidth));
        var boxes = new List<Box>();
        foreach (var solid in solids)
        {
            boxes.Add(new Box(solid));
        }

        _boxes = boxes.ToArray();
        _columns = Math.Max(1, (int)MathF.Ceiling((bounds.MaxX - bounds.MinX) / BucketSize));
        _rows = Math.Max(1, (int)MathF.Ceiling((bounds.MaxZ - bounds.MinZ) / BucketSize));
        _buckets = new List<int>[_columns * _rows];
        for (var i = 0; i < _buckets.Length; i++)
        {
            _buckets[i] = new List<int>();
        }

        // Each solid goes into every bucket whose cars (their centres anywhere in the bucket) could reach it.
        for (var b = 0; b < _boxes.Length; b++)
        {
            var box = _boxes[b];
            var r = box.Radius + _reach;
            var c0 = Column(box.X - r);
            var c1 = Column(box.X + r);
            var r0 = Row(box.Z - r);
            var r1 = Row(box.Z + r);
            for (var row = r0; row <= r1; row++)
            {
                for (var col = c0; col <= c1; col++)
                {
                    _buckets[(row * _columns) + col].Add(b);
                }
            }
        }
    }

    public PlanBounds Bounds { get; }

    public float Margin { get; }

    /// <summary>Whether the grown car at this rear-axle pose touches nothing and stays on the open ground.</summary>
    public bool IsFree(float rearX, float rearZ, float yaw)
    {
        var fx = MathF.Sin(yaw);
        var fz = MathF.Cos(yaw);
        var cx = rearX + (fx * _centreOffset);
        var cz = rearZ + (fz * _centreOffset);

        // The corners must stay inside the open ground; the margin keeps them off the fences.
        var ax = fx * _halfLength;
        var az = fz * _halfLength;
        var bx = fz * _halfWidth;
        var bz = -fx * _halfWidth;
        if (!Inside(cx + ax + bx, cz + az + bz) || !Inside(cx + ax - bx, cz + az - bz) || !Inside(cx - ax + bx, cz - az + bz) || !Inside(cx - ax - bx, cz - az - bz))
        {
            return false;
        }

        var bucket = _buckets[(Row(cz) * _columns) + Column(cx)];
        for (var i = 0; i < bucket.Count; i++)
        {
            ref readonly var box = ref _boxes[bucket[i]];
            var dx = box.X - cx;
            var dz = box.Z - cz;
            var r = box.Radius + _reach;
            if ((dx * dx) + (dz * dz) > r * r)
            {
                continue;
            }

            if (Overlap(box, cx, cz, fx, fz))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether a disc of <paramref name="radius"/> round a point touches no solid (corners of solids count square).</summary>
    public bool DiscFree(float x, float z, float radius)
    {
        if (!Inside(x, z))
        {
            return false;
        }

        var bucket = _buckets[(Row(z) * _columns) + Column(x)];
        for (var i = 0; i < bucket.Count; i++)
        {
            ref readonly var box = ref _boxes[bucket[i]];
            var dx = x - box.X;
            var dz = z - box.Z;
            var along = MathF.Abs((dx * box.AlongX) + (dz * box.AlongZ));
            var across = MathF.Abs((dx * box.AlongZ) - (dz * box.AlongX));
            if (along <= box.HalfLength + radius && across <= box.HalfWidth + radius)
            {
                return false;
            }
        }

        return true;
    }

    private bool Inside(float x, float z)
    {
        // Most maps are one rectangle; the loop is short either way.
        for (var i = 0; i < _regions.Length; i++)
        {
            if (_regions[i].Contains(x, z))
            {
                return true;
            }
        }

        return false;
    }

    private int Column(float x) => Math.Clamp((int)((x - Bounds.MinX) / BucketSize), 0, _columns - 1);

    private int Row(float z) => Math.Clamp((int)((z - Bounds.MinZ) / BucketSize), 0, _rows - 1);

    // Separating axes of two rectangles: the car's two and the solid's two.
    private bool Overlap(in Box box, float cx, float cz, float fx, float fz)
    {
        var dx = box.X - cx;
        var dz = box.Z - cz;

        // Car axes: along (fx, fz), across (fz, −fx).
        if (Separated(dx, dz, fx, fz, _halfLength, _halfWidth, fx, fz, box))
        {
            return false;
        }

        if (Separated(dx, dz, fz, -fx, _halfLength, _halfWidth, fx, fz, box))
        {
            return false;
        }

        if (Separated(dx, dz, box.AlongX, box.AlongZ, _halfLength, _halfWidth, fx, fz, box))
        {
            return false;
        }

        return !Separated(dx, dz, box.AlongZ, -box.AlongX, _halfLength, _halfWidth, fx, fz, box);
    }

    private static bool Separated(float dx, float dz, float axisX, float axisZ, float halfLength, float halfWidth, float fx, float fz, in Box box)
    {
        var distance = MathF.Abs((dx * axisX) + (dz * axisZ));
        var car = (halfLength * MathF.Abs((fx * axisX) + (fz * axisZ))) + (halfWidth * MathF.Abs((fz * axisX) - (fx * axisZ)));
        var solid = (box.HalfLength * MathF.Abs((box.AlongX * axisX) + (box.AlongZ * axisZ))) + (box.HalfWidth * MathF.Abs((box.AlongZ * axisX) - (box.AlongX * axisZ)));
        return distance >= car + solid;
    }

    private readonly struct Box
    {
        public readonly float X;
        public readonly float Z;
        public readonly float AlongX;
        public readonly float AlongZ;
        public readonly float HalfLength;
        public readonly float HalfWidth;
        public readonly float Radius;

        public Box(Footprint f)
        {
            X = f.X;
            Z = f.Z;
            var along = f.Along;
            AlongX = along.X;
            AlongZ = along.Y;
            HalfLength = 0.5f * f.Length;
            HalfWidth = 0.5f * f.Width;
            Radius = MathF.Sqrt((HalfLength * HalfLength) + (HalfWidth * HalfWidth));
        }
    }
}
