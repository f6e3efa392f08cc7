using Game.Battle.TD;
using Game.CaveSweepBattle;
using Game.Heroes;
using RuxaLog;

namespace Game.SquadBattle.TD;

/// <summary>
/// What a squad's pick-up does on the field, the same in every squad battle and in the opening's: the battle takes the
/// pick first, then a skill evolution evolves that hero's unit and a hero card brings the hero in (evolved at once when
/// the battle has already evolved it). The field says how a hero joins and which hero an id is.
/// </summary>
public sealed class SquadPickUps(
    Func<GrowthBattlingManager> battling,
    IReadOnlyList<BaseBattleUnitEntityController> heroUnits,
    Func<int, HeroModel?> heroOf,
    Action<HeroModel?, Action?> addHero)
{
    /// <param name="model">The pick; none is logged and dropped.</param>
    /// <param name="pendingLevelUps">The level-up picks still waiting, which the battle weighs the pick against.</param>
    public void Take(RogueCollectModel? model, int pendingLevelUps)
    {
        if (model == null)
        {
            Log.E("AddCollect model is null!", withStackTrace: false);
            return;
        }
        var battle = battling();
        battle.TakeCollect(model, pendingLevelUps);
        switch (model.CollectType)
        {
            case RogueCollectType.BattleSkillEvolution:
                EvolveHeroSkill(model.HeroId);
                break;
            case RogueCollectType.BattleHero:
                var heroId = model.HeroId;
                addHero(heroOf(heroId), () =>
                {
                    if (battle.HeroHasEvolution(heroId)) EvolveHeroSkill(heroId);
                });
                break;
        }
    }

    private void EvolveHeroSkill(int heroId)
    {
        foreach (var unit in heroUnits)
        {
            if (unit.Bum?.DataId != heroId) continue;
            unit.EvolutionSkill();
            return;
        }
    }
}
