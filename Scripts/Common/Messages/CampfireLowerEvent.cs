namespace Game.Common.Messages;

/// <summary>The current floor's campfire crossed the low-fuel line. One object is shared by every handler.</summary>
public sealed class CampfireLowerEvent
{
    public CampfireLowerEvent(bool isFireLow)
    {
        IsFireLow = isFireLow;
    }

    public bool IsFireLow { get; }
}
