/*
 * Turns the engine callbacks it receives into journal lines, so that tests can compare the order
 * of steps across components sharing one list. Tests set the label and the journal right after
 * adding the component, before its creation step runs.
 */
using Parkade.Platform.Core;
using Parkade.Platform.Physics;

namespace Parkade.Tests.Core;

/// <summary>Writes each step it gets, as "name:step", to a shared journal.</summary>
internal sealed class StepRecorder : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public bool RecordFrames { get; set; } = true;

    public Action<StepRecorder>? OnCreateAction { get; set; }

    private void Note(string step) => Journal.Add($"{Label}:{step}");

    protected override void OnCreate()
    {
        // Noted before the hook runs, so the create entry stands ahead of whatever the hook does.
        Note("create");
        OnCreateAction?.Invoke(this);
    }

    protected override void OnEnabled() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnFrame()
    {
        if (RecordFrames)
        {
            Note("frame");
        }
    }

    protected override void OnLateFrame()
    {
        if (RecordFrames)
        {
            Note("late");
        }
    }

    protected override void OnDisabled() => Note("disable");

    protected override void OnDestroyed() => Note("destroy");

    protected override void OnTriggerEnter(Collider other) => Note("trigger-enter");
}
