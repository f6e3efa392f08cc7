using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Common;
using Game.Common.Messages;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Buildings;

/// <summary>
/// Every floor's campfire: burns the lit fires' fuel from the warehouse once a second, sets each floor's bright level
/// and its brightness boosts, and drives the scene's darkness and fire light through global shader values. Only the
/// light the player chose per floor is kept, in the "Campfire" store.
/// </summary>
public sealed class CampfireManager : IBusinessManager, ICloudSavable
{
    public const string StoreName = "Campfire";
    public const string ScenarioKeyPrefix = "ScenarioId_";
    public const float MaxMainColorAlpha = 0.9f;
    public const float MinMainColorAlpha = 0f;
    public const float FadeSeconds = 2f;
    public const int LowFuelSeconds = 300;
    public const int CampfireBattleSkillId = 20000;
    public const string CampFirePosName = "_CampFirePos";
    public const string CampFireRadiusName = "_CampFireRadius";
    public const string DayToNightName = "_DayToNight";
    public const string FightCampFirePosName = "_FightCampFirePos";

    /// <summary>The base scene's fire-range areas: entry i is 10 x i.</summary>
    public static readonly IReadOnlyList<int> LightRadius = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    private readonly Preferences _store = new(StoreName);
    private readonly List<CampfireModel> _records = [];
    private readonly List<Action<int, LightStatus>> _lightStatusListeners = [];
    private readonly List<PropModel> _batch = [];
    private readonly List<PropModel> _probe = [];
    private readonly Action _onUpdate;
    private CampfireModel? _current;
    private int _currentScenarioId = ScenarioIds.Landing;
    private float _fuelAccumulator;
    private float _fireRadius;
    private float _targetRadius;
    private float _mainColor = -1f;
    private float _mainColorFrom = -1f;
    private float _mainColorTo;
    private float _mainColorElapsed;
    private float _mainColorDuration = 1f;
    private Vector3 _campfirePosition;
    private Vector3 _fightCampfirePosition;
    private BattleSkillModel? _campfireSkill;

    private CampfireManager() => _onUpdate = OnUpdate;

    public static CampfireManager Instance => GameContext.Current.Get(static () => new CampfireManager());

    /// <summary>The production skill rows of the light's three effects: production, sanity and the arrow towers.</summary>
    public const int ProduceSkillId = 6;

    public const int SanitySkillId = 7;

    public const int TowerSkillId = 8;

    /// <summary>Set by the tutorial while it must not lose fuel or change the fire.</summary>
    public bool PauseConsume { get; set; }

    public IReadOnlyList<CampfireModel> CampfireModels => _records;

    public int CurrentScenarioId => _currentScenarioId;

    public CampfireModel? CurrentCampfireModel => _current;

    public int CurrentBrightLevel => _current?.BrightLevel ?? 0;

    public PropModel? CurrentConsumptionsPerSecond => _current?.ConsumptionsPerSecond is { Count: > 0 } list ? list[0] : null;

    /// <summary>The fire's light radius now, stepping towards <see cref="TargetFireRadius"/>.</summary>
    public float FireRadius => _fireRadius;

    public float TargetFireRadius => _targetRadius;

    /// <summary>The darkness now: 0 bright to 0.9 dark; -1 before the first value was applied.</summary>
    public float MainColor => _mainColor;

    public float MainColorTarget => _mainColorTo;

    public Vector3 FightCampfirePosition => _fightCampfirePosition;

    public void OnInit()
    {
        UpdateCampfireModels();
        ShaderProperties.SetGlobalFloat(CampFireRadiusName, 0f);
        SupportBehavior.Instance.AddUpdateAction(_onUpdate);
    }

    public void OnRegisterListeners()
    {
        BuildingManager.Instance.AddBuildingUnlockedListener(OnBuildingLevelChanged);
        BuildingManager.Instance.AddBuildingUpgradedListener(OnBuildingLevelChanged);
        GameTimeManager.Instance.AddNightOrDayChangedListener(OnNightOrDayChanged);
        BuildingManager.Instance.AddBuildingBreakListener(OnBuildingBroken);
    }

    /// <summary>Every scenario calls this while it is created; leaving or entering a non-floor scene sets the darkness at once.</summary>
    public void BindScenario(int scenarioId)
    {
        var previous = _currentScenarioId;
        _currentScenarioId = scenarioId;
        // A battle or mini game is no scenario model; it still gets a record so the floors keep burning meanwhile.
        _current = Find(scenarioId) ?? UpdateCampfireModel(scenarioId, false);
        if (!ScenarioIds.IsOperation(scenarioId) || !ScenarioIds.IsOperation(previous)) UpdateMainColor(true);
    }

