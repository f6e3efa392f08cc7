using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapLevelSyncDialog : CommonDialog
{
    public BetterRichText? Content;
    public BetterRichText? ResourceContent;
    public ExpeditionMapLevelSyncInternalView? InternalView;
}

/// <summary>The milestone track: a masked viewport over a content strip, arrows and the marker of the player's hero count.</summary>
public sealed class ExpeditionMapLevelSyncInternalView : UIView
{
    public RectTransform? Viewport;
    public RectTransform? Content;
    public RectTransform? AdaptiveView;
    public RectTransform? ProgressBar;
    public RectTransform? ProgressFill;
    public RectTransform? TargetPos;
    public RectTransform? PointsNode;
    public BetterRichText? PointsTxt;
    public CommonButton? LeftButton;
    public CommonButton? RightButton;
}
