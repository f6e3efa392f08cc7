namespace Game.Battle.TD;

/// <summary>One scripted show of a battle scene.</summary>
public interface IBattleCgInterface
{
    void Play(IBattleTD td, IBattleCG battleCgDirector, int cgOrder);
}
