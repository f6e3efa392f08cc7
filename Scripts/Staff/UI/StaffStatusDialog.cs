using Game.Common.UI.View;
using RedDotStyleType = Game.Common.UI.View.RedDotView.RedDotStyleType;

namespace Game.Staff.UI;

/// <summary>A short legend of the survivor counters.</summary>
public sealed class StaffStatusDialog : CommonDialog
{
}
