/*
 * Opens the reward dialog from a treasure chest in a fully launched game and checks what it lists,
 * offers and pays out. Each test first calls EnterGroundFloor, which fills _floor, then makes a
 * chest through TownDefenceManager and reports a click on it through Open. Claims go through the
 * dialog's presenter, and their effect is read from the warehouse stock. Work that touches the
 * game is passed to OnMain, and frames are run in between so that the dialog can build or close.
 */
using Game.App;
using Game.BaseFloor;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Tests.BaseScreen;
using Game.Tests.Support;
using Game.TownDefence;
using Game.TownDefence.UI;
using RuxaUtils;

namespace Game.Tests.TownDefence;

/// <summary>The chest dialog opened from a chest on the ground floor of a started game.</summary>
public sealed class TownDefenceRewardDialogTests : IDisposable
{
    /// <summary>
    /// Prop id of the coins, used both to fill chests and to read the stock.
    /// </summary>
    private const int Coins = 2;

    private readonly ShellStart _start = new();
    private OperationScenario _floor = null!;

    public void Dispose() => _start.Dispose();

    /// <summary>
    /// Launches the game and walks from scenario 100 to floor 101. The build kind and the opening
    /// flag are set before Launch so that startup already finds them.
    /// </summary>
    private void EnterGroundFloor()
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
        // Scenario 100 must have been entered before CurrentScenario can be asked to switch on to
        // floor 101.
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(101));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
        _start.Frames(200);
        _floor = (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
    }

    private static HugeNumber Stock(int id) => WarehouseManager.Instance.GetWarehouseProp(id).Quantity;

    /// <summary>
    /// Taps the chest with this id and returns the dialog it opens. Single makes the test fail if
    /// no dialog appears, or if more than one does.
    /// </summary>
    private TownDefenceRewardDialogController Open(int dropsId)
    {
        _start.OnMain(() => _floor.ReportToOnClickDropsEntity(dropsId));
        _start.Frames(2);
        return BaseFloorRig.All<TownDefenceRewardDialogController>(UIRootManager.Instance.GetLayer(UILayer.Common)).Single();
    }

    private static TownDefenceRewardDialogPresenter PresenterOf(TownDefenceRewardDialogController dialog) =>
        (TownDefenceRewardDialogPresenter)dialog.Presenter!;

    /// <summary>A won night's chest of 100 coins.</summary>
    private int NightChest()
    {
        var dropsId = 0;
        _start.OnMain(() =>
        {
            var defence = TownDefenceManager.Instance;
            defence.LoadBattleModel();
            var model = defence.CurrentTownDefenceModel!;
            // The level's own rewards are cleared, so that the chest holds exactly the 100 coins
            // the tests calculate with.
            model.Rewards.Clear();
            model.Rewards.Add(new PropModel(Coins, new HugeNumber(100)));
            // The rewards have to be in the model by now, since the chest is made from it; its id
            // can be read only afterwards.
            defence.CreateRewardsInfo(model);
            dropsId = defence.TreasureChestInfo!.DropsId;
        });
        return dropsId;
    }

    [Fact]
    public void A_chest_of_several_props_lists_them_side_by_side()
    {
        EnterGroundFloor();
        var dropsId = 0;
        _start.OnMain(() =>
        {
            var defence = TownDefenceManager.Instance;
            defence.LoadBattleModel();
            var model = defence.CurrentTownDefenceModel!;
            model.Rewards.Clear();
            model.Rewards.AddRange([new PropModel(1, new HugeNumber(50)), new PropModel(Coins, new HugeNumber(300)), new PropModel(3, new HugeNumber(2))]);
            defence.CreateRewardsInfo(model);
            dropsId = defence.TreasureChestInfo!.DropsId;
        });
        var dialog = Open(dropsId);
        _start.Frames(5);
        var items = dialog.View!.adaptiveView!.Owner.GetComponentsInChildren<Game.Common.UI.Widgets.PropImageTextItemView>();
        Assert.Equal(3, items.Count);
        // Three different rounded X positions show that the items stand beside each other instead
        // of lying on top of one another.
        Assert.Equal(3, items.Select(i => MathF.Round(i.Owner.RectTransform!.Position.X)).Distinct().Count());
    }

    [Fact]
    public void The_chest_dialog_offers_the_no_ads_subscription_under_its_rewards()
    {
        EnterGroundFloor();
        var dialog = Open(NightChest());
        var card = dialog.Subscription;
        Assert.NotNull(card);
        Assert.Equal(Game.Shop.ShopGoodsType.NoAdVip, card!.ShopGoodsType);
        Assert.Equal("TownDefenceRewardDialog", card.IapScene);
    }

    /// <summary>
    /// The chest holds 100 coins: a plain claim adds 100, the advertisement claim 3 x 100 = 300.
    /// </summary>
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 300)]
    public void A_night_chest_gives_its_coins_once_by_claim_and_three_times_by_advertisement(bool byAd, int gained)
    {
        EnterGroundFloor();
        var dropsId = NightChest();
        // Read before the claim, because the started game may already own coins and only the gain
        // matters.
        var before = Stock(Coins);
        var dialog = Open(dropsId);
        Assert.Equal([new HugeNumber(100)], dialog.PropModels.Select(p => p.Quantity));
        _start.OnMain(() =>
        {
            if (byAd) PresenterOf(dialog).ClaimExtendRewards();
            else PresenterOf(dialog).ClaimReward();
        });
        Assert.Equal(before + gained, Stock(Coins));
        Assert.Null(TownDefenceManager.Instance.TreasureChestInfo);

        // The chest is gone: a second tap in the same frame grants nothing more.
        _start.OnMain(() => PresenterOf(dialog).ClaimReward());
        Assert.Equal(before + gained, Stock(Coins));
    }

    /// <summary>
    /// The dialog merges entries by prop id and drops zero amounts: 100 + 20 coins become one entry
    /// of 120, and prop 1 with quantity 0 disappears.
    /// </summary>
    [Fact]
    public void Rewards_that_expand_into_the_same_prop_are_listed_as_one_and_empty_ones_not_at_all()
    {
        EnterGroundFloor();
        var dropsId = NightChest();
        _start.OnMain(() =>
        {
            // The additions go into the chest's own reward list before the dialog opens, so they
            // are there when it reads the chest.
            var rewards = DropsTreasureChestManager.Instance.TreasureChest.Single(c => c.DropsId == dropsId).Rewards;
            rewards.Add(new PropModel(Coins, new HugeNumber(20)));
            rewards.Add(new PropModel(1, new HugeNumber(0)));
        });
        var dialog = Open(dropsId);
        var listed = Assert.Single(dialog.PropModels);
        Assert.Equal(Coins, listed.Id);
        Assert.Equal(new HugeNumber(120), listed.Quantity);
    }

    [Fact]
    public void A_chest_taken_away_meanwhile_closes_its_dialog_at_once()
    {
        EnterGroundFloor();
        var dropsId = NightChest();
        // The tap and the removal share one callback, so no frame runs between them and the dialog
        // is left without its chest.
        _start.OnMain(() =>
        {
            _floor.ReportToOnClickDropsEntity(dropsId);
            TownDefenceManager.Instance.ClearRewardChest();
        });
        // Leaves time for the dialog to finish closing before the layer is searched.
        _start.Frames(60);
        Assert.Empty(BaseFloorRig.All<TownDefenceRewardDialogController>(UIRootManager.Instance.GetLayer(UILayer.Common)));
    }
}
