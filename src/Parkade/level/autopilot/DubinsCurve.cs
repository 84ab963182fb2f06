/*
 * Solves for the shortest turn-and-straight curve between two poses in closed form, then replays
 * it as poses by distance. TryShortest scales the problem to a turning radius of one, has Word
 * solve six turn patterns, and keeps the shortest whose replayed end meets the goal. At walks the
 * three pieces through Move, the same step the planner uses for its search arcs. Reversing is
 * solved as forward travel with both yaws turned by half a turn, which At undoes. Obstacles play
 * no part here, so callers check the poses themselves.
 */
namespace Parkade.Level.Autopilot;

/// <summary>
/// The shortest path of turns at a fixed radius and straights between two poses, all forwards (or, reversed, all
/// backwards): the planner's last stretch into the goal. Three pieces, each a left turn, a right turn or a
/// straight; lengths in metres, curvatures in radians per metre (positive turns right).
/// </summary>
public readonly struct DubinsCurve
{
    private const float TwoPi = 2f * MathF.PI;

    private DubinsCurve(PathPoint start, float radius, bool reverse, Piece a, Piece b, Piece c)
    {
        Start = start;
        Radius = radius;
        Reverse = reverse;
        A = a;
        B = b;
        C = c;
    }

    /// <summary>
    /// On a reversed curve its yaw is the direction of travel, half a turn from the car's heading;
    /// At(0) gives the car's own pose.
    /// </summary>
    public PathPoint Start { get; }

    public float Radius { get; }

    public bool Reverse { get; }

    public float Length => A.Length + B.Length + C.Length;

    private Piece A { get; }

    private Piece B { get; }

    private Piece C { get; }

    /// <summary>The shortest curve from <paramref name="from"/> to <paramref name="to"/>, driven backwards when <paramref name="reverse"/>.</summary>
    public static bool TryShortest(PathPoint from, PathPoint to, float radius, bool reverse, out DubinsCurve curve)
    {
        // On a false return the curve stays at its default, with zero length. The radius must be
        // above zero, since distances are divided by it.
        curve = default;
        var flip = reverse ? MathF.PI : 0f;
        var start = new PathPoint(from.X, from.Z, from.Yaw + flip, reverse);
        var goalYaw = to.Yaw + flip;

        // In a frame where x runs along +Z and y along +X the yaw is the usual counter-clockwise angle.
        var dx = (to.Z - from.Z) / radius;
        var dy = (to.X - from.X) / radius;
        var d = MathF.Sqrt((dx * dx) + (dy * dy));
        var phi = MathF.Atan2(dy, dx);
        // Both headings are measured from the line joining the two positions, so a word depends
        // only on alpha, beta and d. With radius 5, yaw 0 and a goal 10 m along +Z, d is 2 and
        // both angles are 0; LSL gives 0, 2, 0, a 10 m straight.
        var alpha = Mod(start.Yaw - phi);
        var beta = Mod(goalYaw - phi);
        var best = float.MaxValue;
        Span<float> tpq = stackalloc float[3];
        for (var word = 0; word < 6; word++)
        {
            if (!Word(word, alpha, beta, d, tpq))
            {
                continue;
            }

            var total = tpq[0] + tpq[1] + tpq[2];
            // On a tie the earlier word stays.
            if (total >= best)
            {
                continue;
            }

            var (k1, k2, k3) = Curvatures(word, radius);
            // Turns come back in radians and straights in radii, so one factor turns both into
            // metres.
            var candidate = new DubinsCurve(start, radius, reverse, new Piece(k1, tpq[0] * radius), new Piece(k2, tpq[1] * radius), new Piece(k3, tpq[2] * radius));

            // The closed forms are checked against where the curve really ends.
            var end = candidate.At(candidate.Length);
            // Allows 2 cm on each axis and 0.01 rad. A word that misses leaves best alone, so a
            // longer one can still win.
            if (MathF.Abs(end.X - to.X) > 0.02f || MathF.Abs(end.Z - to.Z) > 0.02f || MathF.Abs(PathPoint.NormalAngle(end.Yaw - to.Yaw)) > 0.01f)
            {
                continue;
            }

            best = total;
            curve = candidate;
        }

        return best < float.MaxValue;
    }

    /// <summary>The car's pose <paramref name="s"/> metres along the curve.</summary>
    public PathPoint At(float s)
    {
        // With pieces of 2, 5 and 3 m, s = 6 takes all of A, 4 m of B and none of C. Past the end,
        // the pose stays at the end.
        var pose = Start;
        pose = Advance(pose, A, MathF.Min(s, A.Length));
        s -= A.Length;
        if (s > 0f)
        {
            pose = Advance(pose, B, MathF.Min(s, B.Length));
            s -= B.Length;
        }

        if (s > 0f)
        {
            pose = Advance(pose, C, MathF.Min(s, C.Length));
        }

        var flip = Reverse ? MathF.PI : 0f;
        return new PathPoint(pose.X, pose.Z, PathPoint.NormalAngle(pose.Yaw - flip), Reverse);
    }

    /// <summary>Moves a pose <paramref name="s"/> metres along its yaw, turning at <paramref name="curvature"/>.</summary>
    public static PathPoint Move(PathPoint pose, float curvature, float s)
    {
        // The arc formula divides by curvature, so a near-zero one is taken as straight.
        if (MathF.Abs(curvature) < 1e-6f)
        {
            return pose with { X = pose.X + (s * MathF.Sin(pose.Yaw)), Z = pose.Z + (s * MathF.Cos(pose.Yaw)) };
        }

        // Exact for an arc of any length, and a negative s backs along it. Yaw is left unwrapped,
        // so callers normalise it. From yaw 0 at curvature 0.2, a quarter turn (7.85 m) moves 5 m
        // in both X and Z.
        var yaw = pose.Yaw + (curvature * s);
        return pose with
        {
            X = pose.X + ((MathF.Cos(pose.Yaw) - MathF.Cos(yaw)) / curvature),
            Z = pose.Z + ((MathF.Sin(yaw) - MathF.Sin(pose.Yaw)) / curvature),
            Yaw = yaw,
        };
    }

    private static PathPoint Advance(PathPoint pose, Piece piece, float s) => Move(pose, piece.Curvature, s);

    // Words: 0 LSL, 1 RSR, 2 LSR, 3 RSL, 4 RLR, 5 LRL; a left turn raises the counter-clockwise angle, which is our yaw.
    private static (float, float, float) Curvatures(int word, float radius)
    {
        var l = 1f / radius;
        var r = -l;
        return word switch
        {
            0 => (l, 0f, l),
            1 => (r, 0f, r),
            2 => (l, 0f, r),
            3 => (r, 0f, l),
            4 => (r, l, r),
            _ => (l, r, l),
        };
    }

    private static bool Word(int word, float a, float b, float d, Span<float> tpq)
    {
        var sa = MathF.Sin(a);
        var sb = MathF.Sin(b);
        var ca = MathF.Cos(a);
        var cb = MathF.Cos(b);
        var cab = MathF.Cos(a - b);
        float tmp, p, t, q;
        switch (word)
        {
            case 0:
                // The squared distance between the two turning circles' centres, which equals the
                // straight's length. Only rounding can take it below zero, where the root would be
                // NaN.
                tmp = 2f + (d * d) - (2f * cab) + (2f * d * (sa - sb));
                if (tmp < 0f)
                {
                    return false;
                }

                var lslAngle = MathF.Atan2(cb - ca, d + sa - sb);
                t = Mod(-a + lslAngle);
                p = MathF.Sqrt(tmp);
                q = Mod(b - lslAngle);
                break;
            case 1:
                tmp = 2f + (d * d) - (2f * cab) + (2f * d * (sb - sa));
                if (tmp < 0f)
                {
                    return false;
                }

                var rsrAngle = MathF.Atan2(ca - cb, d - sa + sb);
                t = Mod(a - rsrAngle);
                p = MathF.Sqrt(tmp);
                q = Mod(-b + rsrAngle);
                break;
            case 2:
                // The straight crosses between the circles, so the squared centre distance loses
                // 4; negative means the centres are under two radii apart and no such line exists.
                tmp = -2f + (d * d) + (2f * cab) + (2f * d * (sa + sb));
                if (tmp < 0f)
                {
                    return false;
                }

                p = MathF.Sqrt(tmp);
                var lsrAngle = MathF.Atan2(-ca - cb, d + sa + sb) - MathF.Atan2(-2f, p);
                t = Mod(-a + lsrAngle);
                q = Mod(-b + lsrAngle);
                break;
            case 3:
                tmp = (d * d) - 2f + (2f * cab) - (2f * d * (sa + sb));
                if (tmp < 0f)
                {
                    return false;
                }

                p = MathF.Sqrt(tmp);
                var rslAngle = MathF.Atan2(ca + cb, d - sa - sb) - MathF.Atan2(2f, p);
                t = Mod(a - rslAngle);
                q = Mod(b - rslAngle);
                break;
            case 4:
                // Cosine of the middle arc. Outside -1 to 1 the outer circles' centres are over
                // four radii apart, too far for one circle to touch both.
                tmp = (6f - (d * d) + (2f * cab) + (2f * d * (sa - sb))) / 8f;
                if (MathF.Abs(tmp) > 1f)
                {
                    return false;
                }

                // Takes the middle arc that is at least half a turn.
                p = Mod(TwoPi - MathF.Acos(tmp));
                t = Mod(a - MathF.Atan2(ca - cb, d - sa + sb) + (0.5f * p));
                // The last turn is whatever heading change remains: a - t + p - q must come to b.
                q = Mod(a - b - t + p);
                break;
            default:
                tmp = (6f - (d * d) + (2f * cab) + (2f * d * (sb - sa))) / 8f;
                if (MathF.Abs(tmp) > 1f)
                {
                    return false;
                }

                p = Mod(TwoPi - MathF.Acos(tmp));
                t = Mod(-a - MathF.Atan2(ca - cb, d + sa - sb) + (0.5f * p));
                q = Mod(b - a - t + p);
                break;
        }

        tpq[0] = t;
        tpq[1] = p;
        tpq[2] = q;
        return true;
    }

    private static float Mod(float angle)
    {
        // The remainder keeps the sign of its input, so negatives are lifted by a full turn: -π/2
        // becomes 3π/2. A turn's length must not be negative.
        angle %= TwoPi;
        return angle < 0f ? angle + TwoPi : angle;
    }

    private readonly record struct Piece(float Curvature, float Length);
}
