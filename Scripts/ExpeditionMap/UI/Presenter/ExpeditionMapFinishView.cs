/*
 * Holds the references of a closing window that has parts for both victory and failure; choosing
 * which to show is left to its user.
 */
using Engine;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.ExpeditionMap.UI.Presenter;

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
