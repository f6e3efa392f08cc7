/*
 * Shows the filtered heroes and keeps redraws small by choosing how each change is reported.
 * SetFormationData replaces the rows, UpdateDataInPlace overwrites them when the count is
 * unchanged, and ApplyFilteredSelectionChange reports just the heroes whose border changes. The
 * list then calls one of the two BindItemView overloads: without flags the whole item is bound,
 * with flags only the named parts. The rows in _data are copies, so the caller may refill its own
 * list between calls.
 */
using System.Collections.Frozen;
using Engine;
using Game.Common;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>
/// The available heroes. A pick only redraws the borders of the two heroes it moved between; a deploy copies the
/// configs in place; a hero card is drawn again only when another hero comes to the item.
/// </summary>
public sealed class FormationAvailableHeroItemViewController : AdaptiveViewController<AdaptiveView, FormationAvailableHeroItemView>
{
    public const int FlagSelection = 1;
    public const int FlagDeployed = 2;
    public static readonly FrozenSet<int> SelectionFlags = [FlagSelection];
    public static readonly FrozenSet<int> DeployedFlags = [FlagDeployed];

    /// <summary>
    /// Filled on first use by StarListBackground and shared by all instances; the index is the
    /// rarity, 0 to 3.
    /// </summary>
    private static readonly Sprite?[] StarListBackgroundByRarity = new Sprite?[4];
    private readonly List<FormationAvailableHeroItemViewConfig> _data = [];
    private Action<FormationAvailableHeroItemViewConfig>? _onItemClick;
    private int _dataLength;

    public IReadOnlyList<FormationAvailableHeroItemViewConfig> DataList => _data;

    public override int ItemsCount => _data.Count;

    /// <summary>How many times a hero card was drawn, for the checks that a click redraws little.</summary>
    public int CardBinds { get; private set; }

    public int Binds { get; private set; }

    public void SetOnItemClick(Action<FormationAvailableHeroItemViewConfig>? action) => _onItemClick = action;

    public void SetFormationData(List<FormationAvailableHeroItemViewConfig> configs)
    {
        Replace(configs);
        _dataLength = configs.Count;
    }

    private void Replace(List<FormationAvailableHeroItemViewConfig> configs)
    {
        _data.Clear();
        _data.AddRange(configs);
        NotifyDataSetChanged();
    }

    public void UpdateDataInPlace(List<FormationAvailableHeroItemViewConfig> configs)
    {
        if (_dataLength < 1 && _data.Count > 0) _dataLength = _data.Count;
        // With 10 rows shown and 10 configs given, each row is overwritten and reported as a
        // range; 9 or 11 configs go through Replace instead.
        if (configs.Count == _dataLength && configs.Count == _data.Count)
        {
            for (var i = 0; i < configs.Count; i++) _data[i] = configs[i];
            NotifyItemRangeChanged(0, configs.Count);
            return;
        }

        _dataLength = configs.Count;
        Replace(configs);
    }

    /// <summary>
    /// Both lists are re-marked because _data holds value copies, so a change in the caller's list
    /// does not reach it. An id of -1 means no selection and is not reported, and equal ids are
    /// reported once.
    /// </summary>
    public void ApplyFilteredSelectionChange(List<FormationAvailableHeroItemViewConfig> filtered, int oldHeroId, int newHeroId)
    {
        Remark(filtered, oldHeroId, newHeroId);
        Remark(_data, oldHeroId, newHeroId);
        if (oldHeroId != -1) NotifyFirst(oldHeroId);
        if (newHeroId != -1 && newHeroId != oldHeroId) NotifyFirst(newHeroId);
    }

    private static void Remark(List<FormationAvailableHeroItemViewConfig> list, int oldHeroId, int newHeroId)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var id = list[i].FormationHeroId;
            // Going from hero 5 to hero 7 gives 5 Selected = false and 7 Selected = true; with
            // newHeroId -1, hero 5 is simply unmarked.
            if (id == oldHeroId || id == newHeroId) list[i] = list[i] with { Selected = id == newHeroId };
        }
    }

    private void NotifyFirst(int id)
    {
        for (var i = 0; i < _data.Count; i++)
        {
            if (_data[i].FormationHeroId != id) continue;
            // The selection flag sends this item to the flagged bind, which touches the border and
            // leaves the hero card alone.
            NotifyItemChanged(i, SelectionFlags);
            return;
        }
    }

    protected override void OnItemViewCreated(FormationAvailableHeroItemView itemView, int type)
    {
        if (itemView.deployedText != null) itemView.deployedText.SetTextByKey("Deployed");
        if (itemView.addBtn == null) return;
        itemView.addBtn.onClick = () =>
        {
            // The position is read at click time because an item can be bound to another row after
            // this handler is set; the range check drops a click whose row no longer exists.
            var position = itemView.Position;
            if (position >= 0 && position < _data.Count) _onItemClick?.Invoke(_data[position]);
        };
    }

    protected override void BindItemView(FormationAvailableHeroItemView itemView, int position)
    {
        Binds++;
        var config = _data[position];
        itemView.border?.SetActive(config.Selected);
        // LastBoundHeroId starts at int.MinValue, so a new item draws its card on the first bind
        // with a hero. Later binds of the same id skip the card and update only the border, trial
        // icon and deployed state.
        if (config.FormationHeroId != itemView.LastBoundHeroId && config.HeroModel is { } hero)
        {
            CardBinds++;
            if (itemView.heroItem is { } card)
            {
                card.heroCardView?.Initialize(hero);
                card.starListView?.SetStarGrade(hero.Star, false);
                if (card.starListBackground != null) card.starListBackground.Sprite = StarListBackground(hero.RarityId);
            }

            if (itemView.levelText != null) itemView.levelText.text = LevelText(hero.Level);
            itemView.LastBoundHeroId = config.FormationHeroId;
        }

        itemView.trialIcon?.SetActive(FormationHeroIds.IsTrial(config.FormationHeroId));
        ApplyDeployed(itemView, config);
    }

    protected override void BindItemView(FormationAvailableHeroItemView itemView, int position, IReadOnlySet<int> flags)
    {
        // An empty set names no part, so it means a full bind.
        if (flags.Count == 0)
        {
            BindItemView(itemView, position);
            return;
        }

        Binds++;
        var config = _data[position];
        if (flags.Contains(FlagSelection)) itemView.border?.SetActive(config.Selected);
        if (flags.Contains(FlagDeployed)) ApplyDeployed(itemView, config);
    }

    /// <summary>
    /// Level 12 gives "Lv.12"; 0 or less gives an empty text.
    /// </summary>
    public static string LevelText(int level) => level < 1 ? "" : "Lv." + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void ApplyDeployed(FormationAvailableHeroItemView itemView, FormationAvailableHeroItemViewConfig config)
    {
        itemView.starListContent?.SetActive(!config.Deployed);
        if (itemView.deployedContent != null) itemView.deployedContent.Alpha = config.Deployed ? 1f : 0f;
    }

    private static Sprite? StarListBackground(int rarityId)
    {
        // A rarity outside 0 to 3, such as 5, uses entry 0, which keeps the array index in range.
        var index = rarityId is >= 0 and <= 3 ? rarityId : 0;
        return StarListBackgroundByRarity[index] ??= ResourcesHelper.Load<Sprite>(AssignmentHeroItemViewController.GetStarListBackgroundPath(index));
    }
}
