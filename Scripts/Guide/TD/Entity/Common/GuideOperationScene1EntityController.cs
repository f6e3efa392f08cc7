/*
 * Takes all its behaviour from the operation scene base; used by floor template 1.
 */
namespace Game.Guide.TD.Entity.Common;

public sealed class GuideOperationScene1EntityController : BaseGuideOperationSceneEntityController;
