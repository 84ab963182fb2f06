using Parkade.Platform.Core;

namespace Parkade.Profile;

/// <summary>
/// Fills an empty (or never finished) profile with the first-run values. It acts in its creation step so that every
/// component of the scene that reads the store in its start step already sees the defaults.
/// </summary>
public sealed class DefaultSettingsManager : Component
{
    /// <summary>Writes all first-run values, unconditionally: progress, money and cars start over.</summary>
    public void FirstOpen() => FirstRunDefaults.Write(Engine.Prefs);

    /// <summary>Gives every car its default paint colour, unconditionally.</summary>
    public void SetDefaultCarColors() => FirstRunDefaults.WriteCarColors(Engine.Prefs);

    protected override void OnCreate()
    {
        // Anything but exactly 1 (absent, 0, a damaged value) counts as a first run.
        if (Engine.Prefs.GetInt(PreferenceKeys.FirstOpen) != 1)
        {
            FirstOpen();
        }
    }
}
