using System.Collections.Frozen;
using Game.Buildings;
using Game.Equipment;
using RuxaUtils;

namespace Game.Common;

/// <summary>The rules every granting, paying and display path shares: what a prop yields, how many one use takes, merging and replacing.</summary>
/// <remarks>Every operation returns new lists and never changes its inputs.</remarks>
public static class PropHelper
{
    private const int ReplacedAvatarDiamonds = 500;

    private static readonly FrozenDictionary<int, int> SinglePropRequiredCount = new Dictionary<int, int>()
    {
        [PropId.RandomEpicFragment] = 60,
        [PropId.RandomLegendFragment] = 60,
        [PropId.SelectableEpicFragment] = 60,
        [PropId.SelectableLegendFragment] = 60,
        [PropId.ExplorationCoinOneHour] = 1,
        [PropId.ExplorationCoinHalfHour] = 1,
    }.ToFrozenDictionary();

    private static readonly Lazy<PropReplaceRule[]> PropReplaceRules = new(() =>
    [
        new PropReplaceRule(PropType.Avatar,
            prop => AvatarManager.Instance.IsAvatarObtainedAvailable(prop.ExtraParam),
            new PropModel(PropId.Diamond, ReplacedAvatarDiamonds)),
    ]);

    /// <summary>What granting the prop <paramref name="times"/> times yields: chests open, equipment is made anew, income becomes props.</summary>
    public static List<PropModel> GetPropContainProps(PropModel propModel, HugeNumber times)
    {
        ArgumentNullException.ThrowIfNull(propModel);
        var result = new List<PropModel>();
        AppendExpansion(propModel, times, result);
        return result;
    }

    /// <summary>The expansion of every prop of the list, merged into one entry per prop.</summary>
    public static List<PropModel> GetPropContainProps(List<PropModel>? propModels, HugeNumber times)
    {
        var result = new List<PropModel>();
        if (propModels is null) return result;
        var one = new List<PropModel>();
        foreach (var prop in propModels)
        {
            one.Clear();
            AppendExpansion(prop, times, one);
            foreach (var yielded in one) MergeInto(result, yielded, copy: false);
        }

        return result;
    }

    public static int GetSinglePropRequiredCount(int propId) =>
        SinglePropRequiredCount.TryGetValue(propId, out var count) ? count : 0;

    /// <summary>Whether the player can use the prop from the inventory; only such props are marked new.</summary>
    public static bool IsCanBeUsedProp(PropType propType, int propId) =>
        propType is PropType.RandomTreasureChest or PropType.CardPackage || SinglePropRequiredCount.ContainsKey(propId);

    public static bool CanMultiSelect(PropModel propModel) => propModel.Id is PropId.ExplorationCoinOneHour
        or PropId.ExplorationCoinHalfHour or PropId.RandomEpicFragment or PropId.RandomLegendFragment;

    /// <summary>Copies merged into one entry per prop; hero cards and avatars count per hero and avatar, and equipment items never merge.</summary>
    public static List<PropModel> MergeTheSamePropModels(List<PropModel>? propModels)
    {
        // Sized to the list: the campfire merges its fuel every second.
        var result = new List<PropModel>(propModels?.Count ?? 0);
        if (propModels is null) return result;
        foreach (var prop in propModels) MergeInto(result, prop, copy: true);
        return result;
    }

    /// <summary>The list expanded, with each prop that a rule replaces granted as its replacement (an owned avatar becomes diamonds).</summary>
    public static List<PropModel> GetConvertSpecificProps(List<PropModel>? propModels)
    {
        var expanded = GetPropContainProps(propModels, 1);
        var result = new List<PropModel>(expanded.Count);
        foreach (var prop in expanded)
        {
            PropModel? replacement = null;
            foreach (var rule in PropReplaceRules.Value)
            {
                if (rule.PropType != prop.PropType || !rule.Condition(prop)) continue;
                replacement = rule.ReplaceReward;
                break;
            }

            result.Add((replacement ?? prop).Copy());
        }

        return result;
    }

    public static int GetFactionPropId(Faction faction) => faction switch
    {
        Faction.Scholar => PropId.ScholarBadge,
        Faction.Soldier => PropId.SoldierBadge,
        _ => PropId.WandererBadge,
    };

    /// <summary>Whether two props make one entry when merged.</summary>
    internal static bool IsSameEntry(PropModel a, PropModel b)
    {
        if (a is EquipmentPropModel || b is EquipmentPropModel) return false;
        if (a.Id != b.Id) return false;
        // Cards of two heroes, or two avatars, are different things under one prop id.
        return a.Id is not (PropId.HeroCard or PropId.Avatar) || a.ExtraParam == b.ExtraParam;
    }

    private static void MergeInto(List<PropModel> result, PropModel prop, bool copy)
    {
        foreach (var entry in result)
        {
            if (!IsSameEntry(entry, prop)) continue;
            entry.Quantity += prop.Quantity;
            return;
        }

        result.Add(copy ? prop.Copy() : prop);
    }

    private static void AppendExpansion(PropModel prop, HugeNumber times, List<PropModel> result)
    {
        switch (prop.PropType)
        {
            case PropType.RandomTreasureChest:
                // The chest's own quantity plays no part; only times multiplies.
                foreach (var inner in prop.ContainProps) AppendExpansion(inner, times, result);
                break;
            case PropType.Equipment:
                if (prop is EquipmentPropModel equipment)
                    result.Add(new EquipmentPropModel(EquipmentManager.Instance.GetNewEquipment(equipment.EquipmentModel.EquipmentId)));
                break;
            case PropType.ProductionResources:
                AppendIncome(prop, prop.Quantity * times, result);
                break;
            default:
                var copy = prop.Copy();
                copy.Quantity = prop.Quantity * times;
                result.Add(copy);
                break;
        }
    }

    private static void AppendIncome(PropModel prop, HugeNumber minutes, List<PropModel> result)
    {
        switch (prop.SubType)
        {
            case 3:
                result.AddRange(ProductionManager.Instance.GetThreeNewestProducts(minutes));
                break;
            case 2:
                result.Add(ProductionManager.Instance.GetExploreProductionByTime(minutes, true, PropId.ExplorationCoin));
                break;
            case 1:
                foreach (var made in ProductionManager.Instance.GetExpectedProductionByMinutes((float)minutes)) MergeInto(result, made, copy: false);
                break;
        }
    }
}
