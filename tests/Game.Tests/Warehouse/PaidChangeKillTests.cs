using System.Globalization;
using Engine;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Equipment;
using Game.Heroes;
using Game.Recruit;
using Game.Shop;
using Game.Talents;
using Game.Tests.Support;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Tests.Warehouse;

/// <summary>
/// A child process pays for something in the warehouse and is killed before what it bought is written, or once the
/// commit journal is on disk; the next start finds the payment and what it bought both, or neither.
/// </summary>
public sealed class PaidChangeKillTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 5, 4, 12, 0, 0, TimeSpan.Zero);

    private readonly GameWorld _world = new();

    public PaidChangeKillTests() => GameClock.Provider = new ManualClock(Noon);

    public void Dispose() => _world.Dispose();

    private static WarehouseManager Warehouse => WarehouseManager.Instance;

    private static HeroManager Heroes => HeroManager.Instance;

    private static BuildingManager Buildings => BuildingManager.Instance;

    private void Start()
    {
        GameContext.Current.Forget<RuxaPreferences.Preferences>(BuildingPreference.StoreName);
        GameContext.Current.Forget<RuxaPreferences.Preferences>(ExchangeShopPreference.StoreName);
        GameContext.Current.Forget<RuxaPreferences.Preferences>(HeroRecruitPreference.StoreName);
        GameContext.Current.Forget<RuxaPreferences.Preferences>(TalentPreference.StoreName);
        // The child starts the same managers in the same order.
        BusinessManagerPasses.Run([
            HeroBondsManager.Instance, HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance, WarehouseManager.Instance,
            RecommendedTeamManager.Instance, TalentManager.Instance, EquipmentManager.Instance, HeroRecruitManager.Instance,
            ExchangeShopManager.Instance,
        ]);
    }

    private static void Give(int propId, double quantity) => Warehouse.AddWarehouseProp(new PropModel(propId, new HugeNumber(quantity)));

    private static double Held(int propId) => (double)Warehouse.GetWarehouseProp(propId).Quantity;

    private static BuildingModel Hay => Buildings.GetBuildingModel(10103)!;

    private static HeroRecruitModel Pool =>
        HeroRecruitManager.Instance.HeroRecruitModels.First(p => p.MaxCostProp != null && HeroRecruitManager.Instance.CanStartRecruit(p.Id));

    /// <summary>
    /// What one action needs before it runs and the arguments the child takes for it; then how much is held of what it
    /// costs, and a measure of what it grants.
    /// </summary>
    private sealed record PaidAction(Func<string[]> Prepare, Func<double> Payable, Func<double> Bought);

    private static PaidAction For(string name) => name switch
    {
        "upgrade" => new(() =>
        {
            Buildings.DoUnlockBuilding(Hay, true);
            foreach (var cost in BuildingManager.GetBuildingUpgradeCost(Hay)) Give(cost.Id, 2 * (double)cost.Quantity);
            Assert.True(Buildings.CanUpgradeBuilding(10103));
            return [];
        }, () => Held(BuildingManager.GetBuildingUpgradeCost(Hay)[0].Id), () => Hay.IsUpgrading ? 1 : 0),
        "unlock" => new(() =>
        {
            Assert.False(Hay.IsUnlocked);
            foreach (var cost in Hay.UnlockCosts) Give(cost.Id, 2 * (double)cost.Quantity);
            return [];
        }, () => Held(Hay.UnlockCosts[0].Id), () => Hay.IsUnlocking ? 1 : 0),
        "levelup" => new(() =>
        {
            Give(PropId.ExplorationCoin, 100000);
            return [];
        }, () => Held(PropId.ExplorationCoin), () => Heroes.GetHeroById(0)!.Level),
        "starup" => new(() =>
        {
            // The second star-up, the first that asks for the faction's badges: 2 cards and 2 badges. The cards stay
            // within what the hero's remaining stars take, so the restart's conversion leaves the badges alone.
            Heroes.UnlockHero(3);
            Heroes.GetHeroById(3)!.Star = 2;
            Heroes.SetHeroCards(3, 4);
            Give(PropId.SoldierBadge, 4);
            Assert.True(Heroes.CheckCanEvolveHeroByHeroId(3));
            return [];
        }, () => Held(PropId.SoldierBadge), () => Heroes.GetHeroById(3)!.Star),
        "recruit" => new(() =>
        {
            // Ten draws for the tickets.
            Give(Pool.MaxCostProp!.Id, (double)Pool.MaxCostProp.Quantity);
            return [Pool.Id.ToString(CultureInfo.InvariantCulture)];
        }, () => Held(Pool.MaxCostProp!.Id), () => HeroRecruitManager.GetHeroRecruitRecord(Pool.HeroPoolType)),
        // 40 trophies for 200 gold, once.
        "exchange" => new(() =>
        {
            Give(PropId.BossChallengesCoin, 50);
            return [];
        }, () => Held(PropId.BossChallengesCoin), () => ExchangeShopManager.GetBoughtCount(2)),
        "synthesis" => new(() =>
        {
            Give(PropId.RandomEpicFragment, PropHelper.GetSinglePropRequiredCount(PropId.RandomEpicFragment));
            return [];
        }, () => Held(PropId.RandomEpicFragment), () => Heroes.GetAllHeroes().Sum(h => h.Cards + (h.IsUnlocked ? 1 : 0))),
        "equipment" => new(() =>
        {
            EquipmentManager.Instance.AddEquipment(new EquipmentModel(new EquipmentInfo(0, 5, 1, -1, 1, "[{\"Id\":102,\"BaseValue\":50}]")));
            Give(PropId.EquipmentScroll, 60);
            return [];
        }, () => Held(PropId.EquipmentScroll), () => EquipmentManager.Instance.GetAllEquipmentModels()[^1].Level),
        "talent" => new(() =>
        {
            Give(PropId.GoldCoin, 250);
            return [];
        }, () => Held(PropId.GoldCoin), () => TalentManager.Instance.CurrentTalentLevel),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>Runs the child to its stop and kills it there.</summary>
    private void RunInChildAndKill(string action, string stop, string[] more)
    {
        var lines = KillHostRun.UntilStop(_world.Folder, Noon, stop, ["pay", action, stop, .. more]);
        Assert.True(lines.Contains(stop == "none" ? "done" : stop), "the child stopped elsewhere: " + string.Join(" | ", lines));
    }

    [Theory]
    [InlineData("upgrade", "between", false)]
    [InlineData("upgrade", "journal", true)]
    [InlineData("unlock", "between", false)]
    [InlineData("unlock", "journal", true)]
    [InlineData("levelup", "between", false)]
    [InlineData("levelup", "journal", true)]
    [InlineData("starup", "between", false)]
    [InlineData("starup", "journal", true)]
    [InlineData("recruit", "between", false)]
    [InlineData("recruit", "journal", true)]
    [InlineData("exchange", "between", false)]
    [InlineData("exchange", "journal", true)]
    [InlineData("synthesis", "between", false)]
    [InlineData("synthesis", "journal", true)]
    [InlineData("talent", "between", false)]
    [InlineData("talent", "journal", true)]
    [InlineData("equipment", "between", false)]
    [InlineData("equipment", "journal", true)]
    public void A_payment_killed_before_what_it_bought_is_written_leaves_both_or_neither_after_the_restart(string name, string stop, bool done)
    {
        var action = For(name);
        Start();
        var more = action.Prepare();
        var (payable, bought) = (action.Payable(), action.Bought());
        // The child owns the folder from here; nothing of this process's stores is left to write over it.
        _world.Restart();

        RunInChildAndKill(name, stop, more);
        _world.Restart();
        Start();

        Assert.Equal((done, done), (action.Payable() < payable, action.Bought() > bought));
        Assert.False(File.Exists(Path.Combine(_world.Folder, PreferencesCommit.JournalFileName)));
    }
}
