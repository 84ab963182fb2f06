using Parkade.Platform.Animation;
using Parkade.Platform.Core;

namespace Parkade.Level;

/// <summary>Replays the "Roll" animation of the animator on its object from a control, flipping the animator's "Test" flag each time.</summary>
public sealed class SinyalKontrol : Component
{
    public const string FlagName = "Test";

    public const string RollStateName = "Roll";

    /// <summary>Plays "Roll" from its start, then flips "Test".</summary>
    public void AnimasyonKontrol()
    {
        var animator = GetComponent<Animator>();
        if (animator == null)
        {
            return;
        }

        animator.Play(RollStateName, 0f);
        animator.SetBool(FlagName, !animator.GetBool(FlagName));
    }

    protected override void OnStart() => GetComponent<Animator>()?.SetBool(FlagName, false);
}
