/*
 * Tags a cave sweep tutorial scene by its scenarioId and plays timelines at the origin, except one
 * placed at x = -500.
 */
using System.Globalization;
using System.Numerics;

namespace Game.Guide.TD.Entity.Common;

public class BaseGuideCaveSweepSceneEntityController : BaseGuideBattleSceneEntityController
{
    public override string GetTag() => string.Format(CultureInfo.InvariantCulture, GuideIds.CaveSweepScenarioPreTag, scenarioId);

    protected override Vector3 TimelinePosition(int timelineId) =>
        timelineId == GuideIds.GuideTimelinePerform28 ? new Vector3(-500f, 0f, 0f) : Vector3.Zero;
}
