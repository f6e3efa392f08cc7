using System.Globalization;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using RuxaEventBus;
using RuxaLog;
using RuxaUtils;

namespace Game.Recruit;

/// <summary>The draw: weighted picks over a card list, the guarantee cycle of the rate-up pools, steering of hits and surplus cards.</summary>
public sealed partial class HeroRecruitManager
{
    /// <summary>The grade (rarity id + 1) from which a card counts as a hit in pools of that type.</summary>
    public static int GetHeroPoolRarity(HeroPoolType type) => type switch
    {
        HeroPoolType.NormalRecruit or HeroPoolType.LegendaryUp or HeroPoolType.GuideNormal => 3,
        HeroPoolType.MythicUp => 4,
        _ => 1,
    };

    /// <summary>Whether a recruit on the pool can be drawn at all; the pages ask before they take the price.</summary>
    public bool CanStartRecruit(int poolId)
    {
        if (GetHeroRecruitModels(poolId) is null)
        {
            Log.E("HeroRecruitManager: no recruit pool has id " + poolId.ToString(CultureInfo.InvariantCulture));
            return false;
        }

        if (GetHeroPoolModel(GetRealHeroPoolId(poolId)) is { HeroIds.Count: > 0 }) return true;
        Log.E("HeroRecruitManager: recruit pool " + poolId.ToString(CultureInfo.InvariantCulture) + " has no hero to draw");
        return false;
    }

    /// <summary>Draws, moves the counters of the pool's type, grants cards and props, then tells the listeners and the bus.</summary>
    public void StartRecruit(int poolId, int times)
    {
        if (GetHeroRecruitModels(poolId) is not { } pool) return;
        if (!CanStartRecruit(poolId)) return;
        var type = pool.HeroPoolType;
        var progress = GetGuaranteedProgress(type);
        var (rewards, lastHit) = GetRewardsByHeroPoolType(poolId, progress, times);
        SetHeroRecruitRecord(type, GetHeroRecruitRecord(type) + times);
        SetGuaranteedProgress(type, lastHit >= 1 ? times - lastHit : progress + times);

        var heroes = HeroManager.Instance;
        foreach (var reward in rewards)
        {
            var hero = heroes.GetHeroById(reward.HeroId);
            if (hero is null) continue;
            if (!hero.IsUnlocked) reward.IsNew = true;
            if (reward.HeroCardNum > 0) heroes.SetHeroCards(hero.Id, hero.Cards + reward.HeroCardNum);
            else if (reward.ConversionProp is { } prop) WarehouseManager.Instance.AddWarehouseProp(prop);
        }

        foreach (var listener in _heroRecruitListener.ToArray()) listener(type, rewards, times);
        SetRecruitTodayTimes(type, GetRecruitTodayTimes(type) + times);
        EventBus.Instance.Post(new HeroRecruitRewardsAddEvent(type, rewards));
    }

    /// <summary>The draws left to the end of the current guarantee cycle, 1 to g; 0 for a pool without a cycle.</summary>
    public int GetRecruitRemainingQuantity(int poolId)
    {
        if (GetHeroPoolModel(poolId) is not { } cardPool) return 0;
        var g = cardPool.RecruitMinGuarantee;
        if (g < 1) return 0;
        return g - GetGuaranteedProgress(cardPool.PoolType) % g;
    }

    /// <summary>The pool whose cards are drawn: the first normal recruits come from the tutorial pool.</summary>
    public int GetRealHeroPoolId(int poolId)
    {
        if (GetHeroPoolModel(poolId) is not { PoolType: HeroPoolType.NormalRecruit }) return poolId;
        if (GetHeroRecruitRecord(HeroPoolType.NormalRecruit) > UnlockNormalTimes) return poolId;
        foreach (var model in HeroRecruitModels)
        {
            if (model.HeroPoolType == HeroPoolType.GuideNormal) return model.Id;
        }

        return poolId;
    }

