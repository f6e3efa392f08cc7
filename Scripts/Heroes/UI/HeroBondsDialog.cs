using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The bonds dialog: two tabs above a list of bond cards.</summary>
public sealed class HeroBondsDialog : CommonDialog
{
    public AdaptiveView? adaptiveView;
    public RectTransform? tabLayout;
    public readonly List<HeroBondsDialogTab> tabs = [];
}
