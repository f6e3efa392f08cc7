using Engine;
using Game.Common.UI.View;
using static Game.ExpeditionMap.UI.View.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI.Presenter;

public sealed class ExpeditionMapHeroTeamDialog : CommonDialog
{
    public RectTransform? HeroItemAdaptiveView;
    public SceneObject? BlockMask;
}
