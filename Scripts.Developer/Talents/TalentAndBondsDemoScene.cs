using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Talents.UI;

namespace Game.Talents.Developer;

/// <summary>
/// A developer scene for the talent and bond screens until the camp's buttons open them. TALENT_DEMO picks the screen:
/// "window" (the default: the talent window after a few paid draws), "reveal" (a golden card turning over), "detail"
/// (an owned card's detail), "bonds" (the bonds dialog, its first card browsed one level on) or "teams" (the recommended
/// teams). It plays on the stores of the data root it is given.
/// </summary>
[DeveloperScene("talents", "talent window (TALENT_DEMO=reveal|detail|bonds|teams)")]
public static class TalentAndBondsDemoScene
{
    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        DicDataManager.Instance.Init(() =>
        {
            BusinessManagerPasses.Run([GameTimeManager.Instance, WarehouseManager.Instance, HeroBondsManager.Instance, HeroManager.Instance, AvatarManager.Instance,
                BuildingManager.Instance, OperationManager.Instance, RecommendedTeamManager.Instance, TalentManager.Instance, RedDotManager.Instance]);
            var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
            switch (Environment.GetEnvironmentVariable("TALENT_DEMO"))
            {
                case "reveal":
                    // A golden talent as a draw would leave it, shown without the draw's odds in the way.
                    if (TalentManager.Instance.GetTalentLevel(9) == 0) TalentManager.Instance.UpgradeTalent(9);
                    if (TalentManager.Instance.TryGetTalentItemViewConfig(9, out var golden)) TalentCardAnimationViewController.Show(layer, golden);
                    break;
                case "detail":
                    DrawSome(4);
                    var owned = TalentManager.Instance.GetAllTalentItemViewConfigs().FirstOrDefault(c => c.Unlock);
                    TalentWindowController.Show(layer);
                    if (owned.Unlock) TalentDetailViewController.Show(layer, owned);
                    break;
                case "bonds":
                    OpenBonds(layer);
                    break;
                case "teams":
                    UnlockAll([1, 2, 3, 4]);
                    RecommendedTeamDialogController.Show(layer);
                    break;
                default:
                    DrawSome(5);
                    TalentWindowController.Show(layer);
                    break;
            }
        });
    }

    // Real paid draws, with the coins to pay for them.
    private static void DrawSome(int count)
    {
        TalentManager.Instance.CanShow = true;
        while (TalentManager.Instance.CurrentTalentLevel < count && TalentManager.Instance.GetUpgradeCost() is { } cost)
        {
            WarehouseManager.Instance.AddWarehouseProp(new PropModel(cost.Id, cost.Quantity));
            if (TalentManager.Instance.DrawPaidTalent() == 0) break;
        }

        WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.GoldCoin, 100));
    }

    private static void OpenBonds(Transform layer)
    {
        OperationManager.Instance.CanShowHeroBonds = true;
        UnlockAll([0, 1, 17]);
        var dialog = HeroBondsDialogController.Show(layer, HeroBondsDialogController.DialogPage.InProgress);
        dialog.Cards?.Browse(0, 1);
    }

    private static void UnlockAll(int[] heroIds)
    {
        foreach (var id in heroIds) HeroManager.Instance.UnlockHero(id);
    }
}
