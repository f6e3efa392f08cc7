using RuxaUI;

namespace Game.Staff.UI;

/// <summary>How many survivors work, idle and are tired, with a button that explains the states.</summary>
public sealed class StaffDetailStateView : UIView
{
    public BetterRichText? WorkNumber { get; set; }

    public BetterRichText? IdleNumber { get; set; }

    public BetterRichText? TiredNumber { get; set; }

    public BetterButton? TipButton { get; set; }
}
