using Game.Common.UI;
using RuxaUI;

namespace Game.MiniGame.UI;

/// <summary>The revive offer of a FloorsDown run: a diamond button, an ad button and the seconds left.</summary>
public sealed class MiniGameReviveView : CommonDialog
{
    public CommonButton? diamondButton;
    public CommonButton? revivalButton;
    public BetterRichText? countdown;

    public CommonButton? DiamondButton => diamondButton;
    public CommonButton? RevivalButton => revivalButton;
    public BetterRichText? Countdown => countdown;
}
