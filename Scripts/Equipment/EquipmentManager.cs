/*
 * Keeps the player's equipment as live models in memory and mirrors them into the preference store
 * as one id list plus one JSON record per item. InitEquipment must run before anything else,
 * because it fills the list and raises the id counter above the stored ids. Changes then follow
 * one path: find the model by id, alter it, save its record, save the id list if membership
 * changed, then call the matching listeners and post an event. Costs and rewards go through
 * WarehouseManager, with paid upgrades and level resets wrapped in PaidChange.Run. Items handed
 * out for reading are the same live objects, except where a method deliberately passes a copy.
 */
using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Generated.DicData;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Equipment;

/// <summary>Every equipment item the player owns: adding, wearing, upgrading, resetting and selling, and the better-item check.</summary>
public sealed class EquipmentManager : IBusinessManager, ICloudSavable
{
    public const int FirstEquipmentLevelResetDiamondQuantity = 200;

    /// <summary>Exclusive upper bound of the icon draw: icons 1 to 4.</summary>
    public const int EquipmentIconQuantity = 5;

    /// <summary>
    /// List order matters: it is the order of the saved id list, so it survives a restart, and it
    /// decides which worn item is upgraded first when scrolls are short.
    /// </summary>
    private readonly List<EquipmentModel> _equipmentModels = [];
    private readonly List<Action<List<EquipmentModel.IReadOnly>>> _addEquipmentListener = [];
    private readonly List<Action<List<EquipmentModel.IReadOnly>>> _removeEquipmentListener = [];
    private readonly List<Action<List<EquipmentModel.IReadOnly>>> _equipmentChangedListener = [];
    /// <summary>
    /// The highest id handed out or met so far. It is raised before use and never lowered, so an id
    /// freed by selling or removal is not handed out again while this manager lives.
    /// </summary>
    private int _currentId;

    /// <summary>
    /// Private, so the factory in Instance is the one place that builds a manager.
    /// </summary>
    private EquipmentManager()
    {
    }

    public static EquipmentManager Instance => Engine.GameContext.Current.Get(static () => new EquipmentManager());

    // ----- start-up and cloud save -----

    public void OnInit() => InitEquipment();

    public string GetKey() => EquipmentPreference.CloudKey;

    /// <summary>
    /// Exports the whole "Equipment" store, so the open flag, the reset count, the id list and the
    /// item records travel together.
    /// </summary>
    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(EquipmentPreference.GetPreference());

