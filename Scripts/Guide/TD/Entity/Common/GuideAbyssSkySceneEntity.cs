/*
 * Adds no members to its base; the type gives the sky level's template its own component.
 */
namespace Game.Guide.TD.Entity.Common;

public sealed class GuideAbyssSkySceneEntity : BaseGuideScenarioEntity;
