using System.Globalization;
using Game.App;
using Game.Battle;
using Game.Common;
using Game.Common.Messages;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaPreferences;

namespace Game.Talents;

/// <summary>
/// The account-wide talents: a paid draw picks one talent, weighted by the band of the player's total talent level, and
/// raises it a level. The sums per buff kind feed every hero's attributes and the squad-battle perks.
/// </summary>
public sealed class TalentManager : IBusinessManager, ICloudSavable
{
    public const string LevelPointKey = "LevelPointX";

    private readonly List<Action> _talentChangedListeners = [];
    private List<TalentModel> _talentModels = [];
    private List<PropModel>? _levelUpCost;
    private int _currentTalentLevel;

    private TalentManager()
    {
    }

    public static TalentManager Instance => Engine.GameContext.Current.Get(static () => new TalentManager());

    /// <summary>Whether the talent feature is open; every write is announced, also an unchanged one.</summary>
    public bool CanShow
    {
        get => TalentPreference.CanShow;
        set
        {
            TalentPreference.CanShow = value;
            EventBus.Instance.Post(new TalentCanShowEvent());
        }
    }

    /// <summary>The sum of all talents' levels.</summary>
    public int CurrentTalentLevel => _currentTalentLevel;

    public IReadOnlyList<TalentModel> TalentModels => _talentModels;

    public void OnInit()
    {
        _currentTalentLevel = 0;
        _talentModels = [];
        var rows = DicDataManager.Instance.GetTalentData();
        foreach (var row in rows)
        {
            var buff = DicDataManager.Instance.GetBuffDataById(row.BuffId);
            if (buff is null)
            {
                Log.E("TalentManager OnInit no buff row " + row.BuffId.ToString(CultureInfo.InvariantCulture) + " for talent " + row.Id.ToString(CultureInfo.InvariantCulture));
                continue;
            }

            _talentModels.Add(new TalentModel(row, buff));
            _currentTalentLevel += TalentPreference.GetCurrentTalentLevel(row.Id);
        }

        InitLevelUpCost(rows.Count > 0 ? rows[0].UpgradeCost : null);
    }

    /// <summary>Reports a total that changed since the last start; the only place the "talent" event is sent.</summary>
    public void OnPostInit()
    {
        if (TalentPreference.GetLastTrackedTotalLevel() == _currentTalentLevel) return;
        AppTracker.Instance.TrackTalentLevel(_currentTalentLevel);
        TalentPreference.SetLastTrackedTotalLevel(_currentTalentLevel);
    }

    public void OnRegisterListeners()
    {
    }