    /// <summary>The player's switch and the tutorial's: kept in the store, applied with animation.</summary>
    public void SetCampfireLightStatus(int scenarioId, LightStatus lightStatus)
    {
        var record = Find(scenarioId) ?? UpdateCampfireModel(scenarioId, false);
        record.LightStatus = lightStatus;
        _store.SetInt(StoreKey(scenarioId), (int)lightStatus);
        UpdateCampfireModel(scenarioId, true);
        UpdateCampfireEntity(true);
        foreach (var listener in _lightStatusListeners.ToArray()) listener(scenarioId, lightStatus);
    }

    public void AddCampfireLightStatusChangedListener(Action<int, LightStatus> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_lightStatusListeners.Contains(listener)) _lightStatusListeners.Add(listener);
    }

    /// <summary>The floor's light; a floor without a campfire record reads as off.</summary>
    public LightStatus GetScenarioLightStatus(int scenarioId) => Find(scenarioId)?.LightStatus ?? LightStatus.LightOff;

    /// <summary>Whether the scenario on screen is dark without fire: underground always, above ground at night.</summary>
    public bool IsWeakLight()
    {
        if (!ScenarioIds.IsOperation(_currentScenarioId)) return false;
        if (ScenarioIds.IsUndergroundOperation(_currentScenarioId)) return true;
        return GameTimeManager.Instance.IsWeakLightTime();
    }

    /// <summary>Looks at the scenario on screen for the darkness, and at the given floor for its fire.</summary>
    public bool IsUnderLight(int scenarioId)
    {
        if (!IsWeakLight()) return true;
        return Find(scenarioId) is { IsLit: true };
    }

    /// <summary>Whether the light-the-fire bubble belongs over this floor's campfire.</summary>
    public bool ShouldBeOpened(int scenarioId) =>
        scenarioId == _currentScenarioId && IsWeakLight() && _current is { LightStatus: LightStatus.LightOff };

    /// <summary>The floor's fuel a second before the light factor; none while its campfire is missing or locked.</summary>
    public PropModel? GetBaseConsumptionPerSecond(int scenarioId)
    {
        var building = BuildingManager.Instance.GetCurrentCampFire(scenarioId);
        if (building is null || !building.IsUnlocked) return null;
        var inputs = ProductionManager.Instance.GetTotalBuildingProduction(building).Inputs;
        return inputs.Count > 0 ? inputs[0] : null;
    }

    /// <summary>The fuel a second of every lit fire, in record order.</summary>
    public List<PropModel> GetCampfireConsumptions()
    {
        var list = new List<PropModel>();
        foreach (var record in _records)
        {
            if (record.IsLit && record.ConsumptionsPerSecond is { } fuel) list.AddRange(fuel);
        }

        return list;
    }

    public float GetLightRadius(int lv)
    {
        if (lv < 1) return 0f;
        var skill = CampfireSkill();
        if (skill.Data.RangeValue.Length == 0) return 0f;
        skill.UpdateLevel(lv);
        return skill.GetEffectRange(1f);
    }

    public float GetFireDamageRadius(int lv) => GetLightRadius(lv);

    public float GetCurrentCampfireRadius() => _current is { IsLit: true } lit ? GetLightRadius(lit.BrightLevel) : 0f;

    public float GetCurrentFireDamageRadius() => _current is { IsLit: true } lit ? GetFireDamageRadius(lit.BrightLevel) : 0f;

    public void SetCampfirePosition(Vector3 pos) => _campfirePosition = pos;

    public void SetFightCampfirePos(Vector3 pos)
    {
        _fightCampfirePosition = pos;
        ShaderProperties.SetGlobalVector(FightCampFirePosName, pos);
    }

    /// <summary>The base scene's depth change fades the darkness over its own time towards the given light.</summary>
    public void SetChangingLightTime(float time, bool isWeakLightTime)
    {
        var target = GetTargetMainColor(isWeakLightTime);
        _mainColorTo = target;
        if (target.Equals(_mainColor)) return;
        _mainColorFrom = _mainColor;
        _mainColorElapsed = 0f;
        _mainColorDuration = time;
    }

    public void OnChangeDepthBegin()
    {
    }

    public void OnChangeDepthEnd()
    {
        ApplyMainColor(_mainColorTo);
        _mainColorElapsed = _mainColorDuration;
    }

    /// <summary>Starts a darkness change towards what the scenario on screen and the clock ask for.</summary>
    public void UpdateMainColor(bool immediately)
    {
        _mainColorFrom = _mainColor;
        _mainColorTo = GetTargetMainColor(GameTimeManager.Instance.IsWeakLightTime());
        _mainColorElapsed = 0f;
        if (immediately)
        {
            _mainColorDuration = 0f;
            ApplyMainColor(_mainColorTo);
        }
        else
        {
            _mainColorDuration = FadeSeconds;
        }
    }

    /// <summary>The darkness the scenario on screen asks for; the ground floor and the sky follow the given light.</summary>
    public float GetTargetMainColor(bool isWeakLightTime)
    {
        var id = _currentScenarioId;
        if (id is ScenarioIds.Landing or ScenarioIds.OperationAbyssSky or ScenarioIds.OperationGround)
            return isWeakLightTime ? MaxMainColorAlpha : MinMainColorAlpha;
        return ScenarioIds.IsOperation(id) ? MaxMainColorAlpha : MinMainColorAlpha;
    }

    public void UpdateCampfireModels()
    {
        foreach (var scenario in ScenarioModelManager.Instance.ScenarioModels) UpdateCampfireModel(scenario.Id, false);
    }

    /// <summary>Refreshes one scenario's record from its building and pushes the floor's brightness boosts.</summary>
    public CampfireModel UpdateCampfireModel(int scenarioId, bool needAnimation)
    {
        var record = Find(scenarioId);
        if (!ScenarioIds.IsOperation(scenarioId))
        {
            return record ?? Add(new CampfireModel(scenarioId, -1, StoredStatus(scenarioId)));
        }

        // Floors whose buildings are not in the data yet have no fire to light: they read as dark and burn nothing.
        var building = BuildingManager.Instance.GetCurrentCampFire(scenarioId);
        record ??= Add(new CampfireModel(scenarioId, building?.Id ?? -1, StoredStatus(scenarioId)));
        if (building is null)
        {
            record.ConsumptionsPerSecond = null;
            record.BrightLevel = 0;
            return record;
        }

        record.BuildingId = building.Id;
        if (building.IsUnlocked)
        {
            record.ConsumptionsPerSecond = ProductionManager.Instance.GetTotalBuildingProductionByStaffs(building).Inputs;
            record.BrightLevel = record.IsLit ? building.Level : 0;
        }
        else
        {
            record.ConsumptionsPerSecond = null;
            record.BrightLevel = 0;
        }

        PushBrightnessEffects(record);
        if (scenarioId == _currentScenarioId)
            EventBus.Instance.Post(new BrightLevelChangedEvent(record.BuildingId, record.BrightLevel, record.LightStatus, needAnimation));
        return record;
    }

    /// <summary>Points the fire's light at the stored position and sets the radius the current fire should reach.</summary>
    public void UpdateCampfireEntity(bool needAnimation)
    {
        ShaderProperties.SetGlobalVector(CampFirePosName, _campfirePosition);
        var target = _current is { IsLit: true } lit ? GetLightRadius(lit.BrightLevel) : 0f;
        SetMaxFireRadius(target, needAnimation);
    }

    /// <summary>A new target radius; without animation the radius jumps next to it, so one step still shows.</summary>
    public void SetMaxFireRadius(float maxFireRadius, bool needAnimation)
    {
        if (maxFireRadius.Equals(_fireRadius)) return;
        _targetRadius = maxFireRadius;
        if (needAnimation) return;
        _fireRadius = Math.Min(Math.Max(maxFireRadius - 1f, 1f), maxFireRadius);
        // A jump straight to the target has no step to follow, so the shader learns it here.
        ShaderProperties.SetGlobalFloat(CampFireRadiusName, _fireRadius);
    }

    public void OnUpdate()
    {
        StepMainColor(Engine.Time.DeltaTime);
        if (PauseConsume) return;
        StepFireRadius();
        if (_current is null) return;
        _fuelAccumulator += Engine.Time.UnscaledDeltaTime;
        if (_fuelAccumulator < 1f) return;
        _fuelAccumulator = 0f;
        BurnFuel();
    }

    /// <summary>
    /// One second of fuel for every lit fire, taken in one warehouse call. Each fire is tested against what the fires
    /// before it already take this second, so two fires on one stock never take more than it holds.
    /// </summary>
    public void BurnFuel()
    {
        var warehouse = WarehouseManager.Instance;
        _batch.Clear();
        var wentOut = false;
        var currentFlipped = false;
        foreach (var record in _records)
        {
            if (record.LightStatus == LightStatus.LightOff)
            {
                record.IsLower = false;
                continue;
            }

            if (record.LightStatus is not (LightStatus.LightOn or LightStatus.Overload)) continue;
            var fuel = record.ConsumptionsPerSecond;
            if (fuel is { Count: > 0 })
            {
                _probe.Clear();
                _probe.AddRange(_batch);
                _probe.AddRange(fuel);
                if (warehouse.HasEnoughProps(_probe))
                {
                    _batch.AddRange(fuel);
                }
                else
                {
                    // In memory only: the store keeps the player's choice for the next start.
                    record.LightStatus = LightStatus.LightOff;
                    wentOut = true;
                }
            }

            var wasLower = record.IsLower;
            record.IsLower = !warehouse.HasEnoughProps(fuel, LowFuelSeconds);
            if (ReferenceEquals(record, _current) && wasLower != record.IsLower) currentFlipped = true;
        }

        if (_batch.Count > 0) warehouse.ConsumeWarehouseProps(_batch);

        if (wentOut)
        {
            UpdateCampfireModels();
            UpdateCampfireEntity(true);
        }
        else if (currentFlipped)
        {
            EventBus.Instance.Post(new CampfireLowerEvent(_current!.IsLower));
        }
    }

    public string GetKey() => nameof(CampfireManager);

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(_store);

    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, _store);

    private void OnBuildingLevelChanged(BuildingModel.IReadOnly building)
    {
        if (building.BuildingType != BuildingType.Campfire) return;
        UpdateCampfireModel(building.ScenarioId, false);
        if (building.ScenarioId == OperationManager.Instance.LastOperationScenarioId) UpdateCampfireEntity(true);
    }

    private void OnBuildingBroken(BuildingModel.IReadOnly building)
    {
        if (building.BuildingType == BuildingType.Campfire) SetCampfireLightStatus(building.ScenarioId, LightStatus.LightOff);
    }

    private void OnNightOrDayChanged(bool isNight)
    {
        UpdateCampfireModels();
        UpdateMainColor(false);
    }

    private void PushBrightnessEffects(CampfireModel record)
    {
        List<ProductionSkillModel> skills =
        [
            new(ProduceSkillId, record.BrightLevel), new(SanitySkillId, record.BrightLevel), new(TowerSkillId, record.BrightLevel),
        ];
        OperationAdditionManager.Instance.AddAdditions(skills, record.ScenarioId);
    }

    private void StepFireRadius()
    {
        if (_fireRadius.Equals(_targetRadius)) return;
        // Whole units a frame; a fractional rest is covered by the last, shorter step.
        _fireRadius += Math.Clamp(_targetRadius - _fireRadius, -1f, 1f);
        ShaderProperties.SetGlobalFloat(CampFireRadiusName, _fireRadius);
    }

    private void StepMainColor(float deltaTime)
    {
        if (_mainColor.Equals(_mainColorTo)) return;
        _mainColorElapsed += deltaTime;
        if (_mainColorElapsed >= _mainColorDuration)
        {
            ApplyMainColor(_mainColorTo);
            return;
        }

        var from = Math.Clamp(_mainColorFrom, MinMainColorAlpha, MaxMainColorAlpha);
        ApplyMainColor(from + (_mainColorTo - from) * (_mainColorElapsed / _mainColorDuration));
    }

    private void ApplyMainColor(float value)
    {
        value = Math.Clamp(value, MinMainColorAlpha, MaxMainColorAlpha);
        if (value.Equals(_mainColor)) return;
        _mainColor = value;
        ShaderProperties.SetGlobalFloat(DayToNightName, value);
    }

    private BattleSkillModel CampfireSkill() => _campfireSkill ??= new BattleSkillModel(CampfireBattleSkillId, 1);

    private CampfireModel? Find(int scenarioId)
    {
        foreach (var record in _records)
        {
            if (record.ScenarioId == scenarioId) return record;
        }

        return null;
    }

    private CampfireModel Add(CampfireModel record)
    {
        _records.Add(record);
        return record;
    }

    private LightStatus StoredStatus(int scenarioId)
    {
        var fallback = scenarioId == ScenarioIds.OperationGround ? (int)LightStatus.LightOn : (int)LightStatus.LightOff;
        var stored = _store.GetInt(StoreKey(scenarioId), fallback);
        if (Enum.IsDefined((LightStatus)stored)) return (LightStatus)stored;
        RuxaLog.Log.E(string.Format(CultureInfo.InvariantCulture, "Campfire: unknown light status {0} of scenario {1}, the fire stays off", stored, scenarioId));
        return LightStatus.LightOff;
    }

    private static string StoreKey(int scenarioId) => ScenarioKeyPrefix + scenarioId.ToString(CultureInfo.InvariantCulture);
}
