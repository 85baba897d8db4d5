namespace Quillorne.Services;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IDevice
{
    NetworkReachability Reachability { get; }

    /// <summary>Shows an address in the player's browser. False when it could not, so that the player can be told.</summary>
    bool OpenAddress(string address);

    void Vibrate(long milliseconds);
}
