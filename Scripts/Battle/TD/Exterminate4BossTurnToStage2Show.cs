/*
 * Only starts the scene animation of the given order; no wave listeners are registered and no
 * units touched.
 */
namespace Game.Battle.TD;

public sealed class Exterminate4BossTurnToStage2Show : IBattleCgInterface
{
    public void Play(IBattleTD td, IBattleCG battleCgDirector, int cgOrder) => battleCgDirector.PlaySceneAnim(cgOrder);
}
