using Parkade.Platform.Core;
using Parkade.Platform.Services;
using Parkade.Services;
using Parkade.Tests.Core;

namespace Parkade.Tests.ServiceGlue;

/// <summary>
/// The ad router's menu and level of <see cref="AdWorld"/>, with the desktop's bonus reel as the video service,
/// capped by the shipped content/offers.json and timed by the services' manual clock. Reels last one second.
/// </summary>
internal sealed class OfferWorld
{
    public OfferWorld()
    {
        Ads = new AdWorld();
        Reel = new BonusReel(Engine, caps: OfferCapsFile.LoadDefault());
        Engine.Services.RewardedVideos = Reel;
        Engine.Prefs.SetInt(BonusReel.SecondsKey, 1);
    }

    public AdWorld Ads { get; }

    public Engine Engine => Ads.Engine;

    public BonusReel Reel { get; }

    public ManualClock Clock => (ManualClock)Engine.Services.Clock;

    public bool Ready(string offer) => Reel.IsReady(TumReklamlarınKombini.DefaultPlacement, offer);

    /// <summary>Presses the control of <paramref name="request"/> and plays out the reel it starts, if any; true when one started.</summary>
    public bool Watch(VideoRequest request)
    {
        var before = Reel.ShowCount;
        Ads.Request(request);
        var started = Reel.ShowCount > before;
        Ads.Test.Frames(70);
        return started;
    }
}
