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
        switch (n)
        {
            case 0:
                AddFixedSkillBuff(data, offer, FirstHeroId, RogueCollectSkillBuffType.ExclusiveSkillBuff);
                AddFixedSkillBuff(data, offer, FirstHeroId, RogueCollectSkillBuffType.CommonSkillBuff);
                AddFixedSkillBuff(data, offer, FirstHeroId, RogueCollectSkillBuffType.CommonSkillBuff);
                break;
            case 1:
                AddFixedSkillBuff(data, offer, FirstHeroId, RogueCollectSkillBuffType.ExclusiveSkillBuff);
                AddFixedSkillBuff(data, offer, FirstHeroId, RogueCollectSkillBuffType.CommonSkillBuff);
                AddFixedSkillBuff(data, offer, SecondHeroId, RogueCollectSkillBuffType.CommonSkillBuff);
                break;
            default:
                AddFixedSkillBuff(data, offer, FirstHeroId, RogueCollectSkillBuffType.ExclusiveSkillBuff);
                FillRandom(data, offer);
                break;
        }
        return offer;
    }

    /// <summary>Adds at most one scripted buff pick of the kind for the hero, drawn by weight among the rows not yet in the offer.</summary>
    public void AddFixedSkillBuff(IReadOnlyList<RogueSkillData> rows, List<RogueCollectModel> target, int heroId, RogueCollectSkillBuffType kind)
    {
        if (target.Count > 2) return;
        var squad = GetCurrentSelectedHeroIds();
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

    /// <summary>Takes out every buff option that repeats a buff pick already in the fixed list.</summary>
    public static void RemoveFixedOptions(List<RogueCollectRandomOption> options, List<RogueCollectModel> fixedList) =>
        options.RemoveAll(o => o.Type == RogueCollectType.BattleSkillBuff && fixedList.Exists(p => p.CollectType == RogueCollectType.BattleSkillBuff
            && p.Id == o.DataId && p.HeroId == o.HeroId && (p.SkillBuffType == RogueCollectSkillBuffType.CommonSkillBuff) == o.IsCommonSkillBuff));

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
