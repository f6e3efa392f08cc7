using Engine;
using Game.Activities;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using Game.Recruit.UI;
using Game.Shop;

namespace Game.Recruit.Developer;

/// <summary>
/// A developer scene for looking at the recruit screens: the window on a date inside the built-in up pools' period,
/// and, picked by the environment variable RECRUIT_DEMO, the LegendaryUp tab ("legendary"), a ten-card result
/// ("summary"), the odds ("odds"), the wish list ("wish"), or the shop at its gems ("shop", with the store sheet: "sheet"). Nothing is drawn for real, so no save changes.
/// </summary>
public static class RecruitDemoScene
{
    public const string Name = "RecruitDemo";
    public static readonly DateTimeOffset ShownDate = new(2026, 3, 10, 10, 0, 0, TimeSpan.Zero);

    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            GameClock.Provider = ShiftedClock.ShowingNow(ShownDate);
            BusinessManagerPasses.Run([GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, HeroRecruitManager.Instance]);
            var window = HeroRecruitWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
            var stage = Environment.GetEnvironmentVariable("RECRUIT_DEMO") ?? "";
            RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(0.3f, () => Show(window, stage), unscaleTime: true);
        });
    }

    private static void Show(HeroRecruitWindowController window, string stage)
    {
        var recruit = HeroRecruitManager.Instance;
        switch (stage)
        {
            case "legendary":
                window.UpdateSelect(1);
                break;
            case "odds":
                window.UpdateSelect(1);
                window.ShowRewardProbability(HeroRecruitWindowPresenter.BuildProbabilityGroups(2) ?? []);
                break;
            case "shop":
            case "sheet":
                BusinessManagerPasses.Run([ShopManager.Instance, FestivalActivityManager.Instance]);
                Game.Shop.AppStore.SimulatedStore.Instance.SheetPresenter ??= Game.Shop.UI.StoreSheetDialog.Present;
                WarehouseManager.Instance.AddWarehouseProp(new Game.Common.PropModel(Game.Common.PropId.Diamond, 1280));
                UIDirectorHelper.ShowShopWindow("RecruitDemo", ShopGroupType.Diamond);
                // The store reports its prices a second after it starts; the sheet opens over the shop then.
                if (stage == "sheet") RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(1.5f, () => ShopManager.Instance.BuyShopGoods(8, "RecruitDemo"), unscaleTime: true);
                break;
            case "wish":
                HeroWishListDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
                break;
            case "summary":
                window.UpdateSelect(1);
                var (rewards, _) = recruit.GetRewardsByHeroPoolType(2, 0, 10);
                var seen = new HashSet<int>();
                foreach (var reward in rewards) reward.IsNew = HeroManager.Instance.GetHeroById(reward.HeroId) is { IsUnlocked: false } && seen.Add(reward.HeroId);
                UIDirectorHelper.ShowRewardsSummaryView(rewards, true, recruit.GetHeroRecruitModels(2), _ => { }, null);
                break;
        }
    }
}
