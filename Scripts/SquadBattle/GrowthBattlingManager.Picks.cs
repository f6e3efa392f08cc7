using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Heroes;
using Generated.DicData;
using RuxaClassExtension;
using RuxaEventBus;
using RuxaLog;

namespace Game.SquadBattle;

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

        var result = new List<RogueCollectModel>(RogueLikeChooseCount);
        var squad = FillSelectedHeroIds(_offerSquad);

        var max = MaxSelectHeroCount();
        if (squad.Count < max)
        {
            // New heroes: the candidates not in the squad yet, shuffled as a copy and the first few taken.
            var open = _offerOpen;
            open.Clear();
            if (NotNeedSelectedFaction.Contains(GetCurrentBattleType()))
            {
                foreach (var hero in HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPower())
                    if (!InSquad(squad, hero.Id)) open.Add(hero.Id);
            }
            else
            {
                foreach (var id in GetBattleChooseHeroIds())
                    if (GetHeroModel(id) != null && !InSquad(squad, id)) open.Add(id);
            }
            open.Shuffle();
            var take = Math.Min(open.Count, max - squad.Count);
            for (var i = 0; i < take && result.Count < RogueLikeChooseCount; i++) result.Add(new RogueCollectModel(open[i], RogueCollectType.BattleHero));
            if (result.Count == RogueLikeChooseCount) return result;
        }

        if (squad.Count == 0) return result;

        var pool = _offerPool;
        pool.Clear();
        var holdBack = CantGetCommonSkillBuff() && !HasAnyHeroEvolution();
        for (var i = 0; i < rows.Count; i++) AddRowOptions(pool, rows[i], squad, holdBackCommon: holdBack, evolutions: true);
        if (pool.Count == 0)
        {
            Log.E(NoRogueOptionError, withStackTrace: false);
            return result;
        }

        var drawn = _offerDrawn;
        PickWeightedOptions(pool, RogueLikeChooseCount - result.Count, OneCardPerBuffRowAction, drawn);
        foreach (var option in drawn)
        {
            var pick = ToPick(option);
            if (pick != null) result.Add(pick);
        }
        pool.Clear();
        drawn.Clear();
        return result;
    }

    // Reused by every offer: an offer is drawn and turned into picks before the next one starts.
    private readonly List<int> _offerSquad = [];
    private readonly List<int> _offerOpen = [];
    private readonly List<int> _offerEligible = [];
    private readonly List<RogueCollectRandomOption> _offerPool = [];
    private readonly List<RogueCollectRandomOption> _offerDrawn = [];
    private readonly List<RogueCollectRandomOption> _optionStore = [];
    private int _optionsRented;
    private static readonly Action<RogueCollectRandomOption, List<RogueCollectRandomOption>, List<RogueCollectRandomOption>> OneCardPerBuffRowAction = OneCardPerBuffRow;

    /// <summary>
    /// An option object for a pool being filled. A pool that is still empty starts a new offer, so the options of the
    /// one before, all drawn or dropped by now, are handed out again.
    /// </summary>
    private RogueCollectRandomOption RentOption(List<RogueCollectRandomOption> pool)
    {
        if (pool.Count == 0) _optionsRented = 0;
        if (_optionsRented == _optionStore.Count) _optionStore.Add(new RogueCollectRandomOption());
        return _optionStore[_optionsRented++];
    }

    private bool InSquad(List<int> squad, int hero)
    {
        for (var i = 0; i < squad.Count; i++)
            if (IsSameBattleHeroId(squad[i], hero)) return true;
        return false;
    }

    /// <summary>
    /// An offer shows a buff once per row and once per hero and kind: two levels of one buff would be two cards of one
    /// title.
    /// </summary>
    protected static void OneCardPerBuffRow(RogueCollectRandomOption chosen, List<RogueCollectRandomOption> pool, List<RogueCollectRandomOption> drawn)
    {
        if (chosen.Type != RogueCollectType.BattleSkillBuff) return;
        var kept = 0;
        for (var i = 0; i < pool.Count; i++)
        {
            var o = pool[i];
            if (o.Type == RogueCollectType.BattleSkillBuff && o.IsCommonSkillBuff == chosen.IsCommonSkillBuff
                && (o.DataId == chosen.DataId || (o.SkillOrBuffId == chosen.SkillOrBuffId && o.HeroId == chosen.HeroId))) continue;
            pool[kept++] = o;
        }
        pool.RemoveRange(kept, pool.Count - kept);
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
        switch (row.Type)
        {
            case 1 when evolutions:
            {
                if (row.LinkedHeroId.Length == 0) return;
                var hero = row.LinkedHeroId[0];
                if (!InSquad(squad, hero) || !CanHeroEvolutionSkill(hero)) return;
                if (row.MaxPickups > 0 && GetSkillCollectCount(hero) >= row.MaxPickups) return;
                foreach (var w in row.Probability)
                {
                    if (w <= 0) continue;
                    pool.Add(Option(pool, RogueCollectType.BattleSkillEvolution, row, 3, w, common: false, hero));
                }
                return;
            }
            case 2:
            {
                if (row.LinkedHeroId.Length == 0) return;
                var hero = row.LinkedHeroId[0];
                if (!InSquad(squad, hero)) return;
                if (row.MaxPickups > 0 && GetCollectBuffCount(row.Id) >= row.MaxPickups) return;
                if (HeroHasEvolution(hero) || ExclusiveLevelsFull(hero)) return;
                AddBuffLevels(pool, row, hero, null);
                return;
            }
            case 3:
            {
                if (holdBackCommon) return;
                var eligible = _offerEligible;
                eligible.Clear();
                foreach (var s in squad)
                    if (Array.IndexOf(row.LinkedHeroId, GetActualHeroId(s)) >= 0) eligible.Add(s);
                if (eligible.Count == 0) return;
                if (row.MaxPickups > 0 && GetCollectBuffCount(row.Id) >= row.MaxPickups) return;
                AddBuffLevels(pool, row, 0, eligible);
                return;
            }
        }
    }

    /// <summary>A level of the row for each weight above 0: for one hero, or for common buffs a hero drawn from the eligible ones each.</summary>
    private void AddBuffLevels(List<RogueCollectRandomOption> pool, RogueSkillData row, int hero, List<int>? eligible)
    {
        for (var i = 0; i < row.Probability.Length; i++)
        {
            if (row.Probability[i] <= 0) continue;
            var who = eligible == null ? hero : eligible[GameRandom.Source.Next(eligible.Count)];
            pool.Add(Option(pool, RogueCollectType.BattleSkillBuff, row, i + 1, row.Probability[i], common: eligible != null, who));
        }
    }

    private RogueCollectRandomOption Option(List<RogueCollectRandomOption> pool, RogueCollectType type, RogueSkillData row, int rarity, int weight, bool common, int hero)
    {
        var o = RentOption(pool);
        o.Type = type;
        o.DataId = row.Id;
        o.SkillOrBuffId = row.SkillOrBuffId;
        o.Rarity = rarity;
        o.Weight = weight;
        o.IsCommonSkillBuff = common;
        o.HeroId = hero;
        return o;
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
        Action<RogueCollectRandomOption, List<RogueCollectRandomOption>, List<RogueCollectRandomOption>>? afterDraw) =>
        PickWeightedOptions(optionPool, count, afterDraw, []);

    /// <summary>As above, drawing into <paramref name="drawn"/>, which is emptied first.</summary>
    protected static List<RogueCollectRandomOption> PickWeightedOptions(List<RogueCollectRandomOption> optionPool, int count,
        Action<RogueCollectRandomOption, List<RogueCollectRandomOption>, List<RogueCollectRandomOption>>? afterDraw, List<RogueCollectRandomOption> drawn)
    {
        drawn.Clear();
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
            {
                var kept = 0;
                for (var i = 0; i < optionPool.Count; i++)
                {
                    var o = optionPool[i];
                    if (o.Type == chosen.Type && o.SkillOrBuffId == chosen.SkillOrBuffId && o.HeroId == chosen.HeroId) continue;
                    optionPool[kept++] = o;
                }
                optionPool.RemoveRange(kept, optionPool.Count - kept);
            }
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
        var rows = DicDataManager.Instance.AllRogueSkillData;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Type == 1 && Array.IndexOf(rows[i].LinkedHeroId, actual) >= 0) return rows[i].SuperSkillNeedPickups;
        return 0;
    }

    public int GetHeroSkillUpgradeLevel(int heroId)
    {
        if (HeroHasEvolution(heroId)) return 0;
        var count = 0;
        foreach (var m in BattleCollectModels)
            if (IsSameBattleHeroId(m.HeroId, heroId) && m.CollectType == RogueCollectType.BattleSkillBuff && m.SkillBuffType == RogueCollectSkillBuffType.ExclusiveSkillBuff) count++;
        return count;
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

    protected bool HasAnyHeroEvolution()
    {
        foreach (var r in RogueHeroCollectModels)
            if (r.IsEvolution) return true;
        return false;
    }

    protected int GetSkillCollectCount(int heroId) =>
        BattleCollectModels.Count(m => IsSameBattleHeroId(m.HeroId, heroId) && m.CollectType == RogueCollectType.BattleSkillEvolution);

    protected int GetCollectBuffCount(int id)
    {
        var count = 0;
        foreach (var m in BattleCollectModels)
            if (m.CollectType == RogueCollectType.BattleSkillBuff && m.Id == id) count++;
        return count;
    }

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
