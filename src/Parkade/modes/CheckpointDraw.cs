namespace Parkade.Modes;

/// <summary>
/// The draw of a freeride run's checkpoints from the level's pool: every slot in order takes a uniformly random
/// pool index among those not drawn yet, so a run visits distinct checkpoints in a random order.
/// </summary>
public static class CheckpointDraw
{
    /// <summary>
    /// Refills <paramref name="remaining"/> with 0 … <paramref name="poolSize"/> − 1 and draws one index for each of
    /// <paramref name="drawn"/>'s slots, removing it from <paramref name="remaining"/>. Slots past the pool's size get -1.
    /// </summary>
    public static void Draw(Random random, List<int> remaining, int poolSize, int[] drawn)
    {
        ArgumentNullException.ThrowIfNull(random);
        ArgumentNullException.ThrowIfNull(remaining);
        ArgumentNullException.ThrowIfNull(drawn);
        remaining.Clear();
        for (var k = 0; k < poolSize; k++)
        {
            remaining.Add(k);
        }

        for (var i = 0; i < drawn.Length; i++)
        {
            if (remaining.Count == 0)
            {
                drawn[i] = -1;
                continue;
            }

            var p = random.Next(0, remaining.Count);
            drawn[i] = remaining[p];
            remaining.RemoveAt(p);
        }
    }
}
