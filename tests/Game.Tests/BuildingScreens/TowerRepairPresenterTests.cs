/*
 * Drives the tower repair presenter against a real building world, with a counting view and a
 * recording track handler in place of the screen and the analytics. The constructor breaks the
 * arrow tower, starts its repair and then brings up the presenter: bind, enable, initialize. The
 * tests call the presenter or post an event, and read the outcome from the warehouse, the
 * building, the recorded events or the view's counter.
 */
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaTracker;
using static Game.Tests.BuildingScreens.BuildingScreenWorld;

namespace Game.Tests.BuildingScreens;

/// <summary>The tower repair's two shortcuts and the price refresh, on a tower broken for good on the ground floor.</summary>
public sealed class TowerRepairPresenterTests : IDisposable
{
    private readonly BuildingScreenWorld _w = new();
    private readonly Recorder _sink = new();
    private readonly Shown _view = new();
    private readonly TowerRepairDialogPresenter _presenter = null!;

    public TowerRepairPresenterTests()
    {
        _w.Start(12 * 60, Dormitory, ArrowTower);
        // The false makes this a lasting break rather than a temporary one, and it has to come
        // before the repair can start.
        Base.DoBreakBuilding(ArrowTower, false);
        Base.StartRepairBuilding(ArrowTower);
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(_sink).Build());
        _presenter = new TowerRepairDialogPresenter();
        _presenter.BindView(_view);
        _presenter.OnEnable();
        _presenter.Initialize(Building(ArrowTower));
    }

    public void Dispose()
    {
        // The presenter is switched off while the world it works with still stands.
        _presenter.OnDisable();
        _w.Dispose();
    }

    /// <summary>
    /// Worked out anew from the tower's present state on each read, so a test that needs the price
    /// from before the finish has to keep it in a local first.
    /// </summary>
    private static PropModel Price => BuildingManager.GetBuildingFinishConstructionCostDiamonds(Building(ArrowTower));

    [Fact]
    public void Finishing_for_diamonds_tracks_the_spending_takes_the_price_and_completes_the_repair()
    {
        Empty(PropId.Diamond);
        var price = (double)Price.Quantity;
        Assert.True(price > 0);
        // Starting from an empty stock, the 5 left over at the end show that exactly the price was
        // taken.
        Give(PropId.Diamond, price + 5);
        // Forgets what the set-up and the gift may have tracked, so that only the finish is
        // judged.
        _sink.Events.Clear();

        _presenter.FinishRepair();
        Assert.Equal(5, Held(PropId.Diamond));
        Assert.False(Building(ArrowTower).IsRepairing);
        var (_, p) = Assert.Single(_sink.Events, e => e.Name == "gem_cost");
        Assert.Equal("SkipBuilding", p["change_reason"]);
        Assert.Equal((int)price, p["cost_num"]);
    }

    [Fact]
    public void Without_enough_diamonds_the_button_changes_and_tracks_nothing()
    {
        Empty(PropId.Diamond);
        // One diamond short is the nearest amount that must still be refused.
        Give(PropId.Diamond, (double)Price.Quantity - 1);
        _sink.Events.Clear();
        _presenter.FinishRepair();
        Assert.True(Building(ArrowTower).IsRepairing);
        Assert.Equal((double)Price.Quantity - 1, Held(PropId.Diamond), 0);
        Assert.DoesNotContain(_sink.Events, e => e.Name == "gem_cost");
    }

    [Fact]
    public void The_advertisement_takes_three_minutes_off_the_repair()
    {
        var before = Building(ArrowTower).RepairCompleteUtcTime;
        _presenter.ReduceRepairTime(180);
        Assert.Equal(before.AddSeconds(-180), Building(ArrowTower).RepairCompleteUtcTime);
    }

    [Theory]
    [InlineData(PropId.Diamond, 1)]
    [InlineData(PropId.Wood, 0)]
    public void Only_a_change_of_diamonds_refreshes_the_price(int propId, int refreshes)
    {
        // Drops the updates the constructor's set-up may have caused, leaving only those that
        // follow the posted event.
        _view.Count = 0;
        // The event is posted by hand without touching the stock; the presenter should go by the
        // prop id alone.
        EventBus.Instance.Post(new WarehousePropChangedEvent([new PropModel(propId, new RuxaUtils.HugeNumber(1))], null));
        _w.Run();
        Assert.Equal(refreshes, _view.Count);
    }

    private sealed class Shown : TowerRepairDialogContract.IV
    {
        public int Count { get; set; }

        public void UpdateBuildingModel(BuildingModel.IReadOnly buildingModel) => Count++;
    }

    private sealed class Recorder : ITrackHandler
    {
        public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];

        public void Initialize(string userId) { }

        public void SetUserProperty(string key, object? value) { }

        /// <summary>
        /// Parameters are copied, so a caller that reuses its dictionary can't change a recorded
        /// event; null is stored as an empty dictionary, which lets a test index without a null
        /// check.
        /// </summary>
        public void SendEvent(string eventName, Dictionary<string, object>? parameters) =>
            Events.Add((eventName, parameters == null ? [] : new Dictionary<string, object>(parameters)));

        public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
            string? adUnitId, string? adPlacementId, string? countryCode) { }

        public void LogException(Exception exception) { }
    }
}
