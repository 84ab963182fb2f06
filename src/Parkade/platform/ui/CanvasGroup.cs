using Parkade.Platform.Core;
using Parkade.Platform.Tweening;

namespace Parkade.Platform.Ui;

/// <summary>
/// Fades, locks or hides from the pointer a whole UI subtree: alphas multiply down the chain, any
/// non-interactable group disables the controls beneath it, and a non-blocking group lets the pointer through
/// its subtree to whatever lies below. A group that ignores parent groups starts the chain afresh.
/// </summary>
public sealed class CanvasGroup : Component, IFadeable
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the enabled groups at and above <paramref name="obj"/>.</summary>
    public static float EffectiveAlpha(GameObject obj) => StateOf(obj).Alpha;

    /// <summary>Whether the enabled groups at and above <paramref name="obj"/> let its controls be used.</summary>
    public static bool AllowsInteraction(GameObject obj) => StateOf(obj).Interactable;

    /// <summary>Whether the enabled groups at and above <paramref name="obj"/> let the pointer hit it.</summary>
    public static bool AllowsRaycasts(GameObject obj) => StateOf(obj).BlocksRaycasts;

    internal static UiGroupState StateOf(GameObject obj)
    {
        var parent = obj.Parent;
        return Apply(obj, parent == null ? UiGroupState.None : StateOf(parent));
    }

    /// <summary>The state below <paramref name="obj"/> given the state above it.</summary>
    internal static UiGroupState Apply(GameObject obj, UiGroupState above)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup g && g.IsActiveAndEnabled)
            {
                above = g.IgnoreParentGroups
                    ? new UiGroupState(g.Alpha, g.Interactable, g.BlocksRaycasts)
                    : new UiGroupState(above.Alpha * g.Alpha, above.Interactable && g.Interactable, above.BlocksRaycasts && g.BlocksRaycasts);
            }
        }

        return above;
    }
}
