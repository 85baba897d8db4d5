namespace Quillorne.Harness;

/// <summary>A device that only notes what it is asked to do.</summary>
internal sealed class StoryDevice(Func<bool> isOffline, Func<bool> opensAddresses, List<string> openedAddresses, List<long> vibrations) : IDevice
{
    public NetworkReachability Reachability => isOffline() ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Notes each address it is given, and opens it unless the story says that this device has no browser.</summary>
    public bool OpenAddress(string address)
    {
        openedAddresses.Add(address);
        return opensAddresses();
    }

    public void Vibrate(long milliseconds) => vibrations.Add(milliseconds);
}
