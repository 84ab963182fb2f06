namespace Parkade.Catalog;

/// <summary>The three properties the workshop upgrades, numbered as its label, mark and bar lists are.</summary>
public enum UpgradeProperty
{
    Speed = 0,
    Brakes = 1,
    Controls = 2,
}
