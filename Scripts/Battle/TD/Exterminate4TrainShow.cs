namespace Game.Battle.TD;

/// <summary>The heroes take the train's seats in order and step off at the wave marker.</summary>
public sealed class Exterminate4TrainShow : IBattleCgInterface
{
    public void Play(IBattleTD td, IBattleCG battleCgDirector, int cgOrder)
    {
        var seats = battleCgDirector.GetParentTransformToSceneAnim(cgOrder);
        var heroes = td.GetAllBattleOwnHeroUnits().ToArray();
        // Fewer seats than heroes: the rest stay where they stand.
        for (var i = 0; i < heroes.Length && i < seats.Count; i++)
            heroes[i].PlaySpecialShow((int)BattleCGDirector.SpecialShowType.GetOnTrain, new BattleCGDirector.GetOnTrainSpecialShowData(seats[i]));
        battleCgDirector.RegisterAnimWaveListener(() =>
        {
            foreach (var hero in td.GetAllBattleOwnHeroUnits().ToArray()) hero.PlaySpecialShow((int)BattleCGDirector.SpecialShowType.GetOffTrain, null);
        }, cgOrder);
        battleCgDirector.PlaySceneAnim(cgOrder);
    }
}
