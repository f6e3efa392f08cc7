using System.Globalization;
using System.Text.Json;
using Game.Common.Business;
using Game.Common.Model;
using Game.Operation.Model;
using RuxaPreferences;

namespace Game.Operation.Business;

/// <summary>The player's equipment items; wearing, upgrading and selling join this later.</summary>
public sealed class EquipmentManager
{
    private const string StoreName = "Equipment";
    private const string EquipmentPrefix = "Equipment_";
    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    private readonly List<EquipmentModel> _equipmentModels = [];
    private readonly List<Action<List<EquipmentModel.IReadOnly>>> _changeListeners = [];
    private readonly List<Action<List<EquipmentModel.IReadOnly>>> _getListeners = [];
    private readonly List<Action<List<EquipmentModel.IReadOnly>>> _removeListeners = [];
    private readonly Preferences _store = new(StoreName);
    private int _lastId;

    private EquipmentManager()
    {
    }

    public static EquipmentManager Instance { get; private set; } = new();

    /// <summary>Affixes a piece of that rarity carries: the rarity itself from 2 to 4, otherwise 1.</summary>
    public static int GetEquipmentAffixQuantity(int rarity) => rarity is >= 2 and <= 4 ? rarity : 1;

    /// <summary>Shows the equipment feature from now on.</summary>
    public void OpenEquipment() => EquipmentPreference.EquipmentOpen = true;

    /// <summary>Whether the equipment feature is open.</summary>
    public bool EquipmentOpen => EquipmentPreference.EquipmentOpen;

    /// <summary>That many new items as props, each of a rarity drawn by the weights (index 0 = rarity 1), then a random row of that rarity.</summary>
    public List<EquipmentPropModel> GetRandomEquipments(int count, IReadOnlyList<int> rarityWeights)
    {
        ArgumentNullException.ThrowIfNull(rarityWeights);
        var result = new List<EquipmentPropModel>();
        var total = 0;
        foreach (var w in rarityWeights) total += Math.Max(0, w);
        if (total <= 0) return result;
        var rows = DicDataManager.Instance.GetAllEquipmentData();
        for (var i = 0; i < count; i++)
        {
            var roll = GameRandom.Source.Next(total);
            var rarity = 1;
            for (var r = 0; r < rarityWeights.Count; r++)
            {
                roll -= Math.Max(0, rarityWeights[r]);
                if (roll < 0)
                {
                    rarity = r + 1;
                    break;
                }
            }

            var candidates = rows.Where(row => row.Rarity == rarity).ToList();
            if (candidates.Count == 0) continue;
            var pick = candidates[GameRandom.Source.Next(candidates.Count)];
            result.Add(new EquipmentPropModel(GetNewEquipment(pick.Id)));
        }

        return result;
    }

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

    public void AddEquipmentChangeListeners(Action<List<EquipmentModel.IReadOnly>> callback) => AddOnce(_changeListeners, callback);

    public void AddEquipmentGetListeners(Action<List<EquipmentModel.IReadOnly>> callback) => AddOnce(_getListeners, callback);

    public void AddEquipmentRemoveListeners(Action<List<EquipmentModel.IReadOnly>> callback) => AddOnce(_removeListeners, callback);

    /// <summary>A new item of that table id with the next item id and a random icon variant 1 to 4; not yet the player's.</summary>
    public EquipmentModel GetNewEquipment(int equipmentId) =>
        new(new EquipmentInfo(++_lastId, equipmentId, GameRandom.Source.Next(1, 5), -1, 1, ""));

    /// <summary>Makes an item the player's; a placeholder from a prop text (icon 0) is replaced by a newly made item.</summary>
    public void AddEquipment(EquipmentModel equipmentModel)
    {
        ArgumentNullException.ThrowIfNull(equipmentModel);
        var model = equipmentModel.EquipmentIconId == 0 ? GetNewEquipment(equipmentModel.EquipmentId) : equipmentModel;
        if (model.Id <= 0 || _equipmentModels.Exists(m => m.Id == model.Id)) model.Info.Id = ++_lastId;
        else _lastId = Math.Max(_lastId, model.Id);
        _equipmentModels.Add(model);
        _store.SetString(EquipmentPrefix + model.Id.ToString(CultureInfo.InvariantCulture), JsonSerializer.Serialize(model.Info, RecordJson));
        Call(_getListeners, [model]);
    }

    // The change and remove paths of wearing, upgrading and selling call these.
    internal void OnEquipmentChanged(List<EquipmentModel.IReadOnly> models) => Call(_changeListeners, models);

    internal void RemoveEquipment(EquipmentModel model)
    {
        if (!_equipmentModels.Remove(model)) return;
        _store.RemoveKey(EquipmentPrefix + model.Id.ToString(CultureInfo.InvariantCulture));
        Call(_removeListeners, [model]);
    }

    internal static void ResetForTests() => Instance = new EquipmentManager();

    private static void AddOnce(List<Action<List<EquipmentModel.IReadOnly>>> list, Action<List<EquipmentModel.IReadOnly>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!list.Contains(callback)) list.Add(callback);
    }

    private static void Call(List<Action<List<EquipmentModel.IReadOnly>>> list, List<EquipmentModel.IReadOnly> models)
    {
        foreach (var callback in list.ToArray()) callback(models);
    }
}
