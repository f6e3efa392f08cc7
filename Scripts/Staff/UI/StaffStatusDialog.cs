using Game.Common.UI.View;

namespace Game.Staff.UI;

/// <summary>A short legend of the survivor counters.</summary>
public sealed class StaffStatusDialog : CommonDialog
{
}
