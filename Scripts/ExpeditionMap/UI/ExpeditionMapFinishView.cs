/*
 * Holds the end-of-run window's references, set by the controller's Template; Show and OnAwake use
 * them to dress the window.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

public sealed class ExpeditionMapFinishView : AppWindow
{
    public RectTransform? SafeTopAndBottom;
    public CommonButton? QuitBtn;
    public Image? Icon;
    public SceneObject? VictoryBg;
    public SceneObject? VictoryTitle;
    public SceneObject? FailTitle;
    public BetterRichText? DescText;
}
