/*
 * Shows heroes as rows to assign. SetHeroes hands over the list and sizes the content; a new row
 * view gets its tap handlers once, and binding then places it and draws its hero. The callbacks
 * are read at the tap, so they may be set after the rows exist, and an unset one ignores the tap.
 * The static Bind needs no list, so it can also draw a lone row with a recall button.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.UI;
using Game.Tasks.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The candidate rows: a tap on the hero, the assign button and the production skill each report the row's hero.</summary>
public sealed class BuildingHeroAssignAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, BuildingHeroAssignItemView, HeroModel>
{
    public Action<HeroModel>? OnClickHeroView { get; set; }

    public Action<HeroModel>? OnClickAssignButton { get; set; }

    public Action<HeroModel, Vector3>? OnClickProductionSkill { get; set; }

    public void SetHeroes(List<HeroModel> heroes)
    {
        SetData(heroes);
        // The height is one row pitch (height plus gap) per hero, plus a button's height and 16.
        // BindItemView places rows by the same pitch, so the two must change together.
        if (View?.Content is RectTransform content)
            content.SizeDelta = new Vector2(content.SizeDelta.X, ItemsCount * (HeroTakeOfficeTemplates.RowHeight + HeroTakeOfficeTemplates.RowGap) + UITheme.ButtonHeight + 16);
    }

    protected override void OnItemViewCreated(BuildingHeroAssignItemView itemView, int type)
    {
        // Looks the hero up at the tap, so a row reports whichever hero its Position names by
        // then; a Position outside the list drops the tap.
        HeroModel? At() => itemView.Position >= 0 && itemView.Position < DataList.Count ? DataList[itemView.Position] : null;
        if (itemView.heroButton != null) itemView.heroButton.onClick = () => { if (At() is { } h) OnClickHeroView?.Invoke(h); };
        if (itemView.button != null) itemView.button.onClick = () => { if (At() is { } h) OnClickAssignButton?.Invoke(h); };
        if (itemView.skillButton is { } skill) skill.onClick = () => { if (At() is { } h) OnClickProductionSkill?.Invoke(h, skill.Transform.Position); };
    }

    protected override void BindItemView(BuildingHeroAssignItemView itemView, int position)
    {
        // Rows run downwards, hence the minus: position 0 sits at 0, position 2 at two pitches
        // below.
        if (itemView.Owner.RectTransform is { } rt) rt.AnchoredPosition = new Vector2(0f, -position * (HeroTakeOfficeTemplates.RowHeight + HeroTakeOfficeTemplates.RowGap));
        Bind(itemView, DataList[position], selectable: true);
    }

    /// <summary>A candidate row (blue "Assign", working tip when posted elsewhere) or the posted hero's row (red "Recall").</summary>
    public static void Bind(BuildingHeroAssignItemView row, HeroModel hero, bool selectable)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(hero);
        row.heroCard?.Initialize(hero);
        row.heroName?.SetValue(HeroModel.GetDisplayName(hero.NameKey));
        row.stars?.SetStarGrade(hero.Star, false);
        row.heroLevel?.SetValue(hero.Level.ToString(CultureInfo.InvariantCulture));
        if (row.qualityIcon != null) row.qualityIcon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetRarityTitleBgPath(hero.RarityId));
        // The title lookup takes RarityId plus 1, the icon path above the plain id: rarity 2 asks
        // for title 3.
        row.qualityTitle?.SetValue(Rarity.GetL10N(hero.RarityId + 1));
        // Only the first production skill is shown; without one the texts are blanked and the icon
        // hidden, clearing what an earlier hero left.
        var skill = hero.ProductionSkills.Count > 0 ? hero.ProductionSkills[0] : null;
        row.skillText?.SetValue(skill is null ? "" : ProductionHeroItemViewController.SkillValueText(skill));
        row.skillLevel?.SetValue(skill is null ? "" : L10nFormat.Format("LevelPointX", skill.Level));
        if (row.skillIcon != null)
        {
            row.skillIcon.Owner.SetActive(skill is not null);
            if (skill is not null) row.skillIcon.Sprite = ResourcesHelper.Load<Sprite>(skill.IconPath);
        }
        row.workingText?.SetValue(L10n.GetStr("Working", true));
        // Building id 0 counts as a posting; only a negative id means none.
        row.workingTip?.SetActive(selectable && hero.WorkBuildingId >= 0);
        if (row.button is not { } button) return;
        button.SetTitleByKey(selectable ? "Assign" : "Recall");
        button.ButtonColorType = selectable ? CommonButton.ColorType.Blue : CommonButton.ColorType.Red;
    }
}
