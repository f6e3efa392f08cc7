/*
 * Opens one pack offer screen, chosen by an environment variable, on a game started just far
 * enough to show it. Build sets the clock, runs the managers' start-up passes and schedules Show,
 * which then creates the chosen offer in its manager and opens the matching dialog. The order
 * matters: the offers are made on managers that have already been started, and those start under
 * the shifted clock.
 */
using Engine;
using Game.Activities;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Heroes;
using Game.Packs.UI;
using Game.Shop;
using Game.Shop.AppStore;
using Game.Shop.UI;
using Game.Tasks;
using RuxaUI;

namespace Game.Packs.Developer;

/// <summary>
/// A developer scene for the pack offers. PACK_DEMO picks what opens: "popup" (the pack dialog on the pop-up page, the
/// default), "evolve" (a hero-evolve offer beside it), "bundle", "piggy" (the bank half full with its node), "piggyfull"
/// "starter" (the starter pack after its intro) "threeday" (three-day pack 1 on offer) or "trial" (a hero trial pack). It plays on a Monday on the stores of the data root it is given.
/// </summary>
[DeveloperScene("packs", "the pack dialog, the piggy bank and the starter pack (PACK_DEMO=popup|evolve|bundle|piggy|piggyfull|starter|threeday|trial)")]
public static class PackDemoScene
{
    /// <summary>
    /// A fixed moment keeps date-dependent offers the same on whatever day the scene is run.
    /// </summary>
    public static readonly DateTimeOffset ShownDate = new(2026, 3, 9, 15, 20, 0, TimeSpan.Zero);

    public static void Build(Scene _)
    {
        global::Game.Developer.DemoStage.Begin();
        // Read once here and handed to the delayed Show. An unset variable gives "popup", which
        // has no case of its own and lands in the default branch, as does any unknown value.
        var stage = Environment.GetEnvironmentVariable("PACK_DEMO") ?? "popup";
        DicDataManager.Instance.Init(() =>
        {
            // Must come before the passes below, or the managers would start up on the real date.
            GameClock.Provider = ShiftedClock.ShowingNow(ShownDate);
            BusinessManagerPasses.Run([GameTimeManager.Instance, HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance, WarehouseManager.Instance,
                Game.Guide.GuideStepManager.Instance, ShopManager.Instance, FestivalActivityManager.Instance, TaskManager.Instance,
                PackManager.Instance, ThreeDayPackManager.Instance, PiggyBankManager.Instance, TrialPackManager.Instance]);
            // A presenter that is already set is kept; only a missing one is filled in.
            SimulatedStore.Instance.SheetPresenter ??= StoreSheetDialog.Present;
            TaskManager.Instance.JumpTaskGroup(6);
            // The wait of 1.2 seconds runs on unscaled time, so a changed or zero time scale does
            // not hold it up.
            RuxaUtils.SupportBehavior.Instance.AddCallbackAfter(1.2f, () => Show(stage), unscaleTime: true);
        });
    }

    private static void Show(string stage)
    {
        var layer = UIRootManager.Instance.GetLayer(UILayer.Common);
        var packs = PackManager.Instance;
        var piggy = PiggyBankManager.Instance;
        // Each branch puts its offer in place first and opens the dialog last, so the dialog has
        // something to show.
        switch (stage)
        {
            case "evolve":
                packs.CreateHeroEvolvePack(5);
                UIDirectorHelper.ShowPackDialog();
                return;
            case "bundle":
                OperationManager.Instance.CanShowShopButton = true;
                packs.AddEpicPackAfterBattle(BattleType.Explore, 1);
                UIDirectorHelper.ShowPackDialog();
                return;
            case "piggy":
            // Both values share this branch and differ only in the diamonds added: 420 for
            // "piggy", 600 for "piggyfull". The node goes onto the layer before the dialog is
            // opened.
            case "piggyfull":
                piggy.UnlockPiggyBank();
                piggy.AddDiamond(stage == "piggy" ? 420 : 600);
                var node = AssetRegistry.Instantiate(PiggyBankTemplates.NodePath, layer);
                node.RectTransform?.Pinned(new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(72, 86), new System.Numerics.Vector2(-60, -120));
                node.AddComponent<PiggyBankNodeViewController>();
                UIDirectorHelper.ShowPiggyBankDialog();
                return;
            case "threeday":
                ThreeDayPackManager.Instance.ShowThreeDayPack(ThreeDayPackManager.ThreeDayPack1Id);
                UIDirectorHelper.ShowThreeDayPackDialog(ThreeDayPackManager.ThreeDayPack1Id);
                return;
            case "trial":
                // ShowTrialPack is tried first. If it returns false, a pack already in the list
                // will do, and with an empty list nothing opens. The view takes the first pack in
                // the list.
                if (TrialPackManager.Instance.ShowTrialPack(0) || TrialPackManager.Instance.PackModels.Count > 0)
                    UIDirectorHelper.ShowTrialPackView(TrialPackManager.Instance.PackModels[0].PackId);
                return;
            case "starter":
                // The pack is added and its intro marked as played before the view opens, so the
                // view finds both done.
                packs.StarterPacks.AddStarterPack();
                packs.MarkStarterPackIntroVideoPlayed();
                UIDirectorHelper.ShowStarterPackView();
                return;
            default:
                packs.PopUpPackAddBuyIndex(3);
                UIDirectorHelper.ShowPackDialog();
                return;
        }
    }
}
