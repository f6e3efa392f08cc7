using System.Globalization;
using Game.AbyssSky;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Equipment;
using Game.ExpeditionMap;
using Game.Heroes;
using Game.Staff;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.App;

/// <summary>The one inventory of the game: every grant, payment and test of props goes through it.</summary>
/// <remarks>
/// Special props go to the managers that own them instead of being held. Every change is written to the store
/// first, then told to the callbacks, then posted as <see cref="WarehousePropChangedEvent"/>.
/// </remarks>
public sealed class WarehouseManager : IBusinessManager, ICloudSavable
{
    public const int GuideHayQuantity = 300;
    public const int Version = 1;
    private const string CloudKey = "WarehouseManager";

    private readonly WarehousePreference _preference = new();
    private readonly List<PropModel> _props = [];
    private readonly List<EquipmentPropModel> _equipmentProps = [];
    private readonly List<int> _newPropIds = [];
    private readonly List<int> _infinitePropIds = [];
    private readonly List<Action<List<PropModel>, List<PropModel>?>> _onPropChanged = [];
    private readonly List<Action> _onNewPropChanged = [];
    private Action<List<PropModel>, List<PropModel>?>[]? _onPropChangedCopy;

    private WarehouseManager()
    {
    }

    public static WarehouseManager Instance => Engine.GameContext.Current.Get(static () => new WarehouseManager());

    /// <summary>Whether any prop is marked new.</summary>
    public bool HaveNewProp => _newPropIds.Count > 0;

    public void OnInit()
    {
        InitData();
        CheckVersion();
    }

    public void OnPostInit()
    {
        InitInfiniteProp();
        InitEquipment();
    }

    public void OnRegisterListeners()
    {
        BuildingManager.Instance.AddBuildingUpgradedListener(OnBuildingChanged);
        BuildingManager.Instance.AddBuildingProductionUpgradedListener(OnBuildingChanged);
        BuildingManager.Instance.AddBuildingEfficiencyUpgradedListener(OnBuildingChanged);
        EquipmentManager.Instance.AddEquipmentChangeListeners(OnEquipmentChangedOrGot);
        EquipmentManager.Instance.AddEquipmentGetListeners(OnEquipmentChangedOrGot);
        EquipmentManager.Instance.AddEquipmentRemoveListeners(OnEquipmentRemoved);
    }

    // ----- queries -----

    /// <summary>A copy of the held entry, or a new prop of quantity 0 flagged infinite when the id is; never absent.</summary>
    public PropModel GetWarehouseProp(int propId)
    {
        var held = FindHeld(propId);
        if (held is not null) return held.Copy();
        return new PropModel(propId, 0) { Infinite = _infinitePropIds.Contains(propId) };
    }

    /// <summary>How many of a prop are held, without the copy <see cref="GetWarehouseProp"/> makes.</summary>
    public HugeNumber GetPropQuantity(int propId) => FindHeld(propId)?.Quantity ?? 0;

    /// <summary>Copies of all held entries in order, then of the equipment worn by nobody.</summary>
    public List<PropModel> GetWarehouseProps()
    {
        var props = new List<PropModel>(_props.Count + _equipmentProps.Count);
        foreach (var prop in _props) props.Add(prop.Copy());
        foreach (var equipment in _equipmentProps)
        {
            if (equipment.EquipmentModel.EquipmentHeroId == -1) props.Add(equipment.Copy());
        }

        return props;
    }

    public bool HasEnoughProp(PropModel targetProp, int times = 1)
    {
        ArgumentNullException.ThrowIfNull(targetProp);
        return HasEnough(targetProp.Id, targetProp.Quantity, times);
    }

    /// <summary>Whether every prop of the list is held <paramref name="times"/> times; repeated props are tested with their sum.</summary>
    public bool HasEnoughProps(List<PropModel>? propModels, int times = 1) => propModels is null || HasEnoughScaled(propModels, 1, times);

    /// <summary>The answer for copies of the props with each quantity times the coefficient, without making the copies.</summary>
    public bool HasEnoughScaledProps(IReadOnlyList<PropModel> propModels, double coefficient) => HasEnoughScaled(propModels, coefficient, 1);

