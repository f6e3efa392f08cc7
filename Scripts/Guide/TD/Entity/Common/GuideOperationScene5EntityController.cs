/*
 * Takes all its behaviour from the operation scene base; floor template 5 uses it for deeper
 * floors too.
 */
namespace Game.Guide.TD.Entity.Common;

public sealed class GuideOperationScene5EntityController : BaseGuideOperationSceneEntityController;
