using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The hero pick list: the grid, a line of explanation and the confirm button.</summary>
public sealed class HeroSelectDialog : CommonDialog
{
    public AdaptiveView? adaptiveView;
    public BetterRichText? description;
    public CommonButton? confirm;
}
