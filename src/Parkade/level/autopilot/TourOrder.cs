namespace Parkade.Level.Autopilot;

/// <summary>
/// Orders stops for one drive when every stop may be passed either way along its road and the way taken matters
/// for the drive on: states are the start (0) and stop i passed one way (1 + 2i) or the other (2 + 2i). A tour's
/// cost takes the best way at every stop (<see cref="Cost"/>); the tour is built nearest first, then improved by
/// reversing stretches of it (2-opt) for as long as that shortens it.
/// </summary>
public static class TourOrder
{
    public static int State(int stop, int way) => 1 + (2 * stop) + way;

    /// <summary>A short order of all <paramref name="stops"/> stops, from <paramref name="cost"/>[from state, to state] in metres.</summary>
    public static int[] Plan(float[,] cost, int stops)
    {
        ArgumentNullException.ThrowIfNull(cost);
        int[]? best = null;
        var bestCost = float.MaxValue;

        // Improving finds a local best only: it starts again from every first stop and keeps the shortest.
        for (var first = 0; first < stops; first++)
        {
            var order = NearestFirst(cost, stops, first);
            var c = Improve(cost, order);
            if (c < bestCost - 0.01f)
            {
                bestCost = c;
                best = order;
            }
        }

        return best ?? [];
    }

    private static float Improve(float[,] cost, int[] order)
    {
        var stops = order.Length;
        var best = Cost(cost, order, null);
        var improved = true;
        for (var round = 0; improved && round < 50; round++)
        {
            improved = false;
            for (var i = 0; i < stops - 1; i++)
            {
                for (var j = i + 1; j < stops; j++)
                {
                    Array.Reverse(order, i, j - i + 1);
                    var c = Cost(cost, order, null);
                    if (c < best - 0.01f)
                    {
                        best = c;
                        improved = true;
                    }
                    else
                    {
                        Array.Reverse(order, i, j - i + 1);
                    }
                }
            }

            improved |= MoveSingles(cost, order, ref best);
        }

        return best;
    }

    // Or-opt: one stop taken out and put back wherever the tour is shortest.
    private static bool MoveSingles(float[,] cost, int[] order, ref float best)
    {
        var improved = false;
        var trial = new int[order.Length];
        for (var i = 0; i < order.Length; i++)
        {
            for (var j = 0; j < order.Length; j++)
            {
                if (j == i)
                {
                    continue;
                }

                Moved(order, i, j, trial);
                var c = Cost(cost, trial, null);
                if (c < best - 0.01f)
                {
                    best = c;
                    Array.Copy(trial, order, order.Length);
                    improved = true;
                }
            }
        }

        return improved;
    }

    private static void Moved(int[] order, int from, int to, int[] result)
    {
        var stop = order[from];
        var k = 0;
        for (var i = 0; i < order.Length; i++)
        {
            if (i == from)
            {
                continue;
            }

            if (k == to)
            {
                result[k++] = stop;
            }

            result[k++] = order[i];
        }

        if (k == to)
        {
            result[k] = stop;
        }
    }

    /// <summary>The least cost of visiting <paramref name="order"/> from the start, choosing the way at each stop; the ways chosen go to <paramref name="ways"/>.</summary>
    public static float Cost(float[,] cost, IReadOnlyList<int> order, int[]? ways)
    {
        ArgumentNullException.ThrowIfNull(cost);
        ArgumentNullException.ThrowIfNull(order);
        var n = order.Count;
        if (n == 0)
        {
            return 0f;
        }

        var total = new float[n, 2];
        var from = new int[n, 2];
        for (var w = 0; w < 2; w++)
        {
            total[0, w] = cost[0, State(order[0], w)];
        }

        for (var k = 1; k < n; k++)
        {
            for (var w = 0; w < 2; w++)
            {
                var to = State(order[k], w);
                var viaFirst = total[k - 1, 0] + cost[State(order[k - 1], 0), to];
                var viaSecond = total[k - 1, 1] + cost[State(order[k - 1], 1), to];
                total[k, w] = MathF.Min(viaFirst, viaSecond);
                from[k, w] = viaFirst <= viaSecond ? 0 : 1;
            }
        }

        var last = total[n - 1, 0] <= total[n - 1, 1] ? 0 : 1;
        if (ways != null)
        {
            var way = last;
            for (var k = n - 1; k >= 0; k--)
            {
                ways[k] = way;
                way = from[k, way];
            }
        }

        return total[n - 1, last];
    }

    private static int[] NearestFirst(float[,] cost, int stops, int first)
    {
        var order = new int[stops];
        var taken = new bool[stops];
        order[0] = first;
        taken[first] = true;
        var at = State(first, cost[0, State(first, 0)] <= cost[0, State(first, 1)] ? 0 : 1);
        for (var k = 1; k < stops; k++)
        {
            var best = -1;
            var bestCost = float.MaxValue;
            for (var s = 0; s < stops; s++)
            {
                for (var w = 0; !taken[s] && w < 2; w++)
                {
                    if (cost[at, State(s, w)] < bestCost)
                    {
                        bestCost = cost[at, State(s, w)];
                        best = s;
                    }
                }
            }

            order[k] = best;
            taken[best] = true;
            at = State(best, cost[at, State(best, 0)] <= cost[at, State(best, 1)] ? 0 : 1);
        }

        return order;
    }
}
