using Parkade.Level;

namespace Parkade.Modes;

/// <summary>
/// A mission's hold on its run controller's revive: it listens once, however often the start step asks, and lets go
/// when the mission stops, so a revive always reaches the mission that owns the run and nothing after it is gone.
/// </summary>
internal sealed class ReviveSubscription
{
    private readonly Action _onRevived;
    private InGameSettings? _listened;

    public ReviveSubscription(Action onRevived) => _onRevived = onRevived;

    public void Listen(InGameSettings? settings)
    {
        if (settings == null || _listened != null)
        {
            return;
        }

        _listened = settings;
        _listened.Revived += _onRevived;
    }

    public void Stop()
    {
        if (_listened == null)
        {
            return;
        }

        _listened.Revived -= _onRevived;
        _listened = null;
    }
}
