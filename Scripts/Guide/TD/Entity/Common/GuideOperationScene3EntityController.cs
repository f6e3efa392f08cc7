/*
 * Takes all its behaviour from the operation scene base; used by floor template 3.
 */
namespace Game.Guide.TD.Entity.Common;

public sealed class GuideOperationScene3EntityController : BaseGuideOperationSceneEntityController;
