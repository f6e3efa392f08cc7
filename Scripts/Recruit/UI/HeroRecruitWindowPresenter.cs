using Game.Common;
using Game.Heroes;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The recruit window's presenter: which pools show as tabs, and what the selected pool can give.</summary>
public sealed class HeroRecruitWindowPresenter : UIBasePresenter<HeroRecruitWindowContract.IV>, HeroRecruitWindowContract.IP
{
    private HeroPoolType _heroPoolType;

    public HeroPoolType SelectedPoolType => _heroPoolType;

    public override void OnEnable() => View?.InitTab(ShownPools());

    /// <summary>The open pools but the tutorial one, by pool type.</summary>
    public static List<HeroRecruitModel> ShownPools()
    {
        var pools = HeroRecruitManager.Instance.HeroRecruitModels.FindAll(m => m.IsInActivity() && m.HeroPoolType != HeroPoolType.GuideNormal);
        return [.. pools.OrderBy(m => (int)m.HeroPoolType)];
    }

    public void UpdateSelect(HeroPoolType type) => _heroPoolType = type;

    public void RewardPreview(int poolId)
    {
        var groups = BuildProbabilityGroups(poolId);
        if (groups is not null) View?.ShowRewardProbability(groups);
    }

    /// <summary>One group per rarity of the card list with its real share, and the rate-up group at the front; none without a card pool.</summary>
    public static List<RewardProbabilityItemViewController.ItemModel>? BuildProbabilityGroups(int poolId)
    {
        var recruit = HeroRecruitManager.Instance;
        if (recruit.GetHeroPoolModel(poolId) is not { } cardPool) return null;
        var heroes = HeroManager.Instance;
        var groups = new List<RewardProbabilityItemViewController.ItemModel>();
        foreach (var heroId in cardPool.HeroIds)
        {
            if (heroes.GetHeroById(heroId) is not { } hero) continue;
            var group = groups.Find(g => g.Rarity == hero.RarityId);
            if (group is null)
            {
                group = new RewardProbabilityItemViewController.ItemModel(hero.RarityId, cardPool.GetCardListShare(hero.RarityId), [], false);
                groups.Add(group);
            }

            group.RewardModels.Add(new RecruitRewardItemViewController.ItemModel(heroId, ResourcesHelper.GetHeroHeadBgPath(hero.RarityId), 1));
        }

        groups.Sort((a, b) => a.Rarity.CompareTo(b.Rarity));
        if (recruit.GetHeroRecruitModels(poolId)?.HeroPoolType == HeroPoolType.MythicUp) return groups;
        RewardProbabilityItemViewController.ItemModel? rateUp = null;
        foreach (var heroId in cardPool.RateUpHeroIds)
        {
            if (heroes.GetHeroById(heroId) is not { } hero) continue;
            if (rateUp is null)
            {
                rateUp = new RewardProbabilityItemViewController.ItemModel(hero.RarityId, 0.5f, [], true);
                groups.Insert(0, rateUp);
            }

            rateUp.RewardModels.Add(new RecruitRewardItemViewController.ItemModel(heroId, ResourcesHelper.GetHeroHeadBgPath(hero.RarityId), 1));
        }

        return groups;
    }

    /// <summary>The description of the tip button with each rarity's real share and the rate-up part, or none for a pool without one.</summary>
    public static (string TitleKey, string Desc)? BuildTip(HeroRecruitModel pool)
    {
        if (HeroRecruitManager.Instance.GetHeroPoolModel(pool.Id) is not { } cardPool) return null;
        float P(int r) => cardPool.GetCardListShare(r) * 100f;
        float A(int r) => cardPool.GetRateUpShare(r) * 100f;
        string F(float v) => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
        return pool.HeroPoolType switch
        {
            HeroPoolType.NormalRecruit or HeroPoolType.GuideNormal => ("HeroRecruit", RuxaL10n.L10nFormat.Format("RecruitDesc_Normal", F(P(0)), F(P(1)), F(P(2)))),
            HeroPoolType.LegendaryUp => ("HeroUpRecruit", RuxaL10n.L10nFormat.Format("RecruitDesc_LegendaryUpCard", F(P(0)), F(P(1)), F(P(2)), F(P(3)), F(A(2)))),
            HeroPoolType.MythicUp => ("HeroUpRecruit", RuxaL10n.L10nFormat.Format("RecruitDesc_MythicUpCard", F(P(0)), F(P(1)), F(P(2)), F(P(3)), F(A(3)))),
            _ => null,
        };
    }
}
