using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Heroes;
using Generated.DicData;
using RuxaEventBus;
using RuxaLog;
using RuxaUtils;

namespace Game.GrowthBattle;

public abstract partial class GrowthBattlingManager
{
    public const string NoRogueSkillDataError = "RogueSkillData 数据未配置!";
    public const string NoRogueOptionError = "没有可用的Rogue选项";

    /// <summary>One weighted option while an offer is drawn.</summary>
    public sealed class RogueCollectRandomOption
    {
        public RogueCollectType Type;
        public int DataId;
        public int SkillOrBuffId;
        public int HeroId;

        /// <summary>The buff level for buffs, 3 for evolutions.</summary>
        public int Rarity;

        public int Weight;
        public bool IsCommonSkillBuff;
    }

    /// <summary>
    /// The options of one level-up offer, at most three: new heroes first while the squad has room, then buffs and
    /// evolutions drawn by weight. No list when the table is empty.
    /// </summary>
    protected virtual List<RogueCollectModel>? GetRogueCollectModel()
    {
        var rows = DicDataManager.Instance.AllRogueSkillData;
        if (rows.Count == 0)
        {
            Log.E(NoRogueSkillDataError, withStackTrace: false);
            return null;
        }

        var result = new List<RogueCollectModel>();
        var squad = GetCurrentSelectedHeroIds();
        var candidates = NotNeedSelectedFaction.Contains(GetCurrentBattleType())
            ? HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPower().Select(h => h.Id).ToList()
            : GetBattleChooseHeroIds().Where(id => GetHeroModel(id) != null).ToList();

        var max = MaxSelectHeroCount();
        if (squad.Count < max)
        {
            var open = candidates.Where(id => !squad.Exists(s => IsSameBattleHeroId(s, id))).ToList();
            foreach (var heroId in RandomUtils.RandomPickList(open, Math.Min(open.Count, max - squad.Count)))
            {
                if (result.Count < RogueLikeChooseCount) result.Add(new RogueCollectModel(heroId, RogueCollectType.BattleHero));
            }
            if (result.Count == RogueLikeChooseCount) return result;
        }

        if (squad.Count == 0) return result;

        var pool = new List<RogueCollectRandomOption>();
        foreach (var row in rows) AddRowOptions(pool, row, squad, holdBackCommon: CantGetCommonSkillBuff() && !HasAnyHeroEvolution(), evolutions: true);
        if (pool.Count == 0)
        {
            Log.E(NoRogueOptionError, withStackTrace: false);
            return result;
        }

        foreach (var option in PickWeightedOptions(pool, RogueLikeChooseCount - result.Count, OneCardPerBuffRow))
        {
            var pick = ToPick(option);
            if (pick != null) result.Add(pick);
        }
        return result;
    }

    /// <summary>
    /// An offer shows a buff once per row and once per hero and kind: two levels of one buff would be two cards of one
    /// title.
    /// </summary>
    protected static void OneCardPerBuffRow(RogueCollectRandomOption chosen, List<RogueCollectRandomOption> pool, List<RogueCollectRandomOption> drawn)
    {
        if (chosen.Type != RogueCollectType.BattleSkillBuff) return;
        pool.RemoveAll(o => o.Type == RogueCollectType.BattleSkillBuff && o.IsCommonSkillBuff == chosen.IsCommonSkillBuff
                            && (o.DataId == chosen.DataId || (o.SkillOrBuffId == chosen.SkillOrBuffId && o.HeroId == chosen.HeroId)));
    }

    /// <summary>
    /// A chest grants several buffs at once, so each draw counts the ones already drawn against the row's pickups and
    /// the hero's exclusive levels.
    /// </summary>
    private void KeepWithinMaximum(RogueCollectRandomOption chosen, List<RogueCollectRandomOption> pool, List<RogueCollectRandomOption> drawn) =>
        pool.RemoveAll(o => !IsBuffOptionOpen(o, drawn));

