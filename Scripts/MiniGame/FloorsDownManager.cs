using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.MiniGame;

/// <summary>
/// The FloorsDown rules: the run's state, hit points, layer, rising speed, block group and reward multiplier, what a
/// finished run pays, the best and total layers and the daily coupon gift. It knows no scene: it posts every change.
/// </summary>
public sealed class FloorsDownManager : IBusinessManager, ICloudSavable
{
    public const int MaxHp = 3;
    public const int MaxGroupId = 2;
    public const int StarPer = 10;
    public const int StartCostQuantity = 1;

    /// <summary>Seconds of play that regenerate one hit point.</summary>
    public const float HpRegenerationSeconds = 10f;

    /// <summary>World units between two rows, whatever the speed.</summary>
    public const float RowSpacing = 10f;

    private readonly Dictionary<int, List<BlockModel>> _blocks = [];
    private readonly List<Action<MiniGameType>> _onGameFinish = [];
    private int _blockQuantity;
    private float _speed = 0.01f;
    private MiniGameState _gameState = MiniGameState.Ready;
    private int _currentLayer;
    private int _currentGroupId;
    private float _hpTime;
    private float _blockTime;
    private float _spacingSeconds = 5f;
    private bool _canRevival;
    private bool _frameActionsAdded;

    private FloorsDownManager()
    {
    }

    public static FloorsDownManager Instance => GameContext.Current.Get(static () => new FloorsDownManager());

    public int HeroHp { get; set; }

    public int RewardsPer { get; set; } = 1;

    public PropModel DailyLoginReward { get; } = new(PropId.MiniGame1Coupon, new HugeNumber(2));

    public MiniGameState GameState => _gameState;

    public int BlockQuantity => _blockQuantity;

    public int CurrentLayer => _currentLayer;

    public int CurrentGroupId => _currentGroupId;

    public float Speed => _speed;

    public float SpacingSeconds => _spacingSeconds;

    public bool CanRevival => _canRevival;

    /// <summary>Coupons the next run costs.</summary>
    public int ConsumeCoupons => RewardsPer;

    public bool IsGuided
    {
        get => MiniGamePreference.MiniGame1Guide;
        set => MiniGamePreference.MiniGame1Guide = value;
    }

    public int HighestLayer
    {
        get => MiniGamePreference.HighestLayer;
        set => MiniGamePreference.HighestLayer = value;
    }

    public int LayersPassedQuantity
    {
        get => MiniGamePreference.LayersPassedQuantity;
        set => MiniGamePreference.LayersPassedQuantity = value;
    }

    private static void Post(object message) => EventBus.Instance.Post(message);

    // ----- start-up -----

    public void OnInit()
    {
    }

    public void OnPostInit()
    {
        InitData();
        if (_frameActionsAdded) return;
        _frameActionsAdded = true;
        SupportBehavior.Instance.AddUpdateAction(OnUpdate);
        SupportBehavior.Instance.AddAfterUpdateAction(OnLateUpdate);
    }

    /// <summary>The table's rows grouped by group id, each group in table order.</summary>
    public void InitData()
    {
        _blocks.Clear();
        foreach (var row in DicDataManager.Instance.GetAllFloorsDownBlocks())
        {
            if (!_blocks.TryGetValue(row.GroupId, out var list)) _blocks[row.GroupId] = list = [];
            list.Add(new BlockModel(row.Id));
        }
    }

    public void AddFloorsDownGameFinishListener(Action<MiniGameType> listener)
    {
        if (!_onGameFinish.Contains(listener)) _onGameFinish.Add(listener);
    }

    // ----- states -----

    /// <summary>Readies a fresh run, or (<paramref name="resurrection"/>) the continuation after a revival, which keeps layer, speed and group.</summary>
    public void ReadyGame(bool resurrection)
    {
        var before = _gameState;
        _gameState = MiniGameState.Ready;
        UpdateHeroHp(MaxHp);
        _canRevival = !resurrection;
        if (!resurrection) InitBlocks();
        Post(new UpdateFloorsDownStateEvent(before, MiniGameState.Ready));
    }

    /// <summary>Clears the run's counters without a word, then counts its first row, which announces layer 1, its speed and group.</summary>
    public void InitBlocks()
    {
        _blockQuantity = 0;
        _currentLayer = 0;
        _currentGroupId = 0;
        _speed = 0;
        UpdateBlockQuantity(1);
    }

    public void StartGame()
    {
        var before = _gameState;
        _gameState = MiniGameState.Playing;
        _hpTime = 0;
        _blockTime = 0;
        Post(new UpdateFloorsDownStateEvent(before, MiniGameState.Playing));
    }

    public void PauseGame()
    {
        var before = _gameState;
        _gameState = MiniGameState.Pause;
        Post(new UpdateFloorsDownStateEvent(before, MiniGameState.Pause));
    }

    /// <summary>The hero is down: waits for a revival while one is left, else the run ends.</summary>
    public void WaitRevival()
    {
        if (_gameState == MiniGameState.WaitRevival) return;
        if (!_canRevival)
        {
            FinishGame();
            return;
        }
        var before = _gameState;
        _gameState = MiniGameState.WaitRevival;
        Post(new UpdateFloorsDownStateEvent(before, MiniGameState.WaitRevival));
    }

