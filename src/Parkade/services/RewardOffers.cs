namespace Parkade.Services;

/// <summary>
/// The kinds of rewarded-video offer, as the ad router names them to the video service and as content/offers.json
/// caps them. A car sold only for a video is test-driven, so its offer is <see cref="TestDrive"/>.
/// </summary>
public static class RewardOffers
{
    /// <summary>A paint colour priced in videos.</summary>
    public const string Color = "Color";

    /// <summary>Today's daily reward claimed twice over.</summary>
    public const string DailyDouble = "DailyDouble";

    /// <summary>A test drive of a car not owned.</summary>
    public const string TestDrive = "TestDrive";

    /// <summary>A failed level played on.</summary>
    public const string Revive = "Revive";

    /// <summary>A won level's pay doubled.</summary>
    public const string DoublePay = "DoublePay";

    /// <summary>The menu's free cash gift.</summary>
    public const string MenuCash = "MenuCash";

    /// <summary>Every kind, in the router's order.</summary>
    public static IReadOnlyList<string> All { get; } = [Color, DailyDouble, TestDrive, Revive, DoublePay, MenuCash];
}
