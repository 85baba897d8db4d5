namespace Quillorne.Harness;

/// <summary>A device that only notes what it is asked to do.</summary>
internal sealed class StoryDevice(Func<bool> isOffline, List<string> openedAddresses, List<long> vibrations) : IDevice
{
    public NetworkReachability Reachability => isOffline() ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    public void OpenAddress(string address) => openedAddresses.Add(address);

    public void Vibrate(long milliseconds) => vibrations.Add(milliseconds);
}