    /// <summary>Whether taking the buff option, after the ones already drawn, stays within its row's and its hero's maximum.</summary>
    protected bool IsBuffOptionOpen(RogueCollectRandomOption option, IReadOnlyList<RogueCollectRandomOption> drawn)
    {
        if (option.Type != RogueCollectType.BattleSkillBuff) return true;
        var row = DicDataManager.Instance.AllRogueSkillData.FirstOrDefault(r => r.Id == option.DataId);
        if (row is { MaxPickups: > 0 })
        {
            var taken = GetCollectBuffCount(row.Id) + drawn.Count(d => d.Type == RogueCollectType.BattleSkillBuff && d.DataId == row.Id);
            if (taken >= row.MaxPickups) return false;
        }
        if (option.IsCommonSkillBuff) return true;
        var pending = drawn.Count(d => d.Type == RogueCollectType.BattleSkillBuff && !d.IsCommonSkillBuff && IsSameBattleHeroId(d.HeroId, option.HeroId));
        return !ExclusiveLevelsFull(option.HeroId, pending);
    }

    /// <summary>
    /// A hero's exclusive buffs count towards its evolution; once they reach what the evolution needs, no more are
    /// offered, so a card never shows a level past its maximum.
    /// </summary>
    protected bool ExclusiveLevelsFull(int heroId, int pending = 0)
    {
        var need = GetHeroEvolutionNeedPickups(heroId);
        return need >= 1 && GetHeroSkillUpgradeLevel(heroId) + pending >= need;
    }

    /// <summary>The upgrades of a buff chest of <paramref name="count"/> buffs; no list when the table is empty.</summary>
    public List<RogueCollectModel>? GetRandomCollectBuff(int count)
    {
        var rows = DicDataManager.Instance.AllRogueSkillData;
        if (rows.Count == 0)
        {
            Log.E(NoRogueSkillDataError, withStackTrace: false);
            return null;
        }
        var result = new List<RogueCollectModel>();
        var squad = GetCurrentSelectedHeroIds();
        if (squad.Count == 0) return result;

        var pool = new List<RogueCollectRandomOption>();
        foreach (var row in rows) AddRowOptions(pool, row, squad, holdBackCommon: false, evolutions: false);
        if (pool.Count == 0)
        {
            Log.E(NoRogueOptionError, withStackTrace: false);
            return result;
        }
        foreach (var option in PickWeightedOptions(pool, count, KeepWithinMaximum))
        {
            if (option.Type == RogueCollectType.BattleSkillBuff && ToPick(option) is { } pick) result.Add(pick);
        }
        return result;
    }

    protected void AddRowOptions(List<RogueCollectRandomOption> pool, RogueSkillData row, List<int> squad, bool holdBackCommon, bool evolutions)
    {
        var inSquad = (int hero) => squad.Exists(s => IsSameBattleHeroId(s, hero));
        switch (row.Type)
        {
            case 1 when evolutions:
            {
                if (row.LinkedHeroId.Length == 0) return;
                var hero = row.LinkedHeroId[0];
                if (!inSquad(hero) || !CanHeroEvolutionSkill(hero)) return;
                if (row.MaxPickups > 0 && GetSkillCollectCount(hero) >= row.MaxPickups) return;
                foreach (var w in row.Probability)
                {
                    if (w <= 0) continue;
                    pool.Add(new RogueCollectRandomOption
                    {
                        Type = RogueCollectType.BattleSkillEvolution, DataId = row.Id, SkillOrBuffId = row.SkillOrBuffId, Rarity = 3, Weight = w,
                        IsCommonSkillBuff = false, HeroId = hero,
                    });
                }
                return;
            }
            case 2:
            {
                if (row.LinkedHeroId.Length == 0) return;
                var hero = row.LinkedHeroId[0];
                if (!inSquad(hero)) return;
                if (row.MaxPickups > 0 && GetCollectBuffCount(row.Id) >= row.MaxPickups) return;
                if (HeroHasEvolution(hero) || ExclusiveLevelsFull(hero)) return;
                AddBuffLevels(pool, row, () => hero, common: false);
                return;
            }
            case 3:
            {
                if (holdBackCommon) return;
                var eligible = squad.Where(s => row.LinkedHeroId.Contains(GetActualHeroId(s))).ToList();
                if (eligible.Count == 0) return;
                if (row.MaxPickups > 0 && GetCollectBuffCount(row.Id) >= row.MaxPickups) return;
                AddBuffLevels(pool, row, () => eligible[GameRandom.Source.Next(eligible.Count)], common: true);
                return;
            }
        }
    }

