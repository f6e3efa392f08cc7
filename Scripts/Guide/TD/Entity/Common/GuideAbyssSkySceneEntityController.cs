/*
 * Inherits everything from the operation scene base and only gives the sky level a type of its
 * own.
 */
namespace Game.Guide.TD.Entity.Common;

public sealed class GuideAbyssSkySceneEntityController : BaseGuideOperationSceneEntityController;
