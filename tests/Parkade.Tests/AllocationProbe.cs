namespace Parkade.Tests;

/// <summary>
/// Counts the bytes a piece of code allocates on the calling thread. Test classes run in parallel, and a garbage
/// collection another thread triggers mid-run makes this thread's counter over-report, so a disturbed run is thrown
/// away and tried again. A real allocation shows up in every run, so it is still caught.
/// </summary>
public static class AllocationProbe
{
    /// <summary>
    /// Runs <paramref name="measured"/> up to <paramref name="attempts"/> times and returns the fewest bytes one run
    /// allocated, counting only runs no collection interrupted (or every run, if none was left alone). Stops at the
    /// first clean run that allocates nothing. <paramref name="prepare"/>, when given, runs before every run,
    /// uncounted (what sets a run up, such as a burst of gas that may allocate).
    /// </summary>
    public static long MinimumBytes(Action measured, int attempts = 5, Action? prepare = null)
    {
        ArgumentNullException.ThrowIfNull(measured);
        ArgumentOutOfRangeException.ThrowIfLessThan(attempts, 1);

        var fewestClean = long.MaxValue;
        var fewestAny = long.MaxValue;
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            prepare?.Invoke();

            // Collections are held off for the run where the runtime allows it (one probe at a time holds the
            // region; the others measure as before), so other threads' garbage rarely disturbs it.
            var heldOff = TryHoldOffCollections();

            // Every collection counts as a gen-0 one; the oldest generation is checked too for background collections.
            var collections = GC.CollectionCount(0);
            var fullCollections = GC.CollectionCount(GC.MaxGeneration);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var keptClear = true;
            long after;
            try
            {
                measured();
                after = GC.GetAllocatedBytesForCurrentThread();
            }
            finally
            {
                // The region always ends here, also when the measured code fails.
                if (heldOff)
                {
                    keptClear = EndHoldingOff();
                }
            }

            var bytes = after - before;
            var disturbed = !keptClear || GC.CollectionCount(0) != collections || GC.CollectionCount(GC.MaxGeneration) != fullCollections;

            fewestAny = Math.Min(fewestAny, bytes);
            if (disturbed)
            {
                continue;
            }

            if (bytes == 0)
            {
                return 0;
            }

            fewestClean = Math.Min(fewestClean, bytes);
        }

        return fewestClean != long.MaxValue ? fewestClean : fewestAny;
    }

    private const long HeldOffBudget = 64L * 1024 * 1024;

    private static bool TryHoldOffCollections()
    {
        try
        {
            return GC.TryStartNoGCRegion(HeldOffBudget);
        }
        catch (InvalidOperationException)
        {
            // Another probe holds the region already.
            return false;
        }
    }

    /// <summary>Ends the region; false when a collection ended it early (the other threads used up the budget).</summary>
    private static bool EndHoldingOff()
    {
        if (System.Runtime.GCSettings.LatencyMode != System.Runtime.GCLatencyMode.NoGCRegion)
        {
            return false;
        }

        try
        {
            GC.EndNoGCRegion();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