    // The restored store is read at the next start; the items in memory stay as they are.
    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("EquipmentManager SetPreferencesJson version " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, EquipmentPreference.GetPreference());
    }

    private void InitEquipment()
    {
        // Emptying the list first lets a repeated start-up reload the items instead of doubling
        // them; the id counter deliberately keeps its value.
        _equipmentModels.Clear();
        var seen = new HashSet<int>();
        foreach (var id in EquipmentPreference.ParseEquipmentIds(EquipmentPreference.EquipmentIds))
        {
            // A repeated id in the stored text would otherwise give two models writing to the same
            // record key.
            if (!seen.Add(id)) continue;
            // Counted before the record is read, so an id whose record fails to load still pushes
            // the counter past it. With "4,7,12," stored and record 12 unreadable, the next new
            // item gets 13.
            _currentId = Math.Max(_currentId, id);
            var model = LoadRecord(id);
            // An item with no table row has no slot, rarity or costs to work with, so it stays out
            // of memory; its stored record is not touched here.
            if (model is null || model.IsBroken) continue;
            _equipmentModels.Add(model);
        }
    }

    private static EquipmentModel? LoadRecord(int id)
    {
        var json = EquipmentPreference.GetEquipmentInfo(id);
        EquipmentInfo? info = null;
        try
        {
            // A missing record reads as empty text, which is not valid JSON. Skipping the parse
            // leaves info null, so the case is logged below as a missing record and not as an
            // unreadable one.
            if (json.Length > 0) info = EquipmentInfo.Deserialize(json);
        }
        catch (System.Text.Json.JsonException e)
        {
            // One damaged record costs only that item: the caller gets null and goes on with the
            // next id.
            Log.E(string.Format(CultureInfo.InvariantCulture, "Equipment {0} record is not readable: {1}", id, e.Message), withStackTrace: false);
            return null;
        }

        if (info is null)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Equipment {0} has no record", id), withStackTrace: false);
            return null;
        }

        return new EquipmentModel(info);
    }

    // ----- reading -----

    public bool EquipmentOpen => EquipmentPreference.EquipmentOpen;

    /// <summary>
    /// Read from and written to the store directly, with no copy in memory; ResetEquipmentLevel
    /// raises it by one per reset.
    /// </summary>
    public int EquipmentLevelResetCount
    {
        get => EquipmentPreference.EquipmentLevelResetCount;
        set => EquipmentPreference.EquipmentLevelResetCount = value;
    }

    /// <summary>Affixes a piece of that rarity carries: the rarity itself from 2 to 4, otherwise 1.</summary>
    public static int GetEquipmentAffixQuantity(int rarity) => rarity is >= 2 and <= 4 ? rarity : 1;

    /// <summary>
    /// The list is new but its elements are the live models. Level and EquipmentHeroId can be set
    /// through the view, and doing so changes the record object without saving it or telling
    /// anyone, so changes belong in the methods below.
    /// </summary>
    public List<EquipmentModel.IReadOnly> GetAllEquipmentModels() => [.. _equipmentModels];

    public List<EquipmentModel.IReadOnly> GetEquipmentModelByHeroId(int heroId)
    {
        var worn = new List<EquipmentModel.IReadOnly>();
        foreach (var model in _equipmentModels)
        {
            if (model.EquipmentHeroId == heroId) worn.Add(model);
        }

        return worn;
    }

    /// <summary>
    /// Null when no held item has the id; otherwise the live model, not a snapshot.
    /// </summary>
    public EquipmentModel.IReadOnly? GetEquipmentReadOnly(int id) => Find(id);

    public bool HasUnlockedHeroEquippedEquipment()
    {
        foreach (var model in _equipmentModels)
        {
            // A hero id of -1 means that nobody wears the item.
            if (model.EquipmentHeroId == -1) continue;
            // The pattern also fails on null, so an item naming an unknown hero does not count.
            if (HeroManager.Instance.GetHeroById(model.EquipmentHeroId) is { IsUnlocked: true }) return true;
        }

        return false;
    }

    /// <summary>
    /// The price is the same however often levels have been reset.
    /// </summary>
    public PropModel GetEquipmentLevelResetConsume() => new(PropId.Diamond, FirstEquipmentLevelResetDiamondQuantity);

    /// <summary>The scrolls every level above 1 cost, summed; the cost cells' prop ids are not looked at.</summary>
    public PropModel GetResetEquipmentLevelReturn(EquipmentModel.IReadOnly equipment)
    {
        ArgumentNullException.ThrowIfNull(equipment);
        var refund = new HugeNumber(0);
        // Cost lv pays for the step from lv to lv + 1, so an item at level 4 returns costs 1, 2
        // and 3, and one at level 1 returns zero scrolls.
        for (var lv = 1; lv < equipment.Level; lv++) refund += equipment.GetUpgradeCost(lv).Quantity;
        return new PropModel(PropId.EquipmentScroll, refund);
    }

    /// <summary>Whether a hero could wear something better: key 0 asks about every unlocked hero, otherwise one hero and slot.</summary>
    public bool HasBetterEquipment(int key)
    {
        if (key == 0)
        {
            foreach (var hero in HeroManager.Instance.GetAllHeroes())
            {
                if (hero.IsUnlocked && HasBetterEquipment(hero.Id, EquipmentSlot.Any)) return true;
            }

            return false;
        }

        // Other keys pack a hero id and a slot into one number, and the red dot encoder splits
        // them again.
        var (heroId, slot) = RedDotManager.HeroIdAndEquipmentSlotEncoder.Decode(key);
        return HasBetterEquipment(heroId, slot);
    }

    private bool HasBetterEquipment(int heroId, EquipmentSlot slot)
    {
        if (slot != EquipmentSlot.Any) return HasBetterInSlot(heroId, slot);
        // Any stands for the range Helmet to Accessory, that is values 1 to 5; Other lies outside
        // it and is not checked.
        for (var s = EquipmentSlot.Helmet; s <= EquipmentSlot.Accessory; s++)
        {
            if (HasBetterInSlot(heroId, s)) return true;
        }

        return false;
    }

    /// <summary>
    /// Compares what the hero wears in the slot with the free items only, since an item on another
    /// hero is not on offer. With nothing worn, any free item of the slot counts as better. Against
    /// a worn item of rarity 3 and level 10, a free one of rarity 4 and level 1 wins, while another
    /// of rarity 3 and level 10 does not.
    /// </summary>
    private bool HasBetterInSlot(int heroId, EquipmentSlot slot)
    {
        EquipmentModel? worn = null;
        foreach (var model in _equipmentModels)
        {
            if (model.EquipmentHeroId != heroId || model.EquipmentSlot != slot) continue;
            worn = model;
            break;
        }

        foreach (var model in _equipmentModels)
        {
            if (model.EquipmentHeroId != -1 || model.EquipmentSlot != slot) continue;
            if (worn is null || IsBetter(model, worn)) return true;
        }

        return false;
    }

    // Rarity first, then level: the one order both the badge and "equip best" use.
    private static bool IsBetter(EquipmentModel.IReadOnly item, EquipmentModel.IReadOnly than) =>
        item.Rarity > than.Rarity || (item.Rarity == than.Rarity && item.Level > than.Level);

    // ----- making items -----

    /// <summary>A new item of that table row with the next id and a random icon; not yet the player's.</summary>
    public EquipmentModel GetNewEquipment(int equipmentId)
    {
        // Takes the id even if the item is never added; a gap in the ids does no harm, a shared id
        // would.
        var id = ++_currentId;
        // The draw gives 1 to 4, never 0, because AddEquipment reads icon 0 as the mark of a
        // template. The empty affix text makes the model's constructor roll the affixes at once.
        return new EquipmentModel(new EquipmentInfo(id, equipmentId, GameRandom.Source.Next(1, EquipmentIconQuantity), -1, 1, ""));
    }

    /// <summary>Rolls items for rewards and goods; weight k is the weight of rarity k + 1. A roll that finds nothing yields no item.</summary>
    public List<EquipmentPropModel> GetRandomEquipments(int quantity, IReadOnlyList<int> rarityWeights)
    {
        // A negative quantity would make the list constructor throw; clamped to 0, it simply gives
        // an empty result, as the loop does not run either.
        var props = new List<EquipmentPropModel>(Math.Max(quantity, 0));
        var rows = DicDataManager.Instance.GetAllEquipmentData();
        for (var i = 0; i < quantity; i++)
        {
            // The id is taken before the roll, so a failed roll leaves a gap in the numbering.
            var id = ++_currentId;
            var index = CommonHelper.GetRandomIndex(rarityWeights);
            if (index < 0)
            {
                Log.E("Equipment roll found no rarity", withStackTrace: false);
                continue;
            }

            // With weights 70, 25 and 5, a draw of index 2 means rarity 3.
            var rarity = index + 1;
            var candidates = new List<EquipmentData>();
            foreach (var row in rows)
            {
                if (row.Rarity == rarity) candidates.Add(row);
            }

            if (candidates.Count == 0)
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Equipment roll found no item of rarity {0}", rarity), withStackTrace: false);
                continue;
            }

            // Within the rarity each table row is equally likely; the weights only choose the
            // rarity.
            var picked = candidates[GameRandom.Source.Next(candidates.Count)];
            var icon = GameRandom.Source.Next(1, EquipmentIconQuantity);
            props.Add(new EquipmentPropModel(new EquipmentModel(new EquipmentInfo(id, picked.Id, icon, -1, 1, ""))));
        }

        return props;
    }

    // ----- changes -----

    public void OpenEquipment() => EquipmentPreference.EquipmentOpen = true;

    public void CloseEquipment() => EquipmentPreference.EquipmentOpen = false;

    /// <summary>Makes an item the player's; a template from a prop text (icon 0) becomes a freshly made item.</summary>
    public void AddEquipment(EquipmentModel equipmentModel)
    {
        ArgumentNullException.ThrowIfNull(equipmentModel);
        // A template supplies only its table row id: the item added is a different object with its
        // own id, icon and affixes. Any other model is kept by reference, so the caller's object
        // becomes the held one.
        var model = equipmentModel.EquipmentIconId == 0 ? GetNewEquipment(equipmentModel.EquipmentId) : equipmentModel;
        if (_equipmentModels.Exists(m => m.Id == model.Id))
        {
            foreach (var held in _equipmentModels) _currentId = Math.Max(_currentId, held.Id);
            // The id is the key of both the lookup and the stored record, so a clash would
            // overwrite the held item's record. With 4, 7 and 12 held and the counter at 12, an
            // incoming 7 becomes 13. This must happen before Save, which builds the key from the
            // id.
            model.ResetId(++_currentId);
        }
        else
        {
            // An item may arrive with an id above the counter: after adding 20, the next new item
            // must get 21.
            _currentId = Math.Max(_currentId, model.Id);
        }

        _equipmentModels.Add(model);
        Save(model);
        SaveIds();
        EquipmentPreference.EquipmentOpen = true;
        Notify(_addEquipmentListener, [model], [model]);
    }

    public void RemoveEquipment(int id)
    {
        var model = Find(id);
        if (model is null) return;
        _equipmentModels.Remove(model);
        EquipmentPreference.RemoveEquipmentInfo(model.Id);
        SaveIds();
        // The removed model still carries its wearer's hero id, which lets listeners tell which
        // hero lost it.
        Notify(_removeEquipmentListener, [model], [model]);
    }

    public void ClearEquipment()
    {
        // The ids are copied out first because RemoveEquipment changes the list, and changing a
        // list while a foreach walks it throws. Each removal saves and notifies on its own.
        var ids = _equipmentModels.ConvertAll(m => m.Id);
        foreach (var id in ids) RemoveEquipment(id);
    }

    /// <summary>Dismantles the items for one dismantle prop each; worn items may be sold too.</summary>
    public void SellEquipments(List<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var rewards = new List<PropModel>();
        var sold = new List<EquipmentModel.IReadOnly>();
        foreach (var id in ids)
        {
            var model = Find(id);
            // Unknown ids are passed over. An id listed twice pays once, because the first pass
            // has already taken the item out of the list.
            if (model is null) continue;
            rewards.Add(model.DismantleGetProp);
            _equipmentModels.Remove(model);
            EquipmentPreference.RemoveEquipmentInfo(model.Id);
            sold.Add(model);
        }

        // Saved once for the whole batch, and the rewards are in the warehouse before any listener
        // runs.
        SaveIds();
        WarehouseManager.Instance.AddWarehouseProps(rewards);
        // Uses Call and not Notify, so a sale posts EquipmentSellEvent in place of
        // EquipmentStateChangedEvent. Listeners and event share the same list of sold items.
        Call(_removeEquipmentListener, sold);
        EventBus.Instance.Post(new EquipmentSellEvent(sold, rewards));
    }

    /// <summary>Puts the item on the hero, taking off what the hero wears in that slot.</summary>
    public void ReplaceEquipment(int id, int heroId)
    {
        var model = Find(id);
        if (model is null) return;
        var changed = new List<EquipmentModel.IReadOnly>();
        foreach (var worn in _equipmentModels)
        {
            if (worn.EquipmentHeroId != heroId || worn.EquipmentSlot != model.EquipmentSlot) continue;
            // The hero already wears this very item, so nothing is taken off; it is still saved
            // and announced below.
            if (worn == model) break;
            // The copy is made before the hero id is cleared, so listeners can still see who wore
            // the item.
            changed.Add(worn.Copy());
            worn.EquipmentHeroId = -1;
            Save(worn);
            break;
        }

        // The former wearer must be rebuilt as well, so its copy still names it.
        if (model.EquipmentHeroId != -1 && model.EquipmentHeroId != heroId) changed.Add(model.Copy());
        // Example: item 7 moves from hero 2 to hero 3, who wears item 4 in that slot. Listeners
        // get a copy of 4 naming hero 3, a copy of 7 naming hero 2, and the live 7 naming hero 3;
        // the event gets only the live 7.
        model.EquipmentHeroId = heroId;
        changed.Add(model);
        Save(model);
        Notify(_equipmentChangedListener, changed, [model]);
    }

    public void ReleaseEquipment(int id)
    {
        var model = Find(id);
        if (model is null) return;
        var copy = model.Copy();
        model.EquipmentHeroId = -1;
        Save(model);
        // Listeners get the copy that still names the former wearer, while the event gets the live
        // item, now free.
        Notify(_equipmentChangedListener, [copy], [model]);
    }

    public void ReleaseAllEquipment(int heroId)
    {
        var freed = new List<EquipmentModel.IReadOnly>();
        foreach (var model in _equipmentModels)
        {
            if (model.EquipmentHeroId != heroId) continue;
            // Copied before the hero id is cleared; here both the listeners and the event receive
            // these copies.
            freed.Add(model.Copy());
            model.EquipmentHeroId = -1;
            Save(model);
        }

        if (freed.Count == 0) return;
        Notify(_equipmentChangedListener, freed, freed);
    }

    /// <summary>Dresses the hero with the best free or own item per slot, rarity first and then level.</summary>
    public void ReplaceAllEquipment(int heroId)
    {
        var previous = new List<EquipmentModel>();
        var candidates = new Dictionary<EquipmentSlot, EquipmentModel>();
        foreach (var model in _equipmentModels)
        {
            if (model.EquipmentHeroId != heroId && model.EquipmentHeroId != -1) continue;
            // Remembered now, because the next step clears the hero id and the tie rule below
            // still needs to know.
            var wasWorn = model.EquipmentHeroId == heroId;
            if (wasWorn)
            {
                model.EquipmentHeroId = -1;
                previous.Add(model);
            }

            // On a tie the item the hero already wore stays, so nothing changes hands for nothing.
            if (!candidates.TryGetValue(model.EquipmentSlot, out var candidate) || IsBetter(model, candidate)
                || (wasWorn && !IsBetter(candidate, model)))
            {
                candidates[model.EquipmentSlot] = model;
            }
        }

        var chosen = new List<EquipmentModel.IReadOnly>();
        foreach (var model in _equipmentModels)
        {
            // The first pass kept one winner per slot, and the reference comparison picks out
            // exactly that object. Dressing waits for this second pass because a winner is not
            // final until the whole list has been seen.
            if (!candidates.TryGetValue(model.EquipmentSlot, out var candidate) || candidate != model) continue;
            model.EquipmentHeroId = heroId;
            chosen.Add(model);
            WarehouseManager.Instance.SetNewPropDirty(new PropModel(PropId.Equipment, 1));
        }

        // Saving comes after both passes, so an item taken off and chosen again is written with
        // its hero id, and a replaced one with -1.
        foreach (var model in previous) Save(model);
        // The cast holds because chosen is filled from the manager's own list of models.
        foreach (var model in chosen) Save((EquipmentModel)model);
        Notify(_equipmentChangedListener, chosen, chosen);
    }

    /// <summary>Raises the level by <paramref name="add"/>; charges nothing. Past the top level nothing happens at all.</summary>
    public void UpgradeEquipment(int id, int add, bool notify)
    {
        var model = Find(id);
        // The raise is all or nothing: an item at level 9 of 10 asked for 2 more stays at 9.
        if (model is null || model.Level + add > model.MaxLv) return;
        // The level setter also moves every affix to the new level and rebuilds the skill list.
        model.Level += add;
        Save(model);
        if (notify) Notify(_equipmentChangedListener, [model], [model]);
    }

    /// <summary>Raises the item as far as the held scrolls allow and spends them.</summary>
    public void QuickUpgradeEquipment(EquipmentModel.IReadOnly equipment)
    {
        ArgumentNullException.ThrowIfNull(equipment);
        // The levels and costs come from the view passed in, but the raise goes through its id, so
        // the view must show a held item at its current level.
        var left = equipment.MaxLv - equipment.Level;
        if (left < 1) return;
        var costs = new List<PropModel>(left);
        for (var i = 0; i < left; i++)
        {
            costs.Add(equipment.GetUpgradeCost(equipment.Level + i));
            // The whole list is checked each time, so the stock must cover all steps so far
            // together. From level 3 with scrolls for two steps, the third cost fails and is
            // removed, two costs remain, and the item ends at level 5.
            if (WarehouseManager.Instance.HasEnoughProps(costs)) continue;
            costs.RemoveAt(costs.Count - 1);
            break;
        }

        if (costs.Count == 0) return;
        PaidChange.Run("Upgrade of equipment " + equipment.Id.ToString(CultureInfo.InvariantCulture), () =>
        {
            WarehouseManager.Instance.ConsumeWarehouseProps(costs);
            // One cost stands for one level, so the count is the raise. Nobody is notified from
            // here; UpgradeAllEquipment sends a single notice for its whole batch.
            UpgradeEquipment(equipment.Id, costs.Count, notify: false);
        });
    }

    /// <summary>Quick-upgrades the hero's items in list order, the first taking as many levels as the stock allows.</summary>
    public void UpgradeAllEquipment(int heroId)
    {
        var worn = _equipmentModels.FindAll(m => m.EquipmentHeroId == heroId);
        if (worn.Count == 0) return;
        var changed = new List<EquipmentModel.IReadOnly>(worn.Count);
        PaidChange.Run("Upgrade of the equipment of hero " + heroId.ToString(CultureInfo.InvariantCulture), () =>
        {
            foreach (var model in worn)
            {
                // Each item spends its scrolls before the next one checks the stock, which is why
                // the order of the list decides who gets them.
                QuickUpgradeEquipment(model);
                Save(model);
                changed.Add(model);
            }
        });

        Notify(_equipmentChangedListener, changed, changed);
    }

    /// <summary>Back to level 1 for the price; the caller grants the refund first.</summary>
    public void ResetEquipmentLevel(int id, PropModel price)
    {
        ArgumentNullException.ThrowIfNull(price);
        var model = Find(id);
        if (model is null) return;
        PaidChange.Run("Level reset of equipment " + id.ToString(CultureInfo.InvariantCulture), () =>
        {
            // The refund has to be worked out before this point, since
            // GetResetEquipmentLevelReturn gives zero for an item at level 1.
            model.Level = 1;
            WarehouseManager.Instance.ConsumeWarehouseProp(price);
            Save(model);
            EquipmentPreference.EquipmentLevelResetCount++;
        });
        Notify(_equipmentChangedListener, [model], [model]);
    }

    public void ResetEquipmentAffix(int id)
    {
        var model = Find(id);
        if (model is null) return;
        // Rolls for the item's current level and writes the new affix text into the record, so
        // Save has to follow. Nothing is charged here.
        model.ResetEquipmentAffix();
        Save(model);
        Notify(_equipmentChangedListener, [model], [model]);
    }

    /// <summary>Developer page: one item per table row, carrying every affix its row may roll.</summary>
    public void AddTestEquipments()
    {
        var added = new List<EquipmentModel.IReadOnly>();
        foreach (var row in DicDataManager.Instance.GetAllEquipmentData())
        {
            var model = new EquipmentModel(new EquipmentInfo(++_currentId, row.Id, 1, -1, 1, ""));
            // Replaces the random affixes the constructor has just rolled, and must run before
            // Save so that the record holds the test set.
            model.SetTestModel();
            Save(model);
            _equipmentModels.Add(model);
            added.Add(model);
        }

        SaveIds();
        Notify(_addEquipmentListener, added, added);
    }

    public void AddEquipmentGetListeners(Action<List<EquipmentModel.IReadOnly>> callback) => AddOnce(_addEquipmentListener, callback);

    public void AddEquipmentChangeListeners(Action<List<EquipmentModel.IReadOnly>> callback) => AddOnce(_equipmentChangedListener, callback);

    public void AddEquipmentRemoveListeners(Action<List<EquipmentModel.IReadOnly>> callback) => AddOnce(_removeEquipmentListener, callback);

    // ----- helpers -----

    private EquipmentModel? Find(int id) => _equipmentModels.Find(m => m.Id == id);

    /// <summary>
    /// Writes the record only; an item that joins or leaves the list needs SaveIds as well, because
    /// start-up finds records through the id list.
    /// </summary>
    private static void Save(EquipmentModel model) => EquipmentPreference.SetEquipmentInfo(model.Id, model.Info.Serialize());

    private void SaveIds() => EquipmentPreference.EquipmentIds = EquipmentPreference.FormatEquipmentIds(_equipmentModels.ConvertAll(m => m.Id));

    private static void Notify(List<Action<List<EquipmentModel.IReadOnly>>> listeners, List<EquipmentModel.IReadOnly> forListeners,
        List<EquipmentModel.IReadOnly> forEvent)
    {
        // Direct listeners run before the event is posted, and the two may get different lists:
        // listeners can receive copies showing the former wearer while the event carries the live
        // item.
        Call(listeners, forListeners);
        EventBus.Instance.Post(new EquipmentStateChangedEvent(forEvent));
    }

    private static void AddOnce(List<Action<List<EquipmentModel.IReadOnly>>> list, Action<List<EquipmentModel.IReadOnly>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // Delegates are equal when they have the same method and target, so registering a method
        // of one object twice has no effect. No member removes a callback, so it stays referenced
        // as long as the manager does.
        if (!list.Contains(callback)) list.Add(callback);
    }

    private static void Call(List<Action<List<EquipmentModel.IReadOnly>>> list, List<EquipmentModel.IReadOnly> models)
    {
        // Walks a snapshot, so a callback may register another one without breaking the loop; the
        // newcomer is first called at the next change.
        foreach (var callback in list.ToArray()) callback(models);
    }
}
