using Parkade.Platform.Services;
using Parkade.Services;

namespace Parkade.Tests.ServiceGlue;

/// <summary>
/// Videos that are always ready and end only when the test says so, so several requests can wait at once (the
/// headless service refuses a second video while one is showing).
/// </summary>
internal sealed class ScriptedVideos : IRewardedVideos
{
    private Action<string>? _completed;
    private Action<string>? _skipped;

    public event Action<string>? Completed
    {
        add
        {
            _completed += value;
            Subscribers++;
        }

        remove
        {
            _completed -= value;
            Subscribers--;
        }
    }

    public event Action<string>? Skipped
    {
        add
        {
            _skipped += value;
            Subscribers++;
        }

        remove
        {
            _skipped -= value;
            Subscribers--;
        }
    }

    /// <summary>Handlers subscribed to either event.</summary>
    public int Subscribers { get; private set; }

    public List<string> Shown { get; } = new();

    public bool IsReady(string placement) => true;

    public bool Show(string placement)
    {
        Shown.Add(placement);
        return true;
    }

    public void Complete() => _completed?.Invoke(TumReklamlarınKombini.DefaultPlacement);

    public void Skip() => _skipped?.Invoke(TumReklamlarınKombini.DefaultPlacement);
}
