using Engine;
using Game.Common.UI.View;
using RuxaUI;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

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
