using System.Globalization;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Shop;
using Game.Staff;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>Pushes the avatar, diamonds, coins, latest resource, survivors and the game clock to the top strip, and keeps them current while enabled.</summary>
public sealed class TopViewPresenter : UIBasePresenter<TopViewContract.IV>, TopViewContract.IP
{
    public const string ClockFormat = "<mspace=7>{2:00}</mspace>:<mspace=7>{3:00}</mspace>";
    public const string EatIcon = "Image/Main/ic_time_eat";
    public const string WorkIcon = "Image/Main/ic_time_work";
    public const string SleepIcon = "Image/Main/ic_time_sleep";

    private readonly Action<double> _onClock;
    private bool _registered;

    public TopViewPresenter() => _onClock = OnClock;

    public override void OnEnable()
    {
        base.OnEnable();
        CheckAvatar();
        var view = View;
        if (view != null)
        {
            view.SetBrightnessBarActive(OperationManager.Instance.CanShowTopBrightnessBar);
            view.SetBrightnessBarLv(CampfireManager.Instance.CurrentBrightLevel, false);
            view.SetAvatarRedPoint(AvatarManager.Instance.HasNewAvatar);
            view.UpdateDiamond(WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond));
            view.UpdateCoin(WarehouseManager.Instance.GetWarehouseProp(PropId.ExplorationCoin));
            view.UpdateResources(LatestProp());
            view.UpdateStateInfo(SurvivorsText());
            view.ShowNoAdVipContent(ShopManager.Instance.IsNoAdsAvailable());
        }
        if (!_registered)
        {
            EventBus.Instance.Register(this);
            _registered = true;
        }
        // A held clock (the tutorial holds it) sends no tick, so the box would wait with its icon alone.
        _shownMinute = -1;
        OnClock(GameTimeManager.Instance.GameTimePerDay);
        GameTimeManager.Instance.AddTimeListener(_onClock);
    }

    // Leaving the bus and the clock is harmless while the app quits, and a presenter left on them would answer for ever.
    public override void OnDisable()
    {
        GameTimeManager.Instance.RemoveTimeListener(_onClock);
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }
        base.OnDisable();
    }

    /// <summary>"working/all" of the survivors on the floor the base shows last.</summary>
    public static string SurvivorsText()
    {
        var staffs = StaffManager.Instance.GetStaffs(OperationManager.Instance.LastOperationScenarioId);
        var working = 0;
        foreach (var staff in staffs)
        {
            if (staff.WorkBuildingId != -1) working++;
        }
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", working, staffs.Count);
    }

    public static string ClockIcon(StaffTimeStage stage) => stage switch
    {
        StaffTimeStage.Dining => EatIcon,
        StaffTimeStage.Work => WorkIcon,
        StaffTimeStage.Sleep => SleepIcon,
        _ => throw new ArgumentOutOfRangeException(nameof(stage), stage, null),
    };

    /// <summary>
    /// The minute of the day as "HH:MM": the minutes go in as seconds, so hours and minutes land in places 2 and 3. The
    /// started minute is shown, never a rounded-up one, so every screen reads the same time and 11:59.6 is not "11:60".
    /// </summary>
    public static string ClockText(double minuteOfDay)
    {
        var minute = Math.Floor(Math.Max(0, minuteOfDay));
        if (!(minute < MinutesADay)) return ClockText(minuteOfDay, ClockFormat);
        return ClockTexts.Value[(int)minute];
    }

    // The top bar's clock changes twice a second: the day's 1,440 texts (about 160 kB) are made together the first time
    // one is asked, and the clock makes no garbage after.
    private const int MinutesADay = 24 * 60;
    private static readonly Lazy<string[]> ClockTexts = new(DayOfClockTexts);

    private static string[] DayOfClockTexts()
    {
        var texts = new string[MinutesADay];
        // Written on the stack: the general format boxes four numbers.
        Span<char> buffer = stackalloc char[64];
        for (var m = 0; m < MinutesADay; m++)
            texts[m] = string.Create(CultureInfo.InvariantCulture, buffer, $"<mspace=7>{m / 60:00}</mspace>:<mspace=7>{m % 60:00}</mspace>");
        return texts;
    }

    /// <summary>The minute of the day in <paramref name="format"/>, as <see cref="ClockText(double)"/> counts it.</summary>
    public static string ClockText(double minuteOfDay, string format) =>
        DateUtils.GetTimeDurationStr(Math.Floor(Math.Max(0, minuteOfDay)), format);

    // The notice's own count of the prop, when it still holds: the fire's fuel changes every second, and a copy of the
    // held entry for the bar would be made as often.
    private static PropModel? Latest(List<PropModel>? latest, int id)
    {
        if (latest is null) return null;
        foreach (var prop in latest)
            if (prop.Id == id) return prop.Quantity == WarehouseManager.Instance.GetPropQuantity(id) ? prop : null;
        return null;
    }

    private static PropModel LatestProp() => WarehouseManager.Instance.GetWarehouseProp(ProductionManager.Instance.LatestPropProductionId);

    private void CheckAvatar()
    {
        var id = AvatarManager.CurrentAvatarId;
        var available = AvatarManager.Instance.GetAvatarData(id) != null && AvatarManager.Instance.IsAvatarObtainedAvailable(id);
        // Avatar 0 is the fallback itself: falling back from it again would answer its own change message for ever.
        if (available || id == 0) View?.UpdateAvatar(id, AvatarHelper.GetAvatarPath(id));
        else PlayerManager.SetPlayerAvatarId(0);
    }

    // Told twice a second, the box changes once a game minute: its text is made only then.
    private long _shownMinute = -1;
    private string? _shownIcon;

    private void OnClock(double minuteOfDay)
    {
        if (View is not { } view) return;
        var icon = ClockIcon(StaffManager.GetStaffTimeStage());
        var minute = (long)MathF.Floor((float)minuteOfDay);
        if (minute == _shownMinute && ReferenceEquals(icon, _shownIcon)) return;
        _shownMinute = minute;
        _shownIcon = icon;
        view.UpdateTimeInfo(icon, ClockText(minuteOfDay));
    }

    [SubscribeEvent]
    public void OnPlayerAvatarChangedEvent(PlayerAvatarChangedEvent _) => CheckAvatar();

    [SubscribeEvent]
    public void OnBrightLevelChangedEvent(BrightLevelChangedEvent e)
    {
        View?.SetBrightnessBarActive(OperationManager.Instance.CanShowTopBrightnessBar);
        View?.SetBrightnessBarLv(CampfireManager.Instance.CurrentBrightLevel, e.NeedAnimation);
    }

    [SubscribeEvent]
    public void OnNewAvatarAddEvent(NewAvatarAddEvent _) => View?.SetAvatarRedPoint(AvatarManager.Instance.HasNewAvatar);

    [SubscribeEvent]
    public void OnNewAvatarRemovedEvent(NewAvatarRemovedEvent _) => View?.SetAvatarRedPoint(AvatarManager.Instance.HasNewAvatar);

    [SubscribeEvent]
    public void OnWarehousePropChangedEvent(WarehousePropChangedEvent e)
    {
        if (View is not { } view || e.ChangedProps is not { } changed) return;
        var latest = ProductionManager.Instance.LatestPropProductionId;
        bool resources = false, diamond = false, coin = false;
        foreach (var prop in changed)
        {
            if (prop.Id == latest) resources = true;
            if (prop.Id == PropId.Diamond) diamond = true;
            if (prop.Id == PropId.ExplorationCoin) coin = true;
        }
        if (resources) view.UpdateResources(Latest(e.LatestProps, latest) ?? LatestProp());
        if (diamond) view.UpdateDiamond(WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond));
        if (coin) view.UpdateCoin(WarehouseManager.Instance.GetWarehouseProp(PropId.ExplorationCoin));
    }

    [SubscribeEvent]
    public void OnBuildingConstructionEvent(BuildingConstructionEvent e)
    {
        if (e.Finish && e.BuildingConstructionState == BuildingConstructionStates.Unlocking) View?.UpdateResources(LatestProp());
    }

    [SubscribeEvent]
    public void OnStaffPopulationChangedEvent(StaffPopulationChangedEvent _) => View?.UpdateStateInfo(SurvivorsText());

    [SubscribeEvent]
    public void OnStaffSurvivalStateChangedEvent(StaffSurvivalStateChangedEvent _) => View?.UpdateStateInfo(SurvivorsText());

    [SubscribeEvent]
    public void OnBuildingWorkstationUpdateEvent(BuildingWorkstationUpdateEvent _) => View?.UpdateStateInfo(SurvivorsText());

    [SubscribeEvent]
    public void OnScenarioChangedEvent(ScenarioChangedEvent _) => View?.UpdateStateInfo(SurvivorsText());

    [SubscribeEvent]
    public void OnShopGoodsPurchaseEvent(ShopGoodsPurchaseEvent e)
    {
        if (e.Success) View?.ShowNoAdVipContent(ShopManager.Instance.IsNoAdsAvailable());
    }
}
