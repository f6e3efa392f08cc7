namespace Game.AbyssSky;

/// <summary>The saved record of one event on the sky map: which event row, whether it is done, and its slot.</summary>
public sealed class AbyssSkyEventInfo
{
    public AbyssSkyEventInfo()
    {
    }

    public AbyssSkyEventInfo(int id) => Id = id;

    /// <summary>The sky-event table row.</summary>
    public int Id { get; set; }

    public bool Completed { get; set; }

    /// <summary>The slot on the sky map.</summary>
    public int Position { get; set; }
}
