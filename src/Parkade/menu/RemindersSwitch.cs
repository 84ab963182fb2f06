using Parkade.Platform.Core;
using Parkade.Platform.Tweening;
using Parkade.Profile;

namespace Parkade.Menu;

/// <summary>
/// The options' "Reminders" switch: the notification service's switch, which the platform keeps. Off schedules
/// nothing more and drops what is scheduled; the knob shows the stored state whenever the tab opens.
/// </summary>
public sealed class RemindersSwitch : Component
{
    /// <summary>The knob that slides between on and off.</summary>
    public Transform? Knob { get; set; }

    public bool IsOn => Engine.Services.Notifications.Enabled;

    /// <summary>Flips the switch and slides the knob.</summary>
    public void Press()
    {
        var notifications = Engine.Services.Notifications;
        notifications.Enabled = !notifications.Enabled;
        SwitchKnob.Move(Engine.Tweens, Knob, notifications.Enabled, SwitchKnob.PressSeconds, Ease.InOutCubic);
    }

    protected override void OnEnabled() => SwitchKnob.Move(Engine.Tweens, Knob, IsOn, SwitchKnob.ShowSeconds, Ease.InOutCubic);
}
