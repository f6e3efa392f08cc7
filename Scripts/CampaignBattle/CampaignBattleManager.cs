using System.Globalization;
using Game.Battle;
using Game.Common;
using Game.Common.Stores;
using Game.Packs;
using Game.SquadBattle;
using RuxaCloudSave;
using RuxaLog;
using RuxaPreferences;

namespace Game.CampaignBattle;

/// <summary>
/// Progress of the campaign's chain of squad battles: its levels and the last one won, from which the next follows;
/// the formation read through the trial rules; readiness; speed, auto picks, auto next level; the last wave reached
/// per level, and the tutorial's and the chest's transient flags.
/// </summary>
public sealed class CampaignBattleManager : BaseBattleManager, ICloudSavable, ISquadAutoChoose, ISquadGuideBattle
{
    public const string CloudKey = "CampaignBattleManager";
    public const int BattleDataIdOffset = 110000;
    public const int GuideBattleHeroCount = 3;
    public const int DefaultBattleHeroCount = 1;
    public const int OpenBestChestRewardNeedFailTimes = 1;

    /// <summary>Auto next level opens once a level above this one has been won (the 30th level).</summary>
    public const int AutoNextBattleLevelLockedUpToId = 110028;

    /// <summary>The level the auto next switch's tip names.</summary>
    public const int AutoNextBattleLevelUnlockIndex = 30;

    private readonly List<BattleLevelModel> _battleLevelModels = [];
    private readonly DailyReset _day = new();
    private int _currentExploreBattleId = -1;
    private bool _dateListenerAdded;

    public List<int> DefaultChooseHeroIds = [0, 3, -1, -1, -1];
    public bool OnGuideBattle;
    public bool OnGuideChooseBattleHero;
    public int LastFailTimes;
    public bool ShouldOpenBestChestReward;

    public static CampaignBattleManager Instance => Engine.GameContext.Current.Get(static () => new CampaignBattleManager());

    bool ISquadGuideBattle.OnGuideBattle => OnGuideBattle;

    public IReadOnlyList<BattleLevelModel> BattleLevelModels => _battleLevelModels;

    public override int BattleSpeed
    {
        get => CampaignPreference.BattleSpeed;
        set => CampaignPreference.BattleSpeed = value;
    }

    public bool RogueAutoChoose
    {
        get => CampaignPreference.RogueAutoChoose;
        set => CampaignPreference.RogueAutoChoose = value;
    }

    public bool AutoNextBattleLevel
    {
        get => CampaignPreference.AutoNextBattleLevel;
        set => CampaignPreference.AutoNextBattleLevel = value;
    }

    /// <summary>The id of the last won level, -1 when none; setting it marks every level up to it won and the rest not.</summary>
    public int CurrentExploreBattleId
    {
        get => _currentExploreBattleId;
        set
        {
            _currentExploreBattleId = value;
            foreach (var level in _battleLevelModels) level.IsComplete = level.BattleDataId <= value;
        }
    }

    public override void OnInit()
    {
        base.OnInit();
        if (GameTimeManager.Instance.IsNextDay()) RefreshDayParameterValue();
        _battleLevelModels.Clear();
        _battleLevelModels.AddRange(BattleDataManager.Instance.GetAllBattleLevelModels().Where(l => l.BattleType == BattleType.Campaign));
        _currentExploreBattleId = _battleLevelModels.LastOrDefault(l => l.IsComplete)?.BattleDataId ?? -1;
        Game.Battle.UI.FormationModes.Bind(BattleType.Campaign, CampaignFormation.Shared);
    }

    public override void OnRegisterListeners()
    {
        base.OnRegisterListeners();
        if (_dateListenerAdded) return;
        GameTimeManager.Instance.AddDateChangedListeners(RefreshDayParameterValue);
        _dateListenerAdded = true;
    }

    /// <summary>The daily reset: the first one after start-up, and each later one on a new UTC day, clear the clear dialog's flag.</summary>
    public void RefreshDayParameterValue() => _day.Run(static () => CampaignPreference.ClearFormationDontAsk = false);

    public bool GetIsAutoNextBattleLevelUnlock() =>
        GetLastCompletedExploreBattleLevelModel() is { } last && last.BattleDataId > AutoNextBattleLevelLockedUpToId;

    /// <summary>The formation through the trial rules: a lapsed trial slot or a locked hero's slot reads as empty (and is stored so).</summary>
    public List<int> GetBattleChooseHeroIds()
    {
        var stored = StoreJson.ReadFormation(CampaignPreference.BattleChooseHeroIds, "Campaign");
        var filtered = TrialPackManager.Instance.FilterCampaignFormation(stored);
        if (!filtered.SequenceEqual(stored)) SetBattleChooseHeroIds(filtered);
        return filtered;
    }

    public void SetBattleChooseHeroIds(List<int> heroIds)
    {
        CampaignPreference.BattleChooseHeroIds = StoreJson.WriteFormation(heroIds);
        CampaignBattle.CampaignBattlingManager.Instance.UpdateSelectedFactionLevel(heroIds);
    }

    public bool GetClearFormationDontAskTodayUtc() => CampaignPreference.ClearFormationDontAsk;

    public void SetClearFormationDontAskTodayUtc(bool value) => CampaignPreference.ClearFormationDontAsk = value;

    public void SetBattleLevelLastWave(int battleId, int wave) => CampaignPreference.SetBattleLevelLastWave(battleId, wave);

    public int GetBattleLevelLastWave(int battleId) => CampaignPreference.GetBattleLevelLastWave(battleId);

    public int GetTotalWaveByBattleId(int battleId) => BattleDataManager.Instance.GetBattleLevelModelById(battleId)?.WaveSum ?? 0;

    public BattleLevelModel? GetLastCompletedExploreBattleLevelModel() => _battleLevelModels.LastOrDefault(l => l.IsComplete);

    /// <summary>The number of the last completed campaign level; 0 when none is completed.</summary>
    public int GetLastCompletedBattleLevelIndex() => GetLastCompletedExploreBattleLevelModel()?.GetBattleLevelIndex() ?? 0;

    /// <summary>The level after the last one won; the first with none won, the last again once all are won.</summary>
    public int GetNextBattleLevelId()
    {
        var n = _battleLevelModels.Count;
        var p = _currentExploreBattleId < 0 ? -1 : _currentExploreBattleId - BattleDataIdOffset;
        return p < n - 1 ? BattleDataIdOffset + p + 1 : BattleDataIdOffset + p;
    }

    public static bool IsValidBattleHeroId(int heroId) => heroId >= 0 || TrialPackManager.Instance.IsActiveTrialFormationHeroId(heroId);

    /// <summary>Enough valid heroes for the moment (three while the tutorial picks, else one), not all of them on trial.</summary>
    public bool IsReadyToBattle()
    {
        var ids = GetBattleChooseHeroIds();
        var valid = ids.Where(IsValidBattleHeroId).ToList();
        var need = OnGuideChooseBattleHero ? GuideBattleHeroCount : DefaultBattleHeroCount;
        if (ids.Count < need || valid.Count < need) return false;
        return valid.Exists(id => !TrialPackManager.Instance.IsActiveTrialFormationHeroId(id));
    }

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(CampaignPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "CampaignBattleManager cloud restore, app version {0}", appVersionCode));
        PreferencesConverter.JsonToPreferences(json, CampaignPreference.GetPreference());
    }
}