    private static void AddBuffLevels(List<RogueCollectRandomOption> pool, RogueSkillData row, Func<int> hero, bool common)
    {
        for (var i = 0; i < row.Probability.Length; i++)
        {
            if (row.Probability[i] <= 0) continue;
            pool.Add(new RogueCollectRandomOption
            {
                Type = RogueCollectType.BattleSkillBuff, DataId = row.Id, SkillOrBuffId = row.SkillOrBuffId, Rarity = i + 1,
                Weight = row.Probability[i], IsCommonSkillBuff = common, HeroId = hero(),
            });
        }
    }

    protected static RogueCollectModel? ToPick(RogueCollectRandomOption option) => option.Type switch
    {
        RogueCollectType.BattleHero => new RogueCollectModel(option.HeroId, RogueCollectType.BattleHero),
        RogueCollectType.BattleSkillEvolution => new RogueCollectModel(option.HeroId, RogueCollectType.BattleSkillEvolution),
        // A buff whose row is missing is dropped, so an offer may hold fewer options.
        _ when DicDataManager.Instance.GetBuffDataById(option.SkillOrBuffId) is null => null,
        _ => new RogueCollectModel(option.DataId, option.HeroId,
            option.IsCommonSkillBuff ? RogueCollectSkillBuffType.CommonSkillBuff : RogueCollectSkillBuffType.ExclusiveSkillBuff,
            new BaseBattleBuffModel(option.SkillOrBuffId, option.Rarity, 1)),
    };

    /// <summary>
    /// Draws up to <paramref name="count"/> options by weight without putting them back. A hero or evolution drawn takes
    /// its other weight entries out with it; other levels of a drawn buff stay in.
    /// </summary>
    protected static List<RogueCollectRandomOption> PickWeightedOptions(List<RogueCollectRandomOption> optionPool, int count) =>
        PickWeightedOptions(optionPool, count, null);

    /// <summary>As above; <paramref name="afterDraw"/> may take out of the pool what the option just drawn closes.</summary>
    protected static List<RogueCollectRandomOption> PickWeightedOptions(List<RogueCollectRandomOption> optionPool, int count,
        Action<RogueCollectRandomOption, List<RogueCollectRandomOption>, List<RogueCollectRandomOption>>? afterDraw)
    {
        var drawn = new List<RogueCollectRandomOption>();
        for (var n = 0; n < count && optionPool.Count > 0; n++)
        {
            var total = 0;
            foreach (var option in optionPool) total += Math.Max(option.Weight, 0);
            if (total < 1) break;
            var target = (float)GameRandom.Value() * total;
            var sum = 0f;
            RogueCollectRandomOption? chosen = null;
            foreach (var option in optionPool)
            {
                sum += Math.Max(option.Weight, 0);
                if (target < sum)
                {
                    chosen = option;
                    break;
                }
            }
            if (chosen == null) return drawn;
            drawn.Add(chosen);
            optionPool.Remove(chosen);
            if (chosen.Type != RogueCollectType.BattleSkillBuff)
                optionPool.RemoveAll(o => o.Type == chosen.Type && o.SkillOrBuffId == chosen.SkillOrBuffId && o.HeroId == chosen.HeroId);
            afterDraw?.Invoke(chosen, optionPool, drawn);
        }
        return drawn;
    }

    public RogueCollectModel GetCollectModelByHeroId(int heroId) => new(heroId, RogueCollectType.BattleHero);

    /// <summary>Records a taken pick; a hero's first pick makes it join.</summary>
    public void AddCollect(RogueCollectModel? model, int levelUpCount)
    {
        if (model == null) return;
        BattleCollectModels.Add(model);
        TryAddEvolutionHeroId(model.HeroId);
        EventBus.Instance.Post(new GrowthBattleAddCollectEvent(levelUpCount));
    }

