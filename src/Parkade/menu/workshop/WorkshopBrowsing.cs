namespace Parkade.Menu.Workshop;

/// <summary>Stepping through the workshop's cars: unlike the garage, the list stops at both ends.</summary>
public static class WorkshopBrowsing
{
    /// <summary>The car one step from <paramref name="index"/> (<paramref name="forward"/> or back), or <paramref name="index"/> itself at an end.</summary>
    public static int Step(int index, int count, bool forward)
    {
        var next = forward ? index + 1 : index - 1;
        return next < 0 || next >= count ? index : next;
    }

    public static bool CanStep(int index, int count, bool forward) => Step(index, count, forward) != index;
}
