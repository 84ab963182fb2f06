/*
 * Spells out the expected first-run preferences separately from the code under test. InWriteOrder
 * lists the writes in sequence, repeats included, to match a recorded run. AsStored reduces that
 * list to the final value of each key, to match the contents of a store.
 */
using Parkade.Platform.Prefs;

namespace Parkade.Tests.Profile;

/// <summary>The first-run values written out by hand, in the order they must be written.</summary>
internal static class FirstRunTable
{
    public static List<KeyValuePair<string, PreferenceValue>> InWriteOrder()
    {
        var list = new List<KeyValuePair<string, PreferenceValue>>();
        void Int(string key, int value) => list.Add(new(key, PreferenceValue.Of(value)));
        void Text(string key, string value) => list.Add(new(key, PreferenceValue.Of(value)));

        Int("FirstOpen", 1);
        Int("QualityLevelIndex", 0);
        Int("SpeedUnit", 0);
        Int("TargetFPS", 60);
        Int("FpsCounter", 0);
        Int("MevcutBolumIndex", 1);
        Int("AcilacakHayaliBolum", 1);
        Int("SoundOn", 1);
        Int("MusicOn", 1);
        Int("ControlIndex", 0);
        Int("GasPedalIndex", 0);
        Int("StreeringHelper", 1);
        Int("ABSOn", 1);
        Int("ESPOn", 1);
        Int("TCSOn", 1);
        Int("VibrationOn", 1);
        Int("ParkSensorOn", 1);
        // The AracNo values are text, unlike the numbers around them; stored as integers they
        // would read as the default through GetString.
        Text("AracNo0", "1");
        Int("KayitliArabaIndex", 0);
        Int("GameRated", 0);
        for (var c = 1; c <= 12; c++)
        {
            Text("AracNo" + c, "0");
        }

        for (var i = 0; i <= 29; i++)
        {
            Int("LevelStar" + i, 0);
        }

        for (var k = 0; k <= 25; k++)
        {
            Int("CarColor" + k, 0);
        }

        // Second write of this key: the loop above set it to 0, so the order decides that it ends
        // as 1.
        Int("CarColor0", 1);
        Int("TotalPara", 1500);
        Int("TotalGold", 100);
        for (var c = 1; c <= 12; c++)
        {
            Int("CarTestDriveCount" + c, 0);
        }

        Int("TestDriveCarIndex", 0);
        Int("ThisIsTestDrive", 0);
        // The position is the key's suffix, so CarColorIndex2 gets 4 and CarColorIndex12 gets 1.
        int[] colours = [0, 7, 4, 8, 2, 3, 7, 2, 10, 8, 0, 9, 1];
        for (var c = 0; c < colours.Length; c++)
        {
            Int("CarColorIndex" + c, colours[c]);
        }

        return list;
    }

    /// <summary>What the store holds afterwards: the last write of each key, in key order.</summary>
    public static List<KeyValuePair<string, PreferenceValue>> AsStored()
    {
        // Ordinal comparison keeps look-alike keys apart, as the store does.
        var last = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var (key, value) in InWriteOrder())
        {
            last[key] = value;
        }

        var list = last.ToList();
        // A dictionary promises no order, and the tests compare entries position by position.
        list.Sort(PreferenceEntryComparer.Instance);
        return list;
    }
}
