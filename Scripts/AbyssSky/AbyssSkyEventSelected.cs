namespace Game.AbyssSky;

/// <summary>The player chose a sky event (-1: the choice was dropped).</summary>
public sealed class AbyssSkyEventSelected(int eventId)
{
    public int EventId { get; } = eventId;
}
