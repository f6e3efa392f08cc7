using System.Globalization;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Recruit;
using Game.Recruit.UI;
using Game.Tasks;
using RuxaUI;

namespace PlayerBot;

// The heroes: recruits, shards, star-ups and levels.
public sealed partial class Bot
{
    /// <summary>The heroes as their page lists them: level of its cap, star, cards; the coins, badges and tickets held; the moves done.</summary>
    private string HeroesLine()
    {
        var w = WarehouseManager.Instance;
        StarUpsLeft += HeroManager.Instance.GetUnlockedHeroes().Count(h => HeroManager.Instance.CheckCanEvolveHeroByHeroId(h.Id));
        var heroes = HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPower()
            .Select(h => string.Create(CultureInfo.InvariantCulture, $"{h.Id}:L{h.Level}/{h.LvLimit}*{h.Star}c{h.Cards}{(h.WorkBuildingId >= 0 ? "w" : "")}"));
        string Held(int id) => w.GetWarehouseProp(id).Quantity.ToString();
        return $"heroes {string.Join(" ", heroes)}; coins {Held(PropId.ExplorationCoin)}, gold {Held(PropId.GoldCoin)}, badges {Held(PropId.WandererBadge)}/{Held(PropId.SoldierBadge)}/{Held(PropId.ScholarBadge)}, "
               + $"recruited {Recruits}, from shards {ShardHeroes}, stars {StarUps}, ads {AdsWatched}, signed in {_signedIn.Count}, mail {MailClaimed}, chests {ChestsOpened}, campaign {Campaign()}";
    }

    private readonly NormalCardPoolPagePresenter _pool = new();

    /// <summary>
    /// The normal pool as its page offers it: the day's free draw, the ad draws while the page offers them, a draw for
    /// each recruit ticket held, and ten at once as soon as the diamonds pay for the discounted ten.
    /// </summary>
    private bool Recruit()
    {
        if (!TaskManager.Instance.CheckTaskGroupId(2, true)) return false;
        var recruit = HeroRecruitManager.Instance;
        if (recruit.GetHeroRecruitModels(HeroPoolType.NormalRecruit).FirstOrDefault() is not { } pool || AdsManager.Instance.IsAdShowing) return false;
        var warehouse = WarehouseManager.Instance;
        _pool.InitView(pool.Id);
        if (pool.CanFreeRecruit || pool.MinCostProp is { } ticket && warehouse.HasEnoughProp(ticket))
        {
            // A ticket pays before diamonds; a single draw is never paid in diamonds here.
            _pool.RecruitMin();
            Recruits++;
            return true;
        }
        if (pool.MaxCostProp is { } tickets && warehouse.HasEnoughProp(tickets) || pool.MaxDiamondCostProp is { } diamonds && warehouse.HasEnoughProp(diamonds))
        {
            _pool.RecruitMax();
            Recruits += CardPoolPagePresenter<NormalCardPoolPageContract.IV>.Max;
            return true;
        }
        if (pool.CanAdsRecruit && AdReady && _clock.GetUtcNow() >= _adRetry)
        {
            // The page's ad button: the ad is shown and the draw made once it has paid (see WatchAd); an ad not loaded
            // yet fails and starts its load, and the player taps again a minute later.
            _adRetry = _clock.GetUtcNow() + TimeSpan.FromMinutes(1);
            AdsManager.Instance.ShowRewardedAd(NormalCardPoolPageController.AdPlacement, () =>
            {
                _pool.InitView(pool.Id);
                _pool.RecruitAds();
                Recruits++;
            }, null, null);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Random epic shards (the daily missions' chest) turned into heroes from the inventory once sixty are held, as its
    /// use button does; the cards' summary is skipped through and closed with its claim button.
    /// </summary>
    private bool HeroShards(UIManager views)
    {
        if (views.GetViewControllerByTag<RewardsSummaryViewController>(RewardsSummaryViewController.Tag) is { IsAlive: true, IsDismissing: false } summary)
        {
            if (++_closeFrames < 45) return true;
            _closeFrames = 0;
            if (!summary.IsFinished) Press(summary.View?.skipButton);
            else Press(summary.View?.claimButton);
            return true;
        }
        var held = WarehouseManager.Instance.GetWarehouseProp(PropId.RandomEpicFragment).Quantity;
        var each = PropHelper.GetSinglePropRequiredCount(PropId.RandomEpicFragment);
        var uses = (int)Math.Min(10, Math.Floor((float)held / Math.Max(1, each)));
        if (uses < 1) return false;
        UIDirectorHelper.OnUseWarehouseProp(new PropModel(PropId.RandomEpicFragment, held), uses, null);
        ShardHeroes += uses;
        return true;
    }

    /// <summary>A hero whose next star is paid (its own cards and its faction's badges), starred up as its star-up dialog does.</summary>
    private bool StarUp()
    {
        var heroes = HeroManager.Instance;
        if (heroes.GetUnlockedHeroModelsSortedByCombatPower().FirstOrDefault(h => heroes.CheckCanEvolveHeroByHeroId(h.Id)) is not { } hero) return false;
        var dialog = new Game.Heroes.UI.HeroStarUpgradeDialogPresenter();
        dialog.InitHeroModel(hero.Id);
        dialog.UpgradeStar();
        StarUps++;
        return true;
    }

    /// <summary>The weakest hero a level up, as the hero page's upgrade button does, while the coins last.</summary>
    private static bool LevelHeroes()
    {
        var heroes = HeroManager.Instance;
        if (heroes.GetUnlockedHeroes().Where(h => heroes.CheckCanUpgradeHeroByHeroId(h.Id)).MinBy(h => h.Level) is not HeroModel hero) return false;
        heroes.UpgradeHero(new HeroUpgradeModel(hero, HeroUpgradeModel.HeroUpgradeType.X1));
        return true;
    }
}
