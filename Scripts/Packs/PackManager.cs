/*
 * Owns the pack managers and drives them: OnInit starts them and a one-second timer, and each
 * timer step calls their OnTick. Three kinds sit in one list that is also searched for dialog
 * offers and new offers. The starter pack manager is started, registered and ticked beside that
 * list, so its offer is reached only through its own methods. Most other members forward to the
 * manager of their kind. The cloud-save methods carry the whole "Pack" preference store.
 */
using Game.Battle;
using Game.Common;
using Game.Shop;
using Game.Tasks;
using Generated.DicData;
using RuxaCloudSave;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Packs;

/// <summary>
/// The time-limited pack offers: one manager per kind ticked once a second, their offers gathered for the pack dialog
/// and the pack nodes, the offer that opens the dialog by itself, and the one entry the rest of the game uses.
/// </summary>
public sealed class PackManager : IBusinessManager, ICloudSavable
{
    public const int DefaultPriority = 0;
    public const int PopUpPackPriority = 100;
    public const int MaxShowTime = 24;
    public const int EpicPackBundleDurationHours = 2;
    public const int StarterPackDurationHours = 24;
    public const int PopUpPackDesignShowItemCount = 3;

    public static readonly IReadOnlyList<int> HeroEvolvePackCards = HeroEvolvePackManager.RewardCards;

    private readonly HeroEvolvePackManager _heroEvolvePackManager = new();
    private readonly PopUpPackManager _popUpPackManager = new();
    private readonly EpicPackBundleManager _epicPackBundleManager = new();
    private readonly StarterPackManager _starterPackManager = new();
    /// <summary>
    /// Holds the kinds whose offers reach GetPackModels; its order is the order of the offers and
    /// of the search for a new one.
    /// </summary>
    private readonly List<ISubPackManager> _subPackManagers;
    private readonly Action<TaskModel.IReadyOnly> _onTaskFinished;
    /// <summary>
    /// Kept in a field so that the same delegate is removed and added in OnRegisterListeners.
    /// </summary>
    private readonly Action _onQuit;
    /// <summary>
    /// Null while no timer runs, and also when PackTimers.Repeat finds no main loop.
    /// </summary>
    private IDisposable? _packTimer;

    private PackManager()
    {
        // Evolve packs come first, so their new offer wins over a new bundle. The starter pack is
        // left out on purpose of this list; adding it would put its offer into GetPackModels and
        // tick it twice.
        _subPackManagers = [_heroEvolvePackManager, _epicPackBundleManager, _popUpPackManager];
        _onTaskFinished = OnTaskFinished;
        _onQuit = DisposeTimer;
    }

    public static PackManager Instance => Engine.GameContext.Current.Get(static () => new PackManager());

    public IReadOnlyList<ISubPackManager> SubPackManagers => _subPackManagers;

    public HeroEvolvePackManager HeroEvolvePacks => _heroEvolvePackManager;

    public EpicPackBundleManager EpicPackBundles => _epicPackBundleManager;

    public PopUpPackManager PopUpPacks => _popUpPackManager;

    public StarterPackManager StarterPacks => _starterPackManager;

