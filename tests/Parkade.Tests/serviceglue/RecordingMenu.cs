using Parkade.Platform.Core;
using Parkade.Services;

namespace Parkade.Tests.ServiceGlue;

/// <summary>Stands in for the menu's garage, daily reward panel and wallet: writes each call into the journal.</summary>
internal sealed class RecordingMenu : Component, IGarageVideoRewards, IDailyRewardDoubler, IMenuCashGift, IGiftLinks
{
    private readonly List<string> _journal;

    public RecordingMenu(List<string> journal)
    {
        _journal = journal;
    }

    public void GiveColorWithVideo() => _journal.Add(nameof(GiveColorWithVideo));

    public void TestDrive() => _journal.Add(nameof(TestDrive));

    public void SetDoubleReward() => _journal.Add(nameof(SetDoubleReward));

    public void GiveMenuDollar() => _journal.Add(nameof(GiveMenuDollar));

    public void OpenURL(int Index) => _journal.Add($"{nameof(OpenURL)} {Index}");
}
