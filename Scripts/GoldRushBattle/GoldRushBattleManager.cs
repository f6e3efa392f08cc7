/*
 * Keeps the player's lasting progress in the gold rush and answers which stages are open and how
 * many sweeps remain. Its progress properties hold nothing themselves but read and write
 * GoldRushBattlePreference, while the stage models sit in a list that OnInit fills, so stage
 * lookups find nothing before it has run. CanOpen joins the depth check with the check on the
 * stage before. AddBattleSweepTimes and ReduceBattleSweepTimes move the sweep count, and the
 * number of extra sweeps decides both the price of the next one and whether it may be bought.
 */
using System.Globalization;
using Game.App;
using Game.Battle;
using Game.Battle.UI;
using Game.BattleHub.UI;
using Game.Common;
using Game.Shop;
using Game.SquadBattle;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;

namespace Game.GoldRushBattle;

/// <summary>
/// Progress of the gold rush: five stages opened by the base's depth and the stage before, daily sweeps of the highest
/// stage won with extra sweeps for diamonds, the formation, speed and auto picks. The whole store goes to the cloud save.
/// </summary>
public sealed class GoldRushBattleManager : SquadModeManager, ISquadAutoChoose, IGoldRushProgress
{
    public const string CloudKey = "GoldRushBattleManager";
    public const int BattleDataIdOffset = 120000;
    public const int BaseDayCanSweepTimes = 2;
    public const int EveryDayCanExtraSweepTimes = 4;
    public const int SubscriptionCanExtraSweepTimes = 6;
    public const int SubscriptionGoodsId = 15;

    /// <summary>
    /// Indexed by stage id minus BattleDataIdOffset, so 120000 needs scenario 101 and 120004 needs
    /// 501. The length also bounds the ids GetBattleDepthId accepts.
    /// </summary>
    private readonly List<int> _unlockNeedScenarioIds = [101, 201, 301, 401, 501];
    /// <summary>
    /// Diamond prices indexed by the extra sweeps already added: the first costs 50, the third 200.
    /// Six entries cover the subscription limit of 6.
    /// </summary>
    private readonly List<int> _addingExtraSweepTimesConsume = [50, 100, 200, 300, 300, 300];
    private readonly List<BattleLevelModel> _battleLevelModels = [];

    private GoldRushBattleManager() : base(CloudKey)
    {
    }

    public static GoldRushBattleManager Instance => Engine.GameContext.Current.Get(static () => new GoldRushBattleManager());

    public override int BattleSpeed
    {
        get => GoldRushBattlePreference.BattleSpeed;
        set => GoldRushBattlePreference.BattleSpeed = value;
    }

    public bool CanShow
    {
        get => GoldRushBattlePreference.CanShow;
        set => GoldRushBattlePreference.CanShow = value;
    }

    public bool RogueAutoChoose
    {
        get => GoldRushBattlePreference.RogueAutoChoose;
        set => GoldRushBattlePreference.RogueAutoChoose = value;
    }

    /// <summary>The highest stage won, 0 when none.</summary>
    public int CurrentBattleId
    {
        get => GoldRushBattlePreference.CurrentBattleId;
        set => GoldRushBattlePreference.CurrentBattleId = value;
    }

    public int BattleExtraSweepTimes
    {
        get => GoldRushBattlePreference.BattleExtraSweepTimes;
        set => GoldRushBattlePreference.BattleExtraSweepTimes = value;
    }

    /// <summary>Sweeps left; every write is announced, the entrance window refreshes on it.</summary>
    public int BattleSweepTimes
    {
        get => GoldRushBattlePreference.BattleSweepTimes;
        set
        {
            // Stored before the event goes out, so a listener that reads the count back gets the
            // new value.
            GoldRushBattlePreference.BattleSweepTimes = value;
            EventBus.Instance.Post(new GoldRushBattleAddBattleSweepTimesEvent());
        }
    }

    IReadOnlyList<BattleLevelModel> IGoldRushProgress.LevelModels => _battleLevelModels;

    public override void OnInit()
    {
        base.OnInit();
        if (GameTimeManager.Instance.IsNextDay()) RefreshDayParameterValue();
        // Emptied first, so a repeated OnInit does not list the stages twice.
        _battleLevelModels.Clear();
        _battleLevelModels.AddRange(BattleDataManager.Instance.GetAllBattleLevelModels().Where(l => l.BattleType == BattleType.GoldRush));
        GoldRushProgress.Bind(this);
        // Looks Instance up at call time instead of capturing this object, so the answer follows
        // the current game context.
        ChallengeModeSources.GoldRushCanShow = static () => Instance.CanShow;
        FormationModes.Bind(BattleType.GoldRush, Formation);
    }