    /// <summary>
    /// A pick taken in the running battle: recorded, then its own rule applied. An evolution evolves the hero's skill and a
    /// skill buff changes it; a hero pick revives a fallen one, or a new hero raises the experience share.
    /// </summary>
    public void TakeCollect(RogueCollectModel model, int levelUpCount)
    {
        var existed = model.CollectType == RogueCollectType.BattleHero && HeroHasExist(model.HeroId);
        AddCollect(model, levelUpCount);
        switch (model.CollectType)
        {
            case RogueCollectType.BattleSkillEvolution:
                HeroEvolutionSkill(model.HeroId);
                CreateSkillChangeBuffModel(model.HeroId);
                break;
            case RogueCollectType.BattleSkillBuff:
                CreateSkillChangeBuffModel(model.HeroId);
                break;
            case RogueCollectType.BattleHero:
                if (existed) SetHeroIsDead(model.HeroId, false);
                else AddBuffExperienceMultiplier();
                break;
        }
    }

    protected void TryAddEvolutionHeroId(int heroId)
    {
        var record = RogueHeroCollectModels.Find(r => IsSameBattleHeroId(r.HeroId, heroId));
        if (record == null)
        {
            record = new RogueBattlingHeroCollectModel(heroId);
            RogueHeroCollectModels.Add(record);
        }
        // The evolution is announced once, at the pick that first makes it possible.
        if (!record.IsEvolution && !record.CanEvolution && CanHeroEvolutionSkill(heroId))
        {
            record.CanEvolution = true;
            record.DisplayEvolution = true;
        }
    }

    public List<RogueCollectModel> GetAllCollect() => BattleCollectModels;

    public int GetHeroEvolutionNeedPickups(int heroId)
    {
        var actual = GetActualHeroId(heroId);
        var row = DicDataManager.Instance.AllRogueSkillData.FirstOrDefault(r => r.Type == 1 && r.LinkedHeroId.Contains(actual));
        return row?.SuperSkillNeedPickups ?? 0;
    }

    public int GetHeroSkillUpgradeLevel(int heroId)
    {
        if (HeroHasEvolution(heroId)) return 0;
        return BattleCollectModels.Count(m => IsSameBattleHeroId(m.HeroId, heroId) && m.CollectType == RogueCollectType.BattleSkillBuff
                                              && m.SkillBuffType == RogueCollectSkillBuffType.ExclusiveSkillBuff);
    }

    public bool CanHeroEvolutionSkill(int heroId)
    {
        var need = GetHeroEvolutionNeedPickups(heroId);
        if (need < 1 || GetHeroSkillUpgradeLevel(heroId) < need) return false;
        var hero = GetHeroModel(heroId);
        if (hero == null || hero.RogueBattleActiveSkills.Count == 0) return false;
        return hero.RogueBattleActiveSkills[0].HasSuperSkill();
    }

    public void HeroEvolutionSkill(int heroId)
    {
        var record = HeroRecord(heroId);
        if (record != null) record.IsEvolution = true;
    }

    public bool HeroHasEvolution(int heroId) => HeroRecord(heroId)?.IsEvolution ?? false;

    protected bool HasAnyHeroEvolution() => RogueHeroCollectModels.Exists(r => r.IsEvolution);

    protected int GetSkillCollectCount(int heroId) =>
        BattleCollectModels.Count(m => IsSameBattleHeroId(m.HeroId, heroId) && m.CollectType == RogueCollectType.BattleSkillEvolution);

    protected int GetCollectBuffCount(int id) => BattleCollectModels.Count(m => m.CollectType == RogueCollectType.BattleSkillBuff && m.Id == id);

    protected bool HasHeroCollect(int heroId) =>
        BattleCollectModels.Exists(m => IsSameBattleHeroId(m.HeroId, heroId) && m.CollectType == RogueCollectType.BattleHero);

    /// <summary>Each buff or evolution pick of the hero counts one, its hero picks one together.</summary>
    public int GetHeroStrengthenCount(int heroId)
    {
        var count = 0;
        var hasHero = false;
        foreach (var m in BattleCollectModels)
        {
            if (!IsSameBattleHeroId(m.HeroId, heroId)) continue;
            if (m.CollectType == RogueCollectType.BattleHero) hasHero = true;
            else count++;
        }
        return count + (hasHero ? 1 : 0);
    }

    protected int GetSkillSpecialBuffCount(int linkedSkillId) =>
        BattleCollectModels.Count(m => m.CollectType == RogueCollectType.BattleSkillBuff && m.HeroId == linkedSkillId);
}
