using Parkade.Platform.Prefs;

namespace Parkade.Profile;

/// <summary>
/// Writes the level pay into the store. The menu does this on every start, so a changed table reaches existing
/// saves and a tampered value is put right again.
/// </summary>
public static class LevelRewards
{
    /// <summary>Writes "LevelReward1" … "LevelReward30" from <see cref="LevelPayTable"/>, in level order, unconditionally.</summary>
    public static void Write(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        for (var level = LevelPayTable.FirstLevel; level <= LevelPayTable.LastLevel; level++)
        {
            prefs.SetInt(PreferenceKeys.LevelReward(level), LevelPayTable.For(level));
        }
    }
}
