using Parkade.Platform.Core;
using Parkade.Services;

namespace Parkade.Tests.ServiceGlue;

/// <summary>Stands in for the level's run controller: writes each call the services make into the journal.</summary>
internal sealed class RecordingRunController : Component, ILevelVideoRewards, IReviewPanelHost
{
    private readonly List<string> _journal;

    public RecordingRunController(List<string> journal)
    {
        _journal = journal;
    }

    public void Revive() => _journal.Add(nameof(Revive));

    public void MultiplyReward() => _journal.Add(nameof(MultiplyReward));

    public void DisableReviewButton() => _journal.Add(nameof(DisableReviewButton));

    public void ReviewPanelClosed() => _journal.Add(nameof(ReviewPanelClosed));
}
