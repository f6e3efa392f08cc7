using Game.Staff;

namespace Game.Common.Messages;

/// <summary>A survivor turned tired or rested. One object is shared by every handler.</summary>
public sealed class StaffHealthStateChangedEvent
{
    public StaffHealthStateChangedEvent(StaffModel.IReadOnly staffModel)
    {
        StaffModel = staffModel;
    }

    public StaffModel.IReadOnly StaffModel { get; }
}
