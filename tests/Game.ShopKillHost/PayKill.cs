using Game.App;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.UI;
using Game.Equipment;
using Game.Heroes;
using Game.Recruit;
using Game.Recruit.UI;
using Game.Shop;
using Game.Talents;
using RuxaPreferences;
using DicDataManager = Game.Common.DicDataManager;

namespace Game.ShopKillHost;

/// <summary>
/// Runs one of the game's pay-and-grant actions on the stores the parent prepared, and stops where it is told: "between"
/// once the payment's warehouse write is on disk and before the rest, "journal" once the commit journal is written. The
/// parent kills the process at the stop, or it ends on its own with "done" at "none".
/// </summary>
internal static class PayKill
{
    /// <summary>The managers the actions stand on, in the shell's order; the kill tests start the same list.</summary>
    public static IBusinessManager[] Managers =>
    [
        HeroBondsManager.Instance, HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance, WarehouseManager.Instance,
        RecommendedTeamManager.Instance, TalentManager.Instance, EquipmentManager.Instance, HeroRecruitManager.Instance,
        ExchangeShopManager.Instance,
    ];

    // Arguments: the stores' folder, the assets folder, the UTC time in ticks, "pay", the action and the stop.
    public static int Run(string[] args)
    {
        var action = args[4];
        var stop = args[5];
        DesktopPreferencesImpl.Folder = args[0];

        var loaded = new ManualResetEventSlim();
        DicDataManager.Instance.Init(loaded.Set);
        if (!loaded.Wait(TimeSpan.FromSeconds(30)))
        {
            Console.WriteLine("no data");
            return 2;
        }

        BusinessManagerPasses.Run(Managers);

        void Halt(string at)
        {
            if (at != stop) return;
            Console.WriteLine(at);
            Console.Out.Flush();
            // The parent kills the process here; a parent that never does is not waited for forever.
            Thread.Sleep(TimeSpan.FromSeconds(30));
            Environment.Exit(3);
        }

        // The first payment: its warehouse write goes to disk at once, as the background writer might have done by then.
        var paid = false;
        WarehouseManager.Instance.AddOnPropChangedListener((changes, _) =>
        {
            if (paid || !changes.Exists(c => c.Quantity < 0)) return;
            paid = true;
            new Preferences(WarehousePreference.StoreName).Flush();
            Halt("between");
        });
        PreferencesCommit.AfterJournalWritten = () => Halt("journal");

        try
        {
            return RunAction(action, args);
        }
        catch (Exception e)
        {
            // The parent shows what the child printed when it did not reach its stop.
            Console.WriteLine("failed: " + e.GetType().Name + ": " + e.Message + " " + e.StackTrace?.Split('\n').FirstOrDefault());
            return 5;
        }
    }

    private static int RunAction(string action, string[] args)
    {
        switch (action)
        {
            case "upgrade":
                var presenter = new BuildingUpgradePresenter();
                presenter.SetBuildingModel(BuildingManager.Instance.GetBuildingModel(10103)!);
                presenter.UpgradeBuilding();
                break;
            case "unlock":
                var hay = BuildingManager.Instance.GetBuildingModel(10103)!;
                BuildingManager.Instance.PayAndStartUnlockBuilding(hay.Id, hay.UnlockCosts.ToList());
                break;
            case "levelup":
                HeroManager.Instance.UpgradeHero(new HeroUpgradeModel(HeroManager.Instance.GetHeroById(0)!, HeroUpgradeModel.HeroUpgradeType.X1));
                break;
            case "starup":
                HeroManager.Instance.UpgradeHeroStar(HeroManager.Instance.GetHeroById(3)!);
                break;
            case "recruit":
                var pool = new NormalCardPoolPagePresenter();
                pool.InitView(int.Parse(args[6], System.Globalization.CultureInfo.InvariantCulture));
                pool.RecruitMax();
                break;
            case "exchange":
                ExchangeShopManager.Instance.BuyShopGoods(2, 1, 1f);
                break;
            case "synthesis":
                UIDirectorHelper.GetRandomHero(PropId.RandomEpicFragment, 1, 1);
                break;
            case "talent":
                TalentManager.Instance.DrawPaidTalent();
                break;
            case "equipment":
                EquipmentManager.Instance.QuickUpgradeEquipment(EquipmentManager.Instance.GetAllEquipmentModels()[^1]);
                break;
            default:
                Console.WriteLine("no action " + action);
                return 4;
        }

        Console.WriteLine("done");
        return 0;
    }
}