    /// <summary>The draw proper: the cards in draw order and the 1-based position of the batch's last hit, -1 without one.</summary>
    public (List<RewardModel> Rewards, int LastHit) GetRewardsByHeroPoolType(int poolId, int progress, int times)
    {
        var rewards = new List<RewardModel>();
        var lastHit = -1;
        var cardPool = GetHeroPoolModel(GetRealHeroPoolId(poolId));
        if (times < 1 || cardPool is null || cardPool.HeroIds.Count == 0) return (rewards, lastHit);

        var type = cardPool.PoolType;
        var grade = GetHeroPoolRarity(type);
        var g = cardPool.RecruitMinGuarantee;
        var cycle = g >= 1 ? progress % g : progress;
        var given = new Dictionary<int, int>();
        var isNormal = type is HeroPoolType.NormalRecruit or HeroPoolType.GuideNormal;

        for (var j = 0; j < times; j++)
        {
            int card;
            if (isNormal)
            {
                int index;
                if (progress == 0 && j == 0)
                {
                    index = cardPool.HeroIds.IndexOf(FirstDrawCardHeroId);
                    if (index < 0) index = CommonHelper.GetRandomIndex(cardPool.Probability);
                }
                else
                {
                    index = CommonHelper.GetRandomIndex(cardPool.Probability);
                    if (index < 0) index = CommonHelper.GetRandomIndex(cardPool.Probability);
                }

                if (index < 0) index = 0;
                var drawn = cardPool.HeroIds[index];
                card = GradeOf(drawn) < grade ? drawn : GetRandomUpHeroId(type, cardPool.BindPoolId, drawn);
            }
            else
            {
                var weights = g == cycle + 1 ? cardPool.MiniGuaranteeProbability : cardPool.Probability;
                var index = CommonHelper.GetRandomIndex(weights);
                if (index < 0) index = CommonHelper.GetRandomIndex(weights);
                if (index < 0) index = 0;
                var drawn = cardPool.HeroIds[index];
                if (GradeOf(drawn) < grade)
                {
                    card = drawn;
                    cycle++;
                }
                else
                {
                    lastHit = j + 1;
                    if (GetHeroRecruitLasterHitRarity(type))
                    {
                        card = drawn;
                        SetHeroRecruitLasterHitRarity(type, false);
                    }
                    else
                    {
                        card = GetRandomUpHeroId(type, cardPool.BindPoolId, drawn);
                        SetHeroRecruitLasterHitRarity(type, true);
                    }

                    cycle = 0;
                }
            }

            var already = given.GetValueOrDefault(card);
            var reward = GetFinalRewardModel(card, 1, already);
            if (reward.HeroCardNum > 0) given[card] = already + reward.HeroCardNum;
            rewards.Add(reward);
        }

        return (rewards, lastHit);
    }

    /// <summary>Where a hit goes: a rate-up hero in the up pools, a wished hero in the normal ones, unless the drawn hero already is one.</summary>
    public int GetRandomUpHeroId(HeroPoolType type, int poolId, int drawnHeroId)
    {
        List<int> candidates;
        switch (type)
        {
            case HeroPoolType.LegendaryUp or HeroPoolType.MythicUp:
                candidates = GetHeroPoolModel(poolId)?.RateUpHeroIds ?? [];
                break;
            case HeroPoolType.NormalRecruit or HeroPoolType.GuideNormal:
                candidates = [];
                foreach (var faction in Factions)
                {
                    var wish = _wishListHeroIds.GetValueOrDefault(faction, HeroConstants.NoHeroId);
                    if (wish != HeroConstants.NoHeroId) candidates.Add(wish);
                }

                break;
            default:
                candidates = [];
                break;
        }

        if (candidates.Count == 0 || candidates.Contains(drawnHeroId)) return drawnHeroId;
        var pick = RandomUtils.RandomPick(candidates);
        return pick == HeroConstants.NoHeroId ? drawnHeroId : pick;
    }

    /// <summary>One card of a hero, or, when the hero's remaining star steps need no more cards, the prop it turns into.</summary>
    public static RewardModel GetFinalRewardModel(int heroId, int quantity, int alreadyGiven)
    {
        var reward = new RewardModel(heroId, quantity, false);
        if (HeroManager.Instance.GetHeroById(heroId) is not { } hero) return reward;
        var (prop, cards, _) = HeroManager.HeroCardConversionProp(hero, alreadyGiven + quantity);
        return new RewardModel(heroId, Math.Max(0, cards - alreadyGiven), false) { ConversionProp = prop };
    }

    private static int GradeOf(int heroId) => (HeroManager.Instance.GetHeroById(heroId)?.RarityId ?? 0) + 1;
}
