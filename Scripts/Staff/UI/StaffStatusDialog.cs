using Game.Common.UI;

namespace Game.Staff.UI;

/// <summary>A short legend of the survivor counters.</summary>
public sealed class StaffStatusDialog : CommonDialog
{
}
