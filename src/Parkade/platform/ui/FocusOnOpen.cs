using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>
/// Puts the keyboard focus on a panel's main control when the panel opens, so arrows and Enter work at once. It
/// waits one frame, because whoever opens the panel may still be showing or hiding its controls, and takes the
/// first candidate that can be used then. The focus ring stays as it was: a pointer player sees no ring.
/// </summary>
public sealed class FocusOnOpen : Component
{
    private bool _pending;

    /// <summary>In order of preference.</summary>
    public Selectable?[] Candidates { get; set; } = [];

    protected override void OnEnabled() => _pending = true;

    protected override void OnFrame()
    {
        if (!_pending)
        {
            return;
        }

        _pending = false;
        var navigation = Engine.Ui.Navigation;
        foreach (var candidate in Candidates)
        {
            if (candidate != null && candidate.IsInteractable && candidate.Navigable)
            {
                navigation.Focus(candidate, navigation.FocusVisible);
                return;
            }
        }
    }
}
