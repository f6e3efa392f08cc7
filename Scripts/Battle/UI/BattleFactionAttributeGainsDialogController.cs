/*
 * Fills the dialog's ready-made rows from a list of faction levels and paints the current one in
 * its own colours. Show returns the controller registered under Tag or creates one. When the
 * presenter is enabled it calls SetupView, which pairs row i with model i and hands each pair to
 * SetupBattleFactionAttribute. That method colours the row first, then picks buff ids by level and
 * writes the gains through FormatPercent.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using Generated;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The faction bonus dialog; one at a time, the current level's row drawn in its highlight colours.</summary>
[UIRequiresPresenter(typeof(BattleFactionAttributeGainsDialogPresenter))]
public sealed class BattleFactionAttributeGainsDialogController
    : CommonDialogController<BattleFactionAttributeGainsDialog, BattleFactionAttributeGainsDialogContract.IP>, BattleFactionAttributeGainsDialogContract.IV
{
    public const string Tag = "BattleScene://BattleFactionAttributeGainsDialogController";

    public static BattleFactionAttributeGainsDialogController Show(Transform transform) =>
        UIManager.Instance.GetViewControllerByTag<BattleFactionAttributeGainsDialogController>(Tag)
        ?? UIHelper.Show<BattleFactionAttributeGainsDialogController>(transform, R.Templates.UI_Battle_BattleFactionBuff_BattleFactionAttributeGainsDialog(), Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitleByKey("BattleFactionAttributeGainsDialog_Title");
    }

    public void SetupView(IReadOnlyList<BattleFactionBuffModel> models, int currentFactionLevel)
    {
        if (View is not { } view) return;
        // The loop runs over rows, not models: with three rows and two models the third row is
        // hidden, and models beyond the last row are not drawn.
        for (var i = 0; i < view.battleFactionAttributeItemViews.Count; i++)
        {
            var item = view.battleFactionAttributeItemViews[i];
            var shown = i < models.Count;
            item.Owner.SetActive(shown);
            // Levels count from 1 and rows from 0, so level 2 highlights the row at index 1 and
            // level 0 highlights none. The match goes by list position, not by model.FactionLevel,
            // so the models must come in level order.
            if (shown) SetupBattleFactionAttribute(item, models[i], currentFactionLevel == i + 1);
        }
    }

    private static void SetupBattleFactionAttribute(BattleFactionAttributeItemView item, BattleFactionBuffModel model, bool isCurrentBuff)
    {
        // Passing false lights the nodes without bursts, since opening the dialog is not a level
        // change.
        item.battleFactionBuffListView?.SetFactionBuffLv(model.FactionLevel, false);
        if (item.backGround != null) item.backGround.Color = isCurrentBuff ? ColorConstants.BattleFactionAttributeItemAchieveBg : ColorConstants.BattleFactionAttributeItemDefaultBg;
        if (item.buffListBg != null) item.buffListBg.Color = isCurrentBuff ? ColorConstants.BattleFactionListAchieveBg : ColorConstants.BattleFactionListDefaultBg;
        if (item.line != null) item.line.Color = isCurrentBuff ? ColorConstants.BattleFactionAttributeItemAchieveLine : ColorConstants.BattleFactionAttributeItemDefaultLine;
        var titleColor = isCurrentBuff ? ColorConstants.BattleFactionAttributeItemAchieveAttributeTitleText : ColorConstants.BattleFactionAttributeItemDefaultAttributeTitleText;
        foreach (var title in item.attributeTitleList) title.Color = titleColor;
        var valueColor = isCurrentBuff ? ColorConstants.BattleFactionAttributeItemAchieveAttributeValueText : ColorConstants.BattleFactionAttributeItemDefaultAttributeValueText;
        var material = isCurrentBuff ? item.achieveValueMaterial : item.defaultValueMaterial;
        foreach (var value in new[] { item.attackValue, item.hpValue })
        {
            if (value == null) continue;
            value.Color = valueColor;
            value.Label.Material = material;
        }
        if (item.descText != null)
            item.descText.Color = isCurrentBuff ? ColorConstants.BattleFactionAttributeItemAchieveDescText : ColorConstants.BattleFactionAttributeItemDefaultDescText;
        // The template adds titles in the order attack, health, skill cooldown, so index 2 is the
        // cooldown title. It and its value are switched off together, leaving two columns.
        if (item.attributeTitleList.Count > 2) item.attributeTitleList[2].Owner.SetActive(false);
        item.skillCdValue?.Owner.SetActive(false);

        // The numbers in the ids do not follow the level: level 2 reads combination 3 and level 3
        // reads combination 4. The value -1 marks a level without buffs.
        var (attack, hp, desc) = model.FactionLevel switch
        {
            1 => (BattleBuffIds.FactionCombination1IncreaseAttack, BattleBuffIds.FactionCombination1IncreaseMaxHp, R.Strings.BattleFactionAttributeGainsDialog_FactionAttribute1Desc()),
            2 => (BattleBuffIds.FactionCombination3IncreaseAttack, BattleBuffIds.FactionCombination3IncreaseMaxHp, R.Strings.BattleFactionAttributeGainsDialog_FactionAttribute3Desc()),
            3 => (BattleBuffIds.FactionCombination4IncreaseAttack, BattleBuffIds.FactionCombination4IncreaseMaxHp, R.Strings.BattleFactionAttributeGainsDialog_FactionAttribute4Desc()),
            _ => (-1, -1, ""),
        };
        // An unknown level keeps its colours but has none of its texts written.
        if (attack < 0) return;
        // A buff id missing from the dictionary leaves the text as it was. Only the attack gain of
        // level 1 is cut; the others are rounded.
        if (item.attackValue != null && model.BuffValueDictionary.TryGetValue(attack, out var a))
            item.attackValue.text = FormatPercent(a, model.FactionLevel == 1);
        if (item.hpValue != null && model.BuffValueDictionary.TryGetValue(hp, out var h))
            item.hpValue.text = FormatPercent(h, false);
        if (item.descText != null) item.descText.text = desc;
    }

    /// <summary>A bonus fraction as "+N%": cut toward zero, or rounded with halves to the even neighbour.</summary>
    public static string FormatPercent(float fraction, bool truncate)
    {
        // Widening to double before multiplying keeps the float's small error, which decides the
        // cut: 0.29f becomes about 28.9999992 and truncates to 28, while a float product would
        // land on 29.
        var percent = (double)fraction * 100.0;
        // With rounding, 0.125 gives 12.5 and then 12, while 0.375 gives 37.5 and then 38.
        var whole = truncate ? Math.Truncate(percent) : Math.Round(percent, MidpointRounding.ToEven);
        return string.Format(CultureInfo.InvariantCulture, "+{0}%", (int)whole);
    }
}