    /// <summary>Ends the run: pays its stars, keeps the records, reports and tells the listeners; a finished run is left alone.</summary>
    public void FinishGame()
    {
        if (_gameState == MiniGameState.Finish) return;
        var before = _gameState;
        _gameState = MiniGameState.Finish;
        var rewards = new List<PropModel> { new(PropId.MiniGame1Coin, new HugeNumber((double)_currentLayer * RewardsPer * StarPer)) };
        WarehouseManager.Instance.AddWarehouseProps(rewards);
        if (HighestLayer < _currentLayer) HighestLayer = _currentLayer;
        var best = Math.Max(HighestLayer, _currentLayer);
        LayersPassedQuantity += _currentLayer;
        AppTracker.Instance.TrackMiniGame1Layers(_currentLayer, best);
        foreach (var listener in _onGameFinish.ToList()) listener(MiniGameType.FloorsDown);
        Post(new UpdateFloorsDownStateEvent(before, MiniGameState.Finish));
        Post(new GetFloorsDownRewardsEvent(rewards));
    }

    /// <summary>Stops the run without a word or a reward (the page went away).</summary>
    public void ResetGame() => _gameState = MiniGameState.Finish;

    // ----- hit points, rows, speed -----

    public void UpdateHeroHp(int hp)
    {
        if (hp == HeroHp) return;
        var before = HeroHp;
        HeroHp = hp;
        if (hp < 1)
        {
            WaitRevival();
            return;
        }
        Post(new UpdateFloorsDownHeroStateEvent(before, hp, FloorsDownConstants.HeroMoveSpeed));
    }

    public void CreateBlock()
    {
        UpdateBlockQuantity(_blockQuantity + 1);
        Post(new CreateBlockEvent(_blockQuantity));
    }

    /// <summary>The row count and what follows from it: layer, speed level, block group.</summary>
    public void UpdateBlockQuantity(int quantity)
    {
        if (quantity == _blockQuantity) return;
        _blockQuantity = quantity;
        UpdateCurrentLayer(quantity);
        var speedLevel = Math.Clamp(quantity / FloorsDownConstants.UpgradeBlockQuantity, 1, 20);
        UpdateSpeed(FloorsDownConstants.DefaultSpeed + FloorsDownConstants.AddSpeed * speedLevel);
        UpdateBlockGroup(Math.Clamp(quantity / FloorsDownConstants.UpgradeBlocGroupQuantity, 1, MaxGroupId));
    }

    public void UpdateCurrentLayer(int layer)
    {
        if (layer == _currentLayer) return;
        _currentLayer = layer;
        Post(new UpdateFloorsDownLayerEvent(layer));
    }

    public void UpdateSpeed(float speed)
    {
        if (Math.Abs(speed - _speed) < 0.001f) return;
        _speed = speed;
        _spacingSeconds = RowSpacing / speed;
        Post(new ChangeMiniGameSpeedEvent(speed));
    }

    public void UpdateBlockGroup(int groupId)
    {
        if (groupId == _currentGroupId) return;
        _currentGroupId = groupId;
        Post(new UpdateFloorsDownBlocksEvent(GetNextGroupBlocks(groupId)));
    }

    /// <summary>The group's block list, or a new empty list when the table has none of it.</summary>
    public List<BlockModel> GetNextGroupBlocks(int groupId) => _blocks.TryGetValue(groupId, out var list) ? list : [];

    /// <summary>Steps the multiplier 1, 2, 3, 1 …; it sets the next run's price and the star pay.</summary>
    public void ChangeRewardsPer()
    {
        RewardsPer = RewardsPer + 1 >= 4 ? 1 : RewardsPer + 1;
        Post(new ChangeMiniGameRewardsPerEvent(RewardsPer));
    }

    public void GetDailyLoginReward()
    {
        WarehouseManager.Instance.AddWarehouseProp(DailyLoginReward.Copy(), true);
        Post(new GetFirstOpenRewardEvent(DailyLoginReward));
    }

    // ----- frames -----

    public void OnUpdate() => Tick(Time.DeltaTime);

    public void OnLateUpdate() => LateTick(Time.DeltaTime);

    /// <summary>Regeneration: one hit point per ten seconds of play while below the maximum.</summary>
    public void Tick(float scaledDelta)
    {
        if (_gameState != MiniGameState.Playing || HeroHp > MaxHp - 1) return;
        _hpTime += scaledDelta;
        if (_hpTime <= HpRegenerationSeconds) return;
        _hpTime = 0;
        UpdateHeroHp(Math.Clamp(HeroHp + 1, 0, MaxHp));
    }

    /// <summary>Rows: one every spacing interval of play.</summary>
    public void LateTick(float scaledDelta)
    {
        if (_gameState != MiniGameState.Playing) return;
        _blockTime += scaledDelta;
        if (_blockTime <= _spacingSeconds) return;
        _blockTime = 0;
        CreateBlock();
    }

    // ----- cloud save -----

    public string GetKey() => MiniGamePreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(MiniGamePreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("FloorsDownManager SetPreferencesJson, app version code: " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, MiniGamePreference.GetPreference());
    }
}
