/*
 * Fills the list of bond cards and remembers which level is shown at each position. SetBonds takes
 * the bonds and sizes the scroll content; BindItemView places one card, fills the parts that do
 * not depend on the level and then calls ShowLevel for the rest. Browse goes through the same
 * ShowLevel, so a bind and a browse step give the same result for the same level. Clicks leave
 * through the two callbacks, which the owner sets.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common.UI;
using RuxaL10n;
using RuxaLog;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The bond cards: each shows one level at a time, first the next one to reach, and can be browsed level by level.</summary>
public sealed class HeroBondsAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, HeroBondsAdaptiveView, HeroBondsConfig>
{
    public Action<HeroBondsConfig>? onClickUpgrade;
    /// <summary>
    /// Looked up at the click, not at the bind, so a callback set after the cards were bound still
    /// takes effect.
    /// </summary>
    public Action<HeroModel.IReadOnly>? onClickHeroItem;
    /// <summary>
    /// Indexed by card position, not by bond id. 0 means no level has been shown there yet;
    /// ShowLevel stores the level once it has found it.
    /// </summary>
    private readonly List<int> _currentDisplayedItemLevel = [];

    /// <summary>The level each card shows, by card position.</summary>
    public IReadOnlyList<int> ShownLevels => _currentDisplayedItemLevel;

    /// <summary>
    /// The content height is set from the item count, with one gap after each card: 3 bonds give 3
    /// * (286 + 10) = 888, no bonds give 0.
    /// </summary>
    public void SetBonds(List<HeroBondsConfig> bonds)
    {
        SetData(bonds);
        if (View?.Content is RectTransform content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, ItemsCount * (HeroBondsTemplates.CardHeight + HeroBondsTemplates.CardGap)));
    }

    public void Browse(int position, int delta)
    {
        // A position without a view, or past the end of the current data, is ignored. The new
        // level needs no check here, because ShowLevel refuses a level the bond does not have.
        if (GetItemView(position) is not { } card || position >= DataList.Count) return;
        ShowLevel(card, position, _currentDisplayedItemLevel[position] + delta);
    }

    protected override void OnItemViewCreated(HeroBondsAdaptiveView itemView, int type)
    {
        _currentDisplayedItemLevel.Add(0);
        // The handlers read Position when clicked, so they act on the place the view holds then
        // and not on the one it had when it was created.
        if (itemView.left is { } left) left.onClick = () => Browse(itemView.Position, -1);
        if (itemView.right is { } right) right.onClick = () => Browse(itemView.Position, 1);
        if (itemView.upgrade is { } upgrade)
            upgrade.onClick = () =>
            {
                // The data may have been replaced by a shorter list since the bind, so the
                // position is checked before it is used as an index.
                var position = itemView.Position;
                if (position >= 0 && position < DataList.Count) onClickUpgrade?.Invoke(DataList[position]);
            };
    }

    protected override void BindItemView(HeroBondsAdaptiveView itemView, int position)
    {
        while (_currentDisplayedItemLevel.Count <= position) _currentDisplayedItemLevel.Add(0);
        if (itemView.Owner.RectTransform is { } rt)
        {
            // Anchor and pivot sit at the content's top centre, and y runs negative downwards:
            // position 2 lands at -592. The step must stay the same as the one in SetBonds, or the
            // last cards fall outside the content.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(0f, -position * (HeroBondsTemplates.CardHeight + HeroBondsTemplates.CardGap));
        }

        var bond = DataList[position];
        if (itemView.titleNode != null) itemView.titleNode.text = bond.BondsName;
        if (itemView.tips != null) itemView.tips.SetTextByKey("Completed");
        if (itemView.upgrade is { } upgrade) upgrade.SetTitleByKey("Upgrade");
        itemView.upgradeRedDot?.SetTopics(new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.HeroBondsCanLevelUp, bond.RedDotTopicId));
        // The first bind gets or adds the slot controller and keeps it in Cache; later binds of
        // the same view reuse it. This must come before ShowLevel, which takes the controller from
        // Cache to fill the hero slots.
        if (itemView.Cache is not FamilyBondsHeroAdaptiveViewController slots && itemView.adaptiveView is { } list)
        {
            slots = list.Owner.GetOrAddComponent<FamilyBondsHeroAdaptiveViewController>();
            itemView.Cache = slots;
        }
        else
        {
            slots = (FamilyBondsHeroAdaptiveViewController)itemView.Cache!;
        }

        slots.OnClickHeroItem = hero => onClickHeroItem?.Invoke(hero);
        // A bind starts from the bond's current level, or from 1 if it has none, so binding again
        // drops the level the player had browsed to.
        ShowLevel(itemView, position, bond.GetCurrentBondLevel()?.Level ?? 1);
    }

    private void ShowLevel(HeroBondsAdaptiveView card, int position, int level)
    {
        var bond = DataList[position];
        // An unknown level is logged and left before anything is changed, so the card and its
        // stored level stay as they were.
        if (bond.GetBondLevel(level) is not { } shown)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "null bondsLevel, bonds Id = {0}", bond.Id));
            return;
        }

        _currentDisplayedItemLevel[position] = level;
        if (card.lv != null) card.lv.SetLocalizedText(() => L10nFormat.Format("LevelPointX", level));
        if (card.desc != null) card.desc.SetLocalizedText(() => L10nFormat.Format(HeroBondsConfig.HeroBondSkillDescPrefix + bond.Id.ToString(CultureInfo.InvariantCulture), EffectText(bond, shown)));
        card.starListView?.SetStarGrade(shown.RequiredExplorerStarLv, false);
        if (card.detail != null) card.detail.SetTextByKey(HeroBondsConfig.HeroBondSkillRequiredDescPrefix + bond.Id.ToString(CultureInfo.InvariantCulture));
        card.left?.Owner.SetActive(level > 1);
        card.right?.Owner.SetActive(level < bond.MaxLevel);
        // The button belongs to the next level alone. With HeroBondsLevel at 2 it appears on level
        // 3 and is hidden on 2 and 4; a bond at its maximum does not offer it.
        var offersUpgrade = !bond.IsLevelMax && level == bond.HeroBondsLevel + 1;
        if (card.upgrade is { } upgrade)
        {
            upgrade.Owner.SetActive(offersUpgrade);
            // If the bond cannot be levelled up yet, the button stays visible on that level but
            // turns gray and takes no clicks.
            upgrade.ButtonColorType = bond.CanLevelUp ? CommonButton.ColorType.Blue : CommonButton.ColorType.Gray;
            upgrade.Interactable = bond.CanLevelUp;
        }

        card.tipsGameObject?.SetActive(bond.IsLevelMax);
        if (card.Cache is FamilyBondsHeroAdaptiveViewController slots) slots.SetHeroes(bond.GetValidHeroModels(level));
    }

    /// <summary>A battle bond shows 1 + its value as a whole percentage; the others their value as it is.</summary>
    public static string EffectText(HeroBondsConfig bond, BondLevel level) => bond.BuffType == HeroBondsModel.BuffType.BattleBuff
        ? ((1 + level.SkillValue) * 100f).ToString("0", L10nFormat.Culture) + "%"
        : level.SkillValue.ToString(L10nFormat.Culture);
}
