using Engine;
using Game.Guide.TD.Entity.Common;
using Game.SquadBattle.TD;

namespace Game.CaveSweepBattle.TD;

/// <summary>The cave arena: the squad arena's pieces plus the guide map's sequence and the ruins it hides.</summary>
public sealed class CaveSweepBattleTDScene : GrowthBattleTDScene
{
    public BaseGuideScenarioEntity? guideScenarioEntity;
    public List<SceneObject> guideTimelineCloseRuins = [];

    public BaseGuideScenarioEntity? BaseGuideScenarioEntity => guideScenarioEntity;

    public List<SceneObject> GuideTimelineCloseRuins => guideTimelineCloseRuins;
}
