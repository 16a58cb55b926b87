namespace XPlugin.GameCenter;

/// <summary>Whether the machine has any network at all.</summary>
public static class NetworkCheck
{
    public static bool IsReachable()
    {
        try { return System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable(); }
        catch (System.Net.NetworkInformation.NetworkInformationException) { return true; }
    }
}
