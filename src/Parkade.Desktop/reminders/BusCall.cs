using Tmds.DBus.Protocol;

namespace Parkade.Desktop.Reminders;

/// <summary>Waits a short while for one D-Bus call, so a bus that does not answer cannot hold the frame for long.</summary>
internal static class BusCall
{
    public const string ServiceUnknown = "org.freedesktop.DBus.Error.ServiceUnknown";

    /// <summary>The start of the errors a bus gives when it could not start a service it knows how to start.</summary>
    public const string SpawnFailed = "org.freedesktop.DBus.Error.Spawn.";

    /// <summary>True with the reply; false with why: the error's name and text, or that no answer came.</summary>
    public static bool Wait<T>(Task<T> call, out T result, out string error) => Wait(call, SessionBus.CallTimeout, out result, out error);

    /// <summary>As <see cref="Wait{T}(Task{T}, out T, out string)"/>, waiting at most <paramref name="timeout"/>.</summary>
    public static bool Wait<T>(Task<T> call, TimeSpan timeout, out T result, out string error)
    {
        result = default!;
        try
        {
            if (!call.Wait(timeout))
            {
                error = "no answer";
                return false;
            }

            result = call.Result;
            error = string.Empty;
            return true;
        }
        catch (AggregateException ex)
        {
            var inner = ex.InnerException ?? ex;
            error = inner is DBusErrorReplyException reply ? reply.ErrorName + ": " + reply.ErrorMessage : inner.Message;
            return false;
        }
    }
}
