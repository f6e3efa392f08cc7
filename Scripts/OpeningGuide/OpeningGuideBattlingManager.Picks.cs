using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Generated.DicData;
using RuxaLog;

namespace Game.OpeningGuide;

public sealed partial class OpeningGuideBattlingManager
{
    /// <summary>
    /// The first three offers are scripted so the first picks teach the squad's two heroes; every later offer is the
    /// squad base's random one.
    /// </summary>
    protected override List<RogueCollectModel>? GetRogueCollectModel()
    {
        if (_currentGetRogueCollectModelCount >= _customGetRogueCollectModelCount) return base.GetRogueCollectModel();
        var rows = DicDataManager.Instance.AllRogueSkillData;
        if (rows.Count == 0)
        {
            Log.E(NoRogueSkillDataError, withStackTrace: false);
            return null;
        }
        var n = _currentGetRogueCollectModelCount;
        _currentGetRogueCollectModelCount++;
        var offer = new List<RogueCollectModel>();
        var data = rows.ToList();
        foreach (var (heroId, kind) in OpeningScriptedOffers.Offers[n]) AddFixedSkillBuff(data, offer, heroId, kind);
        if (n == _customGetRogueCollectModelCount - 1) FillRandom(data, offer);
        return offer;
    }

    /// <summary>
    /// Adds at most one scripted buff pick of the kind for the hero, drawn by weight among the rows not yet in the
    /// offer. An exclusive pick for a hero whose exclusive levels are full (a chest can fill them between two offers)
    /// is the hero's evolution instead, which is what those levels were for.
    /// </summary>
    public void AddFixedSkillBuff(IReadOnlyList<RogueSkillData> rows, List<RogueCollectModel> target, int heroId, RogueCollectSkillBuffType kind)
    {
        if (target.Count > 2) return;
        var squad = GetCurrentSelectedHeroIds();
        if (kind == RogueCollectSkillBuffType.ExclusiveSkillBuff && squad.Contains(heroId) && !HeroHasEvolution(heroId) && ExclusiveLevelsFull(heroId)
            && TryAddEvolution(rows, target, heroId))
            return;
        var common = kind == RogueCollectSkillBuffType.CommonSkillBuff;
        var pool = new List<RogueCollectRandomOption>();
        foreach (var row in rows)
        {
            if (row.Type != (int)kind || row.LinkedHeroId.Length == 0 || !row.LinkedHeroId.Contains(heroId) || !squad.Contains(heroId)) continue;
            if (row.MaxPickups > 0 && GetCollectBuffCount(row.Id) >= row.MaxPickups) continue;
            if (common && CantGetCommonSkillBuff() && !HasAnyHeroEvolution()) continue;
            if (kind == RogueCollectSkillBuffType.ExclusiveSkillBuff && (HeroHasEvolution(heroId) || ExclusiveLevelsFull(heroId))) continue;
            for (var i = 0; i < row.Probability.Length; i++)
            {
                if (row.Probability[i] <= 0) continue;
                pool.Add(new RogueCollectRandomOption
                {
                    Type = RogueCollectType.BattleSkillBuff, DataId = row.Id, SkillOrBuffId = row.SkillOrBuffId, Rarity = i + 1,
                    Weight = row.Probability[i], HeroId = heroId, IsCommonSkillBuff = common,
                });
            }
        }
        RemoveFixedOptions(pool, target);
        var drawn = PickWeightedOptions(pool, 1);
        if (drawn.Count == 0)
        {
            LogError(Format(NoFixedOptionError, heroId, kind));
            return;
        }
        var option = drawn[0];
        if (DicDataManager.Instance.GetBuffDataById(option.SkillOrBuffId) is null)
        {
            LogError(Format(NoBuffRowError, option.SkillOrBuffId));
            return;
        }
        target.Add(new RogueCollectModel(option.DataId, heroId, kind, new BaseBattleBuffModel(option.SkillOrBuffId, option.Rarity, 1)));
    }

    private bool TryAddEvolution(IReadOnlyList<RogueSkillData> rows, List<RogueCollectModel> target, int heroId)
    {
        if (!CanHeroEvolutionSkill(heroId) || target.Exists(p => p.CollectType == RogueCollectType.BattleSkillEvolution && p.HeroId == heroId)) return false;
        foreach (var row in rows)
        {
            if (row.Type != (int)RogueCollectSkillBuffType.EvolutionSkill || row.LinkedHeroId.Length == 0 || row.LinkedHeroId[0] != heroId) continue;
            if (row.MaxPickups > 0 && GetSkillCollectCount(heroId) >= row.MaxPickups) continue;
            if (!row.Probability.Any(w => w > 0)) continue;
            target.Add(new RogueCollectModel(heroId, RogueCollectType.BattleSkillEvolution));
            return true;
        }
        return false;
    }

    /// <summary>Takes out every option that repeats a pick already in the fixed list: a buff of the same row, hero and kind, or the same hero's evolution.</summary>
    public static void RemoveFixedOptions(List<RogueCollectRandomOption> options, List<RogueCollectModel> fixedList) =>
        options.RemoveAll(o => o.Type switch
        {
            RogueCollectType.BattleSkillBuff => fixedList.Exists(p => p.CollectType == RogueCollectType.BattleSkillBuff && p.Id == o.DataId
                && p.HeroId == o.HeroId && (p.SkillBuffType == RogueCollectSkillBuffType.CommonSkillBuff) == o.IsCommonSkillBuff),
            RogueCollectType.BattleSkillEvolution => fixedList.Exists(p => p.CollectType == RogueCollectType.BattleSkillEvolution && p.HeroId == o.HeroId),
            _ => false,
        });

    private void FillRandom(IReadOnlyList<RogueSkillData> rows, List<RogueCollectModel> offer)
    {
        var squad = GetCurrentSelectedHeroIds();
        var pool = new List<RogueCollectRandomOption>();
        foreach (var row in rows) AddRowOptions(pool, row, squad, holdBackCommon: CantGetCommonSkillBuff() && !HasAnyHeroEvolution(), evolutions: true);
        RemoveFixedOptions(pool, offer);
        if (pool.Count == 0)
        {
            Log.E(NoRogueOptionError, withStackTrace: false);
            return;
        }
        foreach (var option in PickWeightedOptions(pool, RogueLikeChooseCount - offer.Count, OneCardPerBuffRow))
        {
            if (ToPick(option) is { } pick) offer.Add(pick);
        }
    }
}
