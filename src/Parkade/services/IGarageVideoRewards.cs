namespace Parkade.Services;

/// <summary>What the menu's garage pays for a rewarded video: a paint colour or a test drive.</summary>
public interface IGarageVideoRewards
{
    /// <summary>Unlocks the colour the player picked and paints it on the car on show.</summary>
    void GiveColorWithVideo();

    /// <summary>Stores the car on show as the test-drive car and loads the test-drive level.</summary>
    void TestDrive();
}
