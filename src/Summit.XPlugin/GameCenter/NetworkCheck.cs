using System.Net.NetworkInformation;

namespace XPlugin.GameCenter;

/// <summary>
/// Whether the machine has any network at all. Asking the system reads every interface's files
/// (about 0.4 ms on Linux), so it is asked once and its change notifications keep the answer;
/// where those are unavailable it is asked on every call.
/// </summary>
public static class NetworkCheck
{
    private const int UNKNOWN = 0;
    private const int ONLINE = 1;
    private const int OFFLINE = 2;

    // The machine's state, shared by every runtime of the process as the machine is.
    private static int _state;
    private static int _watch; // 0 not tried, 1 watching, 2 unavailable

    public static bool IsReachable()
    {
        var state = Volatile.Read(ref _state);
        if (state != UNKNOWN) return state == ONLINE;
        // Watch before asking: a change that lands in between then wins over the older answer.
        var watching = StartWatching();
        var now = Probe();
        if (watching) Interlocked.CompareExchange(ref _state, now ? ONLINE : OFFLINE, UNKNOWN);
        return now;
    }

    private static bool Probe()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return true; }
    }

    private static bool StartWatching()
    {
        if (Interlocked.CompareExchange(ref _watch, 1, 0) != 0) return Volatile.Read(ref _watch) == 1;
        try
        {
            NetworkChange.NetworkAvailabilityChanged += (_, e) => Volatile.Write(ref _state, e.IsAvailable ? ONLINE : OFFLINE);
            return true;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            Volatile.Write(ref _watch, 2);
            return false;
        }
    }
}