    /// <summary>
    /// The managers are initialised before the timer starts, so no tick meets a manager that has
    /// not run its OnInit.
    /// </summary>
    public void OnInit()
    {
        foreach (var manager in _subPackManagers) manager.OnInit();
        _starterPackManager.OnInit();
        CheckGoodsCounts();
        // Stops the timer of an earlier OnInit; without this, a second call would leave two timers
        // and tick every manager twice a second.
        DisposeTimer();
        _packTimer = PackTimers.Repeat(PackTimerCallback, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public void OnRegisterListeners()
    {
        // Managers without listeners of their own fall back on the empty default body in
        // ISubPackManager. The starter pack manager is cast because a default body can be called
        // only through the interface.
        foreach (var manager in _subPackManagers) manager.OnRegisterListeners();
        ((ISubPackManager)_starterPackManager).OnRegisterListeners();
        var lifecycle = AppLifecycle.Instance;
        // Removing a handler that is not there does nothing, so this pair leaves one subscription
        // however often the method runs.
        lifecycle.OnAppQuiting -= _onQuit;
        lifecycle.OnAppQuiting += _onQuit;
        TaskManager.Instance.AddTaskFinishedListener(_onTaskFinished);
    }

    // The tiers index the goods lists directly; a short list is reported at start and offers nothing.
    private static void CheckGoodsCounts()
    {
        var shop = ShopManager.Instance;
        var evolve = shop.GetShopGoodsModelsByType(ShopGoodsType.HeroEvolvePack).Count;
        // Compares the number of goods with the number of tiers and only reports a shortage;
        // start-up goes on either way.
        if (evolve < HeroEvolvePackManager.TierCount) HeroEvolvePackManager.ReportShortGoods(evolve);
        var bundles = shop.GetShopGoodsModelsByType(ShopGoodsType.EpicPackBundle).Count;
        if (bundles < EpicPackBundleManager.TierCount) EpicPackBundleManager.ReportShortGoods(bundles);
    }

    private void OnTaskFinished(TaskModel.IReadyOnly task)
    {
        // The starter pack depends on one task; the end of any other task is ignored here.
        if (task.Id == StarterPackManager.TargetTaskId) _starterPackManager.AddStarterPack();
    }

    /// <summary>The once-a-second step of every pack kind; the timer calls it, and tests call it on their clock.</summary>
    public void PackTimerCallback()
    {
        // Runs in list order with the starter pack last. An exception in one OnTick keeps the
        // later managers from running in that step.
        foreach (var manager in _subPackManagers) manager.OnTick();
        _starterPackManager.OnTick();
    }

    /// <summary>
    /// Also the quit handler. Clearing the field makes a second call do nothing.
    /// </summary>
    public void DisposeTimer()
    {
        _packTimer?.Dispose();
        _packTimer = null;
    }

    public List<IPackModel> GetPackModels()
    {
        // A new list on each call, so a caller may sort or cut it without changing what the
        // managers hold; the models in it are the managers' own.
        var list = new List<IPackModel>();
        foreach (var manager in _subPackManagers) list.AddRange(manager.GetPackModels());
        return list;
    }

    public IPackModel? GetNewPackModel()
    {
        // Returns the first offer found: a new bundle is seen only when the evolve packs report
        // none, and the pop-up pack reports none at all.
        foreach (var manager in _subPackManagers)
            if (manager.GetNewPackModel() is { } model) return model;
        return null;
    }

    public void ResetNewPackId()
    {
        foreach (var manager in _subPackManagers) manager.ResetNewPackId();
    }

    // ---- hero-evolve packs ----

    public int HeroEvolvePackCount => _heroEvolvePackManager.HeroEvolvePackCount;

    public bool CreateHeroEvolvePack(int heroId) => _heroEvolvePackManager.CreateHeroEvolvePack(heroId);

    public void RemoveHeroEvolvePack(int id) => _heroEvolvePackManager.RemoveHeroEvolvePack(id);

    public void RemoveHeroEvolvePack(HeroEvolvePackModel? packModel) => _heroEvolvePackManager.RemoveHeroEvolvePack(packModel);

    // ---- epic pack bundles ----

    public void AddEpicPackAfterBattle(BattleType battleType, int battleId) => _epicPackBundleManager.AddEpicPackAfterBattle(battleType, battleId);

    public void RemoveEpicPackBundle(int id) => _epicPackBundleManager.RemoveEpicPackBundle(id);

    // ---- starter pack ----

    public void RemoveStarterPack() => _starterPackManager.RemoveStarterPack();

    public void ClearStarterPackNewFlag() => _starterPackManager.ClearStarterPackNewFlag();

    public bool ShouldPlayStarterPackIntroVideo() => _starterPackManager.ShouldPlayStarterPackIntroVideo();

    public void MarkStarterPackIntroVideoPlayed() => _starterPackManager.MarkStarterPackIntroVideoPlayed();

    public StarterPackModel? GetStarterPackModel() => _starterPackManager.GetStarterPackModel();

    public StarterPackModel? GetNewStarterPackModel() => _starterPackManager.GetNewStarterPackModel();

    public void ResetStarterPackExpireTimeForTest() => _starterPackManager.ResetExpireTimeForTest();

    // ---- daily pop-up pack ----

    public int DailyPopUpPackPageShowTimes
    {
        // Reads and writes the preference store through a static property, so the count survives a
        // restart until a new pack day sets it to 0.
        get => PopUpPackManager.DailyPopUpPackPageShowTimes;
        set => PopUpPackManager.DailyPopUpPackPageShowTimes = value;
    }

    public bool CanShowPopUpPackModel() => _popUpPackManager.CanShowPopUpPackModel();

    public string GetPackName() => PopUpPackManager.GetPackName();

    /// <summary>
    /// The index is the new position on the ladder, not a step to add; a value at or below the
    /// current one changes nothing.
    /// </summary>
    public void PopUpPackAddBuyIndex(int index) => _popUpPackManager.PopUpPackAddBuyIndex(index);

    public bool IsShowChristmasPopUpPack() => PopUpPackManager.IsShowChristmasPopUpPack();

    public List<PopUpPackConfig> GetPopUpPackConfigs() => _popUpPackManager.GetPopUpPackConfigs();

    public List<PropModel> GetPopUpPropModel(PopUpPackData data) => _popUpPackManager.GetPopUpPropModel(data);

    /// <summary>
    /// Returns 0 both when no item has been taken and when there is no pack.
    /// </summary>
    public int PopUpPackBuyIndex() => _popUpPackManager.PopUpPackBuyIndex();

    public int PopUpPackGroupCount() => _popUpPackManager.PopUpPackGroupCount();

    public int GetPopUpPackCurrentGroupIndex() => _popUpPackManager.GetPopUpPackCurrentGroupIndex();

    public bool GetPopUpPackGroupArrowDirectionIsRight() => _popUpPackManager.GetPopUpPackGroupArrowDirectionIsRight();

    // ---- cloud save ----

    public string GetKey() => PackPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(PackPreference.GetPreference());

    /// <summary>
    /// Fills the store and leaves appVersionCode unused. Models already built from the store are
    /// not touched here; OnInit is what builds the pop-up pack from it.
    /// </summary>
    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, PackPreference.GetPreference());
}