    private bool HasEnoughScaled(IReadOnlyList<PropModel> propModels, double coefficient, int times)
    {
        // The same answer as testing the merged list, without making the merged copies.
        for (var i = 0; i < propModels.Count; i++)
        {
            var prop = propModels[i];
            var seen = false;
            for (var j = 0; j < i && !seen; j++) seen = PropHelper.IsSameEntry(propModels[j], prop);
            if (seen) continue;

            var sum = Scaled(prop.Quantity, coefficient);
            for (var j = i + 1; j < propModels.Count; j++)
            {
                if (PropHelper.IsSameEntry(prop, propModels[j])) sum += Scaled(propModels[j].Quantity, coefficient);
            }

            if (!HasEnough(prop.Id, sum, times)) return false;
        }

        return true;
    }

    // Exact 1 keeps whole quantities untouched by floating point.
    private static HugeNumber Scaled(HugeNumber quantity, double coefficient) => coefficient != 1 ? quantity * new HugeNumber(coefficient) : quantity;

    /// <summary>For id 0 whether any prop is marked new; otherwise whether this one is.</summary>
    public bool IsNewProp(int propId) => propId == PropId.Any ? HaveNewProp : _newPropIds.Contains(propId);

    public bool IsInfiniteProp(int propId) => _infinitePropIds.Contains(propId);

    // ----- changes -----

    /// <summary>Grants one prop: special props go to their owners (no write, no mark, no notice here); the rest is held.</summary>
    public void AddWarehouseProp(PropModel newProp, bool postEvent = true)
    {
        ArgumentNullException.ThrowIfNull(newProp);
        switch (newProp.PropType)
        {
            case PropType.Currency when newProp.Id == PropId.EnergyGreen:
                AbyssSkyManager.Instance.UpdateEnergy(AbyssSkyManager.Instance.Energy + (int)newProp.Quantity);
                return;
            case PropType.Currency when newProp.Id == PropId.ExpeditionEnergy:
                ExpeditionMapBattleManager.Instance.UpdateEnergy(ExpeditionMapBattleManager.Instance.GameEnergy + (int)newProp.Quantity);
                return;
            case PropType.Currency when newProp.Id == PropId.StarChallengeEnergy:
                Game.StarChallenge.StarChallengeBattleManager.Instance.AddEnergy((int)newProp.Quantity, noLimit: true);
                return;
            case PropType.Items when newProp.SubType == 2:
                GiveHeroCards(newProp);
                return;
            case PropType.Items when newProp.Id == PropId.ExpeditionMaxEnergy:
                ExpeditionMapBattleManager.Instance.SetExtraGameEnergy((int)newProp.Quantity);
                return;
            case PropType.ProductionMaterials when newProp.Id == PropId.Rest:
                StaffManager.Instance.SetAllStaffSpirit(100);
                return;
            case PropType.ProductionMaterials when newProp.Id == PropId.Satiety:
                StaffManager.Instance.SetAllStaffPhysicalStrength(100);
                return;
            case PropType.Equipment when newProp is EquipmentPropModel equipment:
                EquipmentManager.Instance.AddEquipment(equipment.EquipmentModel.Copy());
                return;
            case PropType.Avatar:
                if (newProp is AvatarPropModel avatar) AvatarManager.Instance.ObtainNewAvatar(avatar);
                return;
            default:
                StorageProp(newProp, postEvent);
                return;
        }
    }

    /// <summary>Grants a list with one notice: changed is the list itself, latest the held quantity of each.</summary>
    public void AddWarehouseProps(List<PropModel> propModels)
    {
        ArgumentNullException.ThrowIfNull(propModels);
        foreach (var prop in propModels) AddWarehouseProp(prop, postEvent: false);

        var latest = new List<PropModel>(propModels.Count);
        foreach (var prop in propModels)
        {
            var held = GetWarehouseProp(prop.Id);
            latest.Add(held);
            if (ShouldMarkNew(held)) MarkNew(held.Id);
        }

        Notify(propModels, latest);
    }

