namespace Parkade.Tests.ServiceGlue;

/// <summary>The six rewarded-video requests, one per control that asks for a video.</summary>
public enum VideoRequest
{
    Color,
    DailyDouble,
    TestDrive,
    Revive,
    DoubleReward,
    MenuCash,
}