    public void AddTalentChangedListeners(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_talentChangedListeners.Contains(callback)) _talentChangedListeners.Add(callback);
    }

    public bool CanGetUpgradeCost() => _levelUpCost is { } cost && _currentTalentLevel >= 0 && _currentTalentLevel < cost.Count;

    /// <summary>A draw is offered only when it is paid for and some talent below its top level can be drawn in the current band.</summary>
    public bool CanDrawTalent()
    {
        if (!CanGetUpgradeCost()) return false;
        foreach (var talent in _talentModels)
        {
            if (IsCandidate(talent)) return true;
        }

        return false;
    }

    /// <summary>The price of the next upgrade; past the end of the list its last entry, with a warning.</summary>
    public PropModel? GetUpgradeCost()
    {
        if (_levelUpCost is not { Count: > 0 } cost)
        {
            Log.W("TalentManager GetUpgradeCost levelUpCost is empty");
            return null;
        }

        var index = Math.Clamp(_currentTalentLevel, 0, cost.Count - 1);
        if (index != _currentTalentLevel)
            Log.W(string.Format(CultureInfo.InvariantCulture, "TalentManager GetUpgradeCost index out of range, currentLevel:{0}, costCount:{1}", _currentTalentLevel, cost.Count));
        return cost[index];
    }

    /// <summary>A talent picked at random by the weights of the current band; 0 when none can be drawn. Changes nothing.</summary>
    public int DrawTalent()
    {
        var total = 0;
        foreach (var talent in _talentModels)
        {
            if (IsCandidate(talent)) total += talent.GetProbability(_currentTalentLevel);
        }

        if (total <= 0)
        {
            Log.W("TalentManager DrawTalent no talent can be drawn at total level " + _currentTalentLevel.ToString(CultureInfo.InvariantCulture));
            return 0;
        }

        var r = GameRandom.Value() * total;
        var sum = 0;
        var last = 0;
        foreach (var talent in _talentModels)
        {
            if (!IsCandidate(talent)) continue;
            sum += talent.GetProbability(_currentTalentLevel);
            last = talent.Id;
            if (sum >= r) return talent.Id;
        }

        return last;
    }

    public bool UpgradeTalent(int talentId)
    {
        var talent = Find(talentId);
        if (talent is null)
        {
            Log.W("TalentManager UpgradeTalent talentId not found");
            return false;
        }

        var level = TalentPreference.GetCurrentTalentLevel(talentId);
        if (level >= talent.MaxLevel)
        {
            Log.W(string.Format(CultureInfo.InvariantCulture, "TalentManager UpgradeTalent talentId:{0} is already max level", talentId));
            return false;
        }

        if (!CanGetUpgradeCost())
        {
            Log.W(string.Format(CultureInfo.InvariantCulture, "TalentManager UpgradeTalent upgrade cost index out of range, currentLevel:{0}, costCount:{1}",
                _currentTalentLevel, _levelUpCost?.Count ?? 0));
            return false;
        }

        _currentTalentLevel += 1;
        TalentPreference.SetCurrentTalentLevel(talentId, level + 1);
        foreach (var listener in _talentChangedListeners.ToArray()) listener();
        return true;
    }

    /// <summary>
    /// One paid draw: draws and upgrades, and takes the price only once the upgrade went through, so a draw that finds
    /// nothing costs nothing. Answers the raised talent's id, or 0 when nothing was drawn or paid.
    /// </summary>
    public int DrawPaidTalent()
    {
        if (!CanDrawTalent()) return 0;
        var cost = GetUpgradeCost();
        if (cost is null || !WarehouseManager.Instance.HasEnoughProp(cost, 1)) return 0;
        var id = 0;
        PaidChange.Run("Paid talent draw", () =>
        {
            var drawn = DrawTalent();
            if (drawn == 0 || !UpgradeTalent(drawn)) return;
            WarehouseManager.Instance.ConsumeWarehouseProp(cost);
            id = drawn;
        });
        return id;
    }

    public float GetTalentBuffValue(BattleBuffType buffType)
    {
        var sum = 0f;
        foreach (var talent in _talentModels)
        {
            if (talent.BuffType == buffType) sum += talent.BaseBuffValue * TalentPreference.GetCurrentTalentLevel(talent.Id);
        }

        return sum;
    }

    /// <summary>The talents' buff kinds in first-seen order; the squad-battle kinds concern no hero attribute.</summary>
    public List<BattleBuffType> GetTalentHeroAttributeBuffTypes()
    {
        var types = new List<BattleBuffType>();
        foreach (var talent in _talentModels)
        {
            if (talent.BuffType is >= BattleBuffType.GrowthBattleRefreshCountFixedValue and <= BattleBuffType.GrowthBattleReviveCountFixedValue) continue;
            if (!types.Contains(talent.BuffType)) types.Add(talent.BuffType);
        }

        return types;
    }

    public int GetTalentLevel(int talentId) => TalentPreference.GetCurrentTalentLevel(talentId);

    public bool TryGetTalentItemViewConfig(int talentId, out TalentItemViewConfig config)
    {
        if (Find(talentId) is null)
        {
            config = TalentItemViewConfig.Empty;
            return false;
        }

        config = BuildConfig(talentId);
        return true;
    }

    public List<TalentItemViewConfig> GetAllTalentItemViewConfigs()
    {
        var configs = new List<TalentItemViewConfig>(_talentModels.Count);
        foreach (var talent in _talentModels) configs.Add(BuildConfig(talent.Id));
        return configs;
    }

    /// <summary>The description at the current level, the value written in the game's one number format.</summary>
    public string GetTalentDesc(int talentId)
    {
        var talent = Find(talentId);
        if (talent is null) return "";
        var value = talent.BaseBuffValue;
        if (TalentStringHelper.ToPercent(talentId)) value *= 100f;
        value *= TalentPreference.GetCurrentTalentLevel(talentId);
        // A share times 100 leaves float noise (5.0000005); four places is finer than any talent value.
        var shown = (float)Math.Round(value, 4);
        return TalentStringHelper.GetTalentDesc(talentId, shown.ToString(L10nFormat.Culture));
    }

    public string GetKey() => TalentPreference.CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(TalentPreference.GetPreferences());

    /// <summary>Writes the store; the talents are read from it at the next start.</summary>
    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, TalentPreference.GetPreferences());

    private TalentItemViewConfig BuildConfig(int id)
    {
        var level = TalentPreference.GetCurrentTalentLevel(id);
        var rarity = TalentStringHelper.GetTalentRarity(id);
        return new TalentItemViewConfig(id, level > 0, TalentStringHelper.GetTopBackgroundByRarity(rarity), TalentStringHelper.GetBottomBackgroundByRarity(rarity),
            TalentStringHelper.GetTalentIconBackground(id), TalentStringHelper.GetTalentIcon(id), L10nFormat.Format(LevelPointKey, level),
            TalentStringHelper.GetTalentName(id));
    }

    private bool IsCandidate(TalentModel talent) =>
        TalentPreference.GetCurrentTalentLevel(talent.Id) < talent.MaxLevel && talent.GetProbability(_currentTalentLevel) > 0;

    private TalentModel? Find(int id) => _talentModels.Find(t => t.Id == id);

    private void InitLevelUpCost(string? primaryString)
    {
        if (string.IsNullOrEmpty(primaryString))
        {
            Log.W("TalentManager InitLevelUpCost primaryString is empty");
            _levelUpCost = null;
            return;
        }

        _levelUpCost = [];
        foreach (var piece in primaryString.Split(',')) _levelUpCost.Add(PropModel.NewPropModelByString(piece));
    }
}
