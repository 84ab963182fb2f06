namespace Parkade.Level.Autopilot;

/// <summary>
/// A plan being made a slice at a time: each <see cref="Advance"/> works on until the frame's budget (given when
/// the plan was started) is spent or the plan is made. Made to the end in one go, it is the plan the planner's
/// one-call methods give.
/// </summary>
public sealed class PlanInProgress
{
    private IEnumerator<bool>? _steps;

    internal PlanInProgress()
    {
    }

    public bool IsDone { get; private set; }

    /// <summary>The path, once done; null when there is none.</summary>
    public PlannedPath? Path { get; internal set; }

    /// <summary>Works on until the budget is spent or the plan is made; true once made.</summary>
    public bool Advance()
    {
        if (!IsDone && !_steps!.MoveNext())
        {
            IsDone = true;
            _steps.Dispose();
            _steps = null;
        }

        return IsDone;
    }

    /// <summary>Makes the rest of the plan in one go and returns the path.</summary>
    public PlannedPath? Finish()
    {
        while (!Advance())
        {
        }

        return Path;
    }

    /// <summary>The plan's work: yields each time a slice stops short, and sets <see cref="Path"/> before it ends.</summary>
    internal PlanInProgress Run(IEnumerable<bool> steps)
    {
        _steps = steps.GetEnumerator();
        return this;
    }
}
