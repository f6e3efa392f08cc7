
namespace Game.Common.Messages;

/// <summary>Reachability of the game service flipped; the base closes or shows its network dialog.</summary>
public struct NetworkServiceStateChangedEvent(bool networkAvailable, int responseCode)
{
    public bool NetworkAvailable = networkAvailable;

    public int ResponseCode = responseCode;
}
