
namespace Game.Common.Messages;

/// <summary>The player has not tapped for a while; screens show a hint of what to do next.</summary>
public sealed class NoClickOperationEvent(double noClickOperationTime)
{
    /// <summary>Seconds without a tap.</summary>
    public double NoClickOperationTime = noClickOperationTime;
}
