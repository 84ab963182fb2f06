using Parkade.Platform.Core;
using Parkade.Services;

namespace Parkade.Menu;

/// <summary>The garage controller: the car catalogue on show, buying, selecting, test drives and paint.</summary>
public sealed class Ekonomi : Component, IGarageVideoRewards
{
    /// <summary>The garage was left: the selected car and its colour go back on show.</summary>
    public void GarajdanCikildi()
    {
    }

    public void GiveColorWithVideo()
    {
    }

    public void TestDrive()
    {
    }
}
