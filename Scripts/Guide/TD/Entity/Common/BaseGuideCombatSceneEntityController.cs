/*
 * Tags a combat tutorial scene by formatting scenarioId into CombatScenarioPreTag; the rest is
 * inherited.
 */
using System.Globalization;

namespace Game.Guide.TD.Entity.Common;

public class BaseGuideCombatSceneEntityController : BaseGuideBattleSceneEntityController
{
    public override string GetTag() => string.Format(CultureInfo.InvariantCulture, GuideIds.CombatScenarioPreTag, scenarioId);
}
