using Parkade.Platform.Core;

namespace Parkade.Platform.Ui;

/// <summary>
/// Keeps another object shown exactly while this one is: a backing drawn before a text (a sibling, so it draws
/// underneath) comes and goes with the text, whoever switches the text on and off.
/// </summary>
public sealed class ShownTogether : Component
{
    /// <summary>Set before this object is first shown.</summary>
    public GameObject? companion;

    protected override void OnEnabled() => companion?.SetActive(true);

    protected override void OnDisabled() => companion?.SetActive(false);
}
