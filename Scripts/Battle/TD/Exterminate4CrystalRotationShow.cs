/*
 * Needs nothing but the scene animation of the given order, so the battle itself is left unused.
 */
namespace Game.Battle.TD;

public sealed class Exterminate4CrystalRotationShow : IBattleCgInterface
{
    public void Play(IBattleTD td, IBattleCG battleCgDirector, int cgOrder) => battleCgDirector.PlaySceneAnim(cgOrder);
}