    // Bought sweeps not used yet carry over; below two the day's free ones are topped up.
    protected override void ResetParameterValue()
    {
        BattleExtraSweepTimes = 0;
        // One sweep left becomes 2, not 3, while 5 left stay 5. The extra count is zeroed either
        // way, so prices start again at 50.
        if (BattleSweepTimes <= 1) BattleSweepTimes = BaseDayCanSweepTimes;
        GoldRushBattlePreference.SetClearFormationDontAsk(false);
    }

    // ---- Formation and store ----

    public static readonly SquadModeFormation Formation = new(static () => Instance);

    protected override Preferences Store => GoldRushBattlePreference.GetPreference();

    public override GrowthBattlingManager Battling => GoldRushBattlingManager.Instance;

    public override List<int> GetBattleChooseHeroIds() => GoldRushBattlePreference.GetBattleChooseHeroIds();

    protected override void StoreBattleChooseHeroIds(List<int> heroIds) => GoldRushBattlePreference.SetBattleChooseHeroIds(heroIds);

    public override bool GetClearFormationDontAskTodayUtc() => GoldRushBattlePreference.GetClearFormationDontAsk();

    public override void SetClearFormationDontAskTodayUtc(bool value) => GoldRushBattlePreference.SetClearFormationDontAsk(value);

    // ---- Stages ----

    public List<BattleLevelModel> GetAllBattleLevelModels() => _battleLevelModels;

    public BattleLevelModel? GetBattleLevelModelById(int id) => _battleLevelModels.Find(l => l.BattleDataId == id);

    /// <summary>The depth index of the floor that opens the stage; -1 (logged) for an id that is no stage.</summary>
    public int GetBattleDepthId(int battleDataId)
    {
        var index = battleDataId - BattleDataIdOffset;
        // 120002 gives index 2 and so scenario 301; 119999 gives -1 and 120005 gives 5, and both
        // are refused.
        if (index < 0 || index >= _unlockNeedScenarioIds.Count)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Gold rush stage {0} is outside {1} to {2}", battleDataId, BattleDataIdOffset,
                BattleDataIdOffset + _unlockNeedScenarioIds.Count - 1), withStackTrace: false);
            return -1;
        }
        return ScenarioIds.GetOperationScenarioIndex(_unlockNeedScenarioIds[index]);
    }

    public bool DepthUnlock(int battleId)
    {
        var need = GetBattleDepthId(battleId);
        // The sign is tested first because -1 marks an unknown stage, and any depth from zero up
        // would pass a bare comparison with it.
        return need >= 0 && ScenarioModelManager.Instance.GetOperationMaxDepth() >= need;
    }

    /// <summary>
    /// Relies on stage ids being consecutive: 120003 opens once CurrentBattleId is at least 120002.
    /// The first stage has none before it and passes outright.
    /// </summary>
    public bool DefeatLastBattleLevelModel(int battleId) => battleId == BattleDataIdOffset || CurrentBattleId >= battleId - 1;

    public bool CanOpen(int battleId) => DepthUnlock(battleId) && DefeatLastBattleLevelModel(battleId);

    // ---- Sweeps ----

    public int GetBattleSweepTimes() => BattleSweepTimes;

    public int GetTodayCanSweepMaxTimes() => BattleExtraSweepTimes + BaseDayCanSweepTimes;

    /// <summary>
    /// Raises the sweeps left and the extra count together, so adding 2 from zero moves the next
    /// price to 200. No limit is checked here; CanBuyExtraSweepTimes holds that test.
    /// </summary>
    public void AddBattleSweepTimes(int count)
    {
        BattleSweepTimes += count;
        BattleExtraSweepTimes += count;
    }

    public void ReduceBattleSweepTimes()
    {
        // At zero nothing is written and no event is posted. The extra count stays as it is, so
        // using a sweep does not make the next one cheaper.
        if (BattleSweepTimes > 0) BattleSweepTimes -= 1;
    }

    public int CanGetExtraSweepTimes() =>
        ShopManager.Instance.IsSubscriptionExpire(SubscriptionGoodsId) ? EveryDayCanExtraSweepTimes : SubscriptionCanExtraSweepTimes;

    public bool CanBuyExtraSweepTimes() => BattleExtraSweepTimes < CanGetExtraSweepTimes();

    public int GetExtraSweepTimesConsume()
    {
        var n = Math.Max(0, BattleExtraSweepTimes);
        // A count past the end of the list keeps the last price, so 7 extra sweeps still give 300.
        return n < _addingExtraSweepTimesConsume.Count ? _addingExtraSweepTimesConsume[n] : _addingExtraSweepTimesConsume[^1];
    }
}
