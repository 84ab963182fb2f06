using Parkade.Level.Autopilot;

namespace Parkade.Tests.Town;

/// <summary>Ordering stops that may each be passed two ways: the way matters for the cost on, and the tour is improved past nearest-first.</summary>
public sealed class TourOrderTests
{
    [Fact]
    public void The_cost_of_an_order_takes_the_cheaper_way_at_every_stop()
    {
        // Two stops; passing stop 0 its second way makes the way on to stop 1 cheap.
        var cost = Matrix(2, 100f);
        cost[0, TourOrder.State(0, 0)] = 10f;
        cost[0, TourOrder.State(0, 1)] = 15f;
        cost[TourOrder.State(0, 0), TourOrder.State(1, 0)] = 50f;
        cost[TourOrder.State(0, 1), TourOrder.State(1, 0)] = 5f;
        var ways = new int[2];

        var total = TourOrder.Cost(cost, [0, 1], ways);

        Assert.Equal(20f, total);
        Assert.Equal([1, 0], ways);
    }

    [Fact]
    public void Stops_on_a_line_are_taken_in_turn_even_where_the_nearest_first_would_double_back()
    {
        // Stops on a line, from 0: nearest first goes 1, 3, 6 and back past 0 to -1.5 and -4 (16); the shortest tour goes
        // to the near side's end first and then right along (14).
        var places = new[] { 1f, -1.5f, 3f, -4f, 6f };
        var n = places.Length;
        var cost = Matrix(n, 0f);
        for (var a = 0; a < cost.GetLength(0); a++)
        {
            for (var b = 1; b < cost.GetLength(1); b++)
            {
                var from = a == 0 ? 0f : places[(a - 1) / 2];
                cost[a, b] = MathF.Abs(places[(b - 1) / 2] - from);
            }
        }

        var order = TourOrder.Plan(cost, n);

        Assert.Equal(n, order.Distinct().Count());
        Assert.Equal(Shortest(cost, n), TourOrder.Cost(cost, order, null), 3);
        Assert.Equal(14f, TourOrder.Cost(cost, order, null), 3);
    }

    // Every order tried.
    private static float Shortest(float[,] cost, int n)
    {
        var best = float.MaxValue;
        void Try(List<int> order)
        {
            if (order.Count == n)
            {
                best = MathF.Min(best, TourOrder.Cost(cost, order, null));
                return;
            }

            for (var s = 0; s < n; s++)
            {
                if (!order.Contains(s))
                {
                    order.Add(s);
                    Try(order);
                    order.RemoveAt(order.Count - 1);
                }
            }
        }

        Try(new List<int>());
        return best;
    }

    private static float[,] Matrix(int stops, float value)
    {
        var states = 1 + (2 * stops);
        var cost = new float[states, states];
        for (var a = 0; a < states; a++)
        {
            for (var b = 0; b < states; b++)
            {
                cost[a, b] = value;
            }
        }

        return cost;
    }
}
