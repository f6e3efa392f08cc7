namespace Game.Operation.Model;

/// <summary>A survivor's body was created; nothing posts it yet.</summary>
public readonly record struct StaffEntityCreateEvent
{
    public StaffEntityCreateEvent(int staffId, bool isRevive, bool needNotice)
    {
        StaffId = staffId;
        IsRevive = isRevive;
        NeedNotice = needNotice;
    }

    public int StaffId { get; }

    public bool NeedNotice { get; }

    public bool IsRevive { get; }
}
