/*
 * Appends enter, stay and leave trigger calls to one list in call order, which tests read
 * directly, count by kind, or turn into a short story about one collider.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Physics;

namespace Parkade.Tests.Physics;

/// <summary>Records the trigger calls its object receives, in order.</summary>
internal sealed class TriggerProbe : Component
{
    public List<(string Kind, Collider Other)> Events { get; } = new();

    public int Count(string kind)
    {
        var n = 0;
        foreach (var e in Events)
        {
            if (e.Kind == kind)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The calls about one other collider, compressed: "enter stay leave" however many stays.</summary>
    public string Story(Collider other)
    {
        var parts = new List<string>();
        foreach (var e in Events)
        {
            // Only a stay that follows another stay is dropped. The calls enter, stay, stay, leave
            // give "enter stay leave", while a doubled enter or leave remains visible and fails
            // the comparison.
            if (e.Other == other && (parts.Count == 0 || parts[^1] != e.Kind || e.Kind != "stay"))
            {
                parts.Add(e.Kind);
            }
        }

        return string.Join(" ", parts);
    }

    protected override void OnTriggerEnter(Collider other) => Events.Add(("enter", other));

    protected override void OnTriggerStay(Collider other) => Events.Add(("stay", other));

    protected override void OnTriggerLeave(Collider other) => Events.Add(("leave", other));
}