    /// <summary>Takes one prop. There is no sufficiency test here: callers test first, and the held quantity may go below 0.</summary>
    public void ConsumeWarehouseProp(PropModel consumeProp, bool postEvent = true)
    {
        ArgumentNullException.ThrowIfNull(consumeProp);
        if (AppManager.Instance.TestState)
        {
            Notify([consumeProp.Copy()], []);
            return;
        }

        // A plain prop is taken as it stands; a hero card, an equipment item or an avatar as its copy counts it. The
        // quantity is read before the take: the caller may hand in the held entry itself.
        var taken = IsPlain(consumeProp) ? consumeProp : consumeProp.Copy();
        var quantity = taken.Quantity;
        if (taken.PropType is PropType.Normal or PropType.Time || quantity <= 0) return;

        var id = taken.Id;
        var entry = GetPropModel(id);
        if (entry is null)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Fail to find prop, Id: {0}", id), withStackTrace: false);
            return;
        }

        if (!entry.Infinite) entry.Quantity -= quantity;
        if (entry.Quantity <= 0) _props.Remove(entry);
        _preference.SetPropQuantity(id, entry.Quantity);
        SetNewPropDirty(taken);

        if (!postEvent) return;
        var notice = ReferenceEquals(taken, consumeProp) ? consumeProp.Copy() : taken;
        notice.Quantity = -quantity;
        Notify([notice], [entry.Copy()]);
    }

    private static bool IsPlain(PropModel prop) =>
        prop.GetType() == typeof(PropModel) && prop.Info.Id is not (PropId.HeroCard or PropId.Equipment or PropId.Avatar);

    /// <summary>Takes each prop of the merged list on its own, with one notice; callers test the whole list first.</summary>
    public void ConsumeWarehouseProps(List<PropModel> tarProps)
    {
        // The merged copies are the caller's own no more: negated, they are the notice's list of changes.
        var merged = PropHelper.MergeTheSamePropModels(tarProps);
        foreach (var prop in merged) ConsumeWarehouseProp(prop, postEvent: false);

        var latest = new List<PropModel>(merged.Count);
        foreach (var prop in merged)
        {
            latest.Add(GetWarehouseProp(prop.Id));
            prop.Quantity = -prop.Quantity;
        }

        Notify(merged, latest);
    }

    /// <summary>Uses <paramref name="num"/> of a held prop and grants what it yields; nothing when fewer are held.</summary>
    public void UseWarehouseProp(int propId, HugeNumber num)
    {
        var held = GetWarehouseProp(propId);
        if (held.Quantity < num) return;
        held.Quantity = num;
        ConsumeWarehouseProp(held, postEvent: true);
        AddWarehouseProps(PropHelper.GetPropContainProps(held, num));
    }

    public void SetNewPropDirty(PropModel prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        // Only a real change is announced: badges re-evaluate on every call.
        if (_newPropIds.Remove(prop.Id)) CallNewPropChanged();
    }

    public void AddInfiniteProp(int propId)
    {
        if (_infinitePropIds.Contains(propId)) return;
        _infinitePropIds.Add(propId);
        var held = FindHeld(propId);
        if (held is not null) held.Infinite = true;
    }

    /// <summary>Writes the infinite ids, each after a comma: ",1013,1002".</summary>
    public void SaveInfinitePropIds()
    {
        var text = "";
        foreach (var id in _infinitePropIds) text += "," + id.ToString(CultureInfo.InvariantCulture);
        _preference.InfinitePropIds = text;
    }

    /// <summary>Mirrors an equipment item as a prop, or brings its mirror's level up to date.</summary>
    public void UpdateEquipment(EquipmentModel.IReadOnly equipmentModel)
    {
        var mirror = FindMirror(equipmentModel.Id);
        if (mirror is not null)
        {
            mirror.Level = equipmentModel.Level;
            return;
        }

        mirror = new EquipmentPropModel(equipmentModel);
        _equipmentProps.Add(mirror);
        Notify([mirror], []);
    }

    public void RemoveEquipment(EquipmentModel.IReadOnly equipmentModel)
    {
        var mirror = FindMirror(equipmentModel.Id);
        if (mirror is null) return;
        _equipmentProps.Remove(mirror);
        Notify([mirror], []);
    }

    /// <summary>Developer pages only: consumes everything held; infinite entries keep their quantity.</summary>
    public void ClearProps()
    {
        var all = new List<PropModel>(_props.Count);
        foreach (var prop in _props) all.Add(prop.Copy());
        ConsumeWarehouseProps(all);
    }

    public void AddOnPropChangedListener(Action<List<PropModel>, List<PropModel>?> action)
    {
        _onPropChanged.Add(action);
        _onPropChangedCopy = null;
    }

    public void AddOnNewPropChangedListener(Action action) => _onNewPropChanged.Add(action);

    // ----- cloud save -----

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(_preference.Store);

    /// <summary>Replaces the store; what is in memory is read from it at the next start.</summary>
    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("WarehouseManager SetPreferencesJson, appVersionCode: " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, _preference.Store);
    }

    // ----- start-up -----

    private void InitData()
    {
        _props.Clear();
        foreach (var row in DicDataManager.Instance.AllPropData)
        {
            var quantity = _preference.GetPropQuantity(row.Id);
            if (quantity > 0) AddWarehouseProp(new PropModel(row.Id, quantity), postEvent: true);
        }

        if (_props.Count == 0) AddWarehouseProp(new PropModel(PropId.Hay, GuideHayQuantity), postEvent: true);

        _newPropIds.Clear();
        foreach (var id in _preference.GetNewProps())
        {
            var held = FindHeld(id);
            if (held is not null && PropHelper.IsCanBeUsedProp(held.PropType, id) && !_newPropIds.Contains(id)) _newPropIds.Add(id);
        }

        _preference.SetNewProps(_newPropIds);
        // Marks are written before any other new-prop callback sees them.
        _onNewPropChanged.Insert(0, () => _preference.SetNewProps(_newPropIds));
    }

    /// <summary>Stores older than version 1 held card packages of several kinds; they all become rare packs.</summary>
    private void CheckVersion()
    {
        var stored = _preference.Version;
        if (stored == Version) return;
        _preference.Version = Version;
        if (stored != 0) return;

        var rarePacks = 0;
        foreach (var prop in _props)
        {
            if (prop.PropType != PropType.CardPackage) continue;
            int converted;
            switch (prop.Id)
            {
                case PropId.BasicPack:
                    converted = CeilDiv((int)prop.Quantity, 5);
                    break;
                case PropId.RarePack:
                    converted = CeilDiv((int)prop.Quantity, 3);
                    break;
                case PropId.EpicPack:
                    converted = (int)prop.Quantity;
                    break;
                case PropId.UpHeroPack or PropId.FactionPack or PropId.RolePack or PropId.BuildingTypePack:
                    converted = 2 * (int)prop.Quantity;
                    break;
                default:
                    continue;
            }

            rarePacks += converted;
            prop.Quantity = 0;
            _preference.SetPropQuantity(prop.Id, 0);
        }

        StorageProp(new PropModel(PropId.RarePack, rarePacks), postEvent: false);
    }

    private void InitInfiniteProp()
    {
        _infinitePropIds.Clear();
        foreach (var part in _preference.InfinitePropIds.Split(','))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) MarkInfinite(id);
        }

        foreach (var building in BuildingManager.Instance.BuildingModels)
        {
            if (!building.InfiniteOutPut) continue;
            var output = building.GetProductionOutput(building.ProductionLevel);
            if (output is not null) MarkInfinite(output.Id);
        }
    }

    private void InitEquipment()
    {
        _equipmentProps.Clear();
        foreach (var equipment in EquipmentManager.Instance.GetAllEquipmentModels()) UpdateEquipment(equipment);
    }

    // ----- listeners -----

    private void OnBuildingChanged(BuildingModel.IReadOnly building)
    {
        if (!building.InfiniteOutPut) return;
        var output = building.GetProductionOutput(building.ProductionLevel);
        if (output is null) return;
        AddInfiniteProp(output.Id);
        SaveInfinitePropIds();
    }

    private void OnEquipmentChangedOrGot(List<EquipmentModel.IReadOnly> models)
    {
        var touched = new List<PropModel>();
        foreach (var model in models)
        {
            var mirror = FindMirror(model.Id);
            if (mirror is not null)
            {
                mirror.Level = model.Level;
            }
            else
            {
                mirror = new EquipmentPropModel(model);
                _equipmentProps.Add(mirror);
            }

            touched.Add(mirror);
        }

        if (touched.Count > 0) Notify(touched, null);
    }

    private void OnEquipmentRemoved(List<EquipmentModel.IReadOnly> models)
    {
        var removed = new List<PropModel>();
        foreach (var model in models)
        {
            var mirror = FindMirror(model.Id);
            if (mirror is null) continue;
            _equipmentProps.Remove(mirror);
            removed.Add(mirror);
        }

        if (removed.Count > 0) Notify(removed, null);
    }

    // ----- inner steps -----

    private void StorageProp(PropModel targetProp, bool postEvent)
    {
        var entry = GetPropModel(targetProp.Id);
        var appended = entry is null;
        if (entry is not null)
        {
            entry.Quantity = targetProp.Quantity + entry.Quantity;
        }
        else
        {
            entry = targetProp.Copy();
            _props.Add(entry);
        }

        _preference.SetPropQuantity(targetProp.Id, entry.Quantity);
        if (!postEvent) return;

        if (ShouldMarkNew(targetProp)) MarkNew(targetProp.Id);
        Notify([targetProp], [appended ? targetProp.Copy() : entry.Copy()]);
    }

    private void GiveHeroCards(PropModel cards)
    {
        var hero = HeroManager.Instance.GetHeroById(cards.ExtraParam);
        if (hero is null)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Hero cards for hero {0}, whom the roster does not have; nothing granted", cards.ExtraParam), withStackTrace: false);
            return;
        }

        HeroManager.Instance.SetHeroCardsWithConversion(hero.Id, hero.Cards + (int)cards.Quantity);
    }

    /// <summary>The held entry; for an infinite id not held, a detached entry of 0 flagged infinite; otherwise none.</summary>
    private PropModel? GetPropModel(int propId)
    {
        var held = FindHeld(propId);
        if (held is not null) return held;
        return _infinitePropIds.Contains(propId) ? new PropModel(propId, 0) { Infinite = true } : null;
    }

    private PropModel? FindHeld(int propId)
    {
        foreach (var prop in _props)
        {
            if (prop.Id == propId) return prop;
        }

        return null;
    }

    private EquipmentPropModel? FindMirror(int equipmentId)
    {
        foreach (var mirror in _equipmentProps)
        {
            if (mirror.BindEquipmentId == equipmentId) return mirror;
        }

        return null;
    }

    private bool HasEnough(int propId, HugeNumber quantity, int times)
    {
        if (AppManager.Instance.TestState) return true;
        if (propId is PropId.None or PropId.Time) return true;
        if (quantity <= 0) return true;
        var held = FindHeld(propId);
        if (held is null ? _infinitePropIds.Contains(propId) : held.Infinite) return true;
        return held is not null ? held.Quantity >= quantity * times : quantity * times <= 0;
    }

    private bool ShouldMarkNew(PropModel prop) =>
        prop.DisplayInWarehouse && !_newPropIds.Contains(prop.Id) && PropHelper.IsCanBeUsedProp(prop.PropType, prop.Id);

    private void MarkNew(int propId)
    {
        _newPropIds.Add(propId);
        CallNewPropChanged();
    }

    // The held entry is flagged too, or a prop marked before this start would still be used up.
    private void MarkInfinite(int propId)
    {
        if (!_infinitePropIds.Contains(propId)) _infinitePropIds.Add(propId);
        var held = FindHeld(propId);
        if (held is not null) held.Infinite = true;
    }

    private void CallNewPropChanged()
    {
        foreach (var callback in _onNewPropChanged.ToArray()) callback();
    }

    private void Notify(List<PropModel> changed, List<PropModel>? latest)
    {
        // The copy taken at the last change of the list: a listener added or removed meanwhile counts from the next notice.
        foreach (var callback in _onPropChangedCopy ??= [.. _onPropChanged]) callback(changed, latest);
        EventBus.Instance.Post(new WarehousePropChangedEvent(changed, latest));
    }

    private static int CeilDiv(int value, int divisor) => value / divisor + (value % divisor > 0 ? 1 : 0);
}
