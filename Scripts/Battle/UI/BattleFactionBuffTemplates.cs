/*
 * Builds the faction bonus dialog and a standalone faction row as scene objects in code. Dialog
 * stacks three cards and has Item create each one, storing its images and texts in the view
 * fields. Those fields are what the dialog controller later colours and fills, so the order in
 * which Item adds titles and values matters to it.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The faction bonus dialog's template: three warm cards, one per faction level, the current one brighter.</summary>
public static class BattleFactionBuffTemplates
{
    public const float ItemHeight = 118f;

    [Template("UI/Battle/BattleFactionBuff/BattleFactionAttributeGainsDialog")]
    public static SceneObject Dialog()
    {
        // The height reserves the same step per card, ItemHeight plus Spacing, that the loop uses
        // to place them, plus 90 more. Change the card count here and in the loop together.
        var parts = ScreenKit.Dialog<BattleFactionAttributeGainsDialog>("BattleFactionAttributeGainsDialog", 3 * (ItemHeight + UITheme.Spacing) + 90f);
        for (var i = 0; i < 3; i++)
        {
            // Card i starts i steps from the top: 0, then 118 plus Spacing, then twice that.
            var rt = TemplateKit.Rect(parts.Content, "Item" + i).TopRow(i * (ItemHeight + UITheme.Spacing), ItemHeight);
            parts.View.battleFactionAttributeItemViews.Add(Item(rt));
        }
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template("UI/Battle/BattleFactionBuff/BattleFactionBuffList")]
    public static SceneObject List()
    {
        var rt = TemplateKit.Rect(null, "BattleFactionBuffList").Centered(new Vector2(140f, 28f));
        // The object stays inactive while FactionList builds its content and is switched on once
        // the row is complete.
        rt.Owner.SetActive(false);
        BattleUIKit.FactionList(rt, 24f, true);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    private static BattleFactionAttributeItemView Item(RectTransform rt)
    {
        var item = rt.Owner.AddComponent<BattleFactionAttributeItemView>();
        item.backGround = rt.Rounded(Game.Common.ColorConstants.BattleFactionAttributeItemDefaultBg, 10f);
        item.backGround.RaycastTarget = false;
        // The offsets add half the size, 75 of 150 and 16 of 32, to the Spacing margin.
        var listBg = TemplateKit.Rect(rt, "BuffListBg").Pinned(new Vector2(0f, 1f), new Vector2(150f, 32f), new Vector2(UITheme.Spacing + 75f, -UITheme.Spacing - 16f));
        item.buffListBg = listBg.Rounded(Game.Common.ColorConstants.BattleFactionListDefaultBg, 8f);
        item.buffListBg.RaycastTarget = false;
        item.battleFactionBuffListView = BattleUIKit.FactionList(TemplateKit.Rect(listBg, "FactionList").Inset(), 22f, false);
        var line = TemplateKit.Rect(rt, "Line").TopRow(48f, 2f, UITheme.Spacing, UITheme.Spacing);
        item.line = line.Fill(Game.Common.ColorConstants.BattleFactionAttributeItemDefaultLine);
        item.line.RaycastTarget = false;
        // The dialog controller hides the title at index 2, so the cooldown must stay third.
        string[] titles = ["HeroAttribute_Attack", "HeroAttribute_Hp", "HeroAttribute_SkillCd"];
        for (var i = 0; i < 3; i++)
        {
            var column = TemplateKit.Rect(rt, "Attribute" + i);
            // Each column is half a card wide: the first spans 0 to 0.5 and the second 0.5 to 1.
            // The third spans 1 to 1.5, past the right edge, and the controller switches off its
            // title and value.
            column.AnchorMin = new Vector2(i * 0.5f, 1f);
            column.AnchorMax = new Vector2(i * 0.5f + 0.5f, 1f);
            column.Pivot = new Vector2(0.5f, 1f);
            // A zero width delta leaves the width to the anchors, so the columns follow the card's
            // size.
            column.SizeDelta = new Vector2(0f, 22f);
            column.AnchoredPosition = new Vector2(0f, -56f);
            item.attributeTitleList.Add(BattleUIKit.Text(TemplateKit.Rect(column, "Title").Inset(UITheme.Spacing, 70f), "", UITheme.TextBodySize,
                UITheme.TextOnAction, TextAnchor.MiddleLeft, FontStyle.Normal).ByKey(titles[i]));
            var value = BattleUIKit.Text(TemplateKit.Rect(column, "Value").Inset(100f, UITheme.Spacing), "", UITheme.TextCardTitle, UITheme.TextOnAction, TextAnchor.MiddleRight);
            if (i == 0) item.attackValue = value;
            else if (i == 1) item.hpValue = value;
            else item.skillCdValue = value;
        }
        // The plain rows press their dark numbers into the card; the current row's cyan needs a dark rim to hold on amber.
        item.defaultValueMaterial = TextMaterial.None.WithShadow(new Color(1f, 1f, 1f, 0.45f), new Vector2(0f, -1f));
        item.achieveValueMaterial = TextMaterial.Outlined(new Color(0.09f, 0.2f, 0.31f), 1.5f).WithShadow(new Color(0f, 0f, 0f, 0.35f), new Vector2(0f, -2f));
        // The columns start at 56 and are 22 high, ending at 78. This row runs from 82 to 112,
        // inside the card's 118.
        item.descText = BattleUIKit.Text(TemplateKit.Rect(rt, "Desc").TopRow(82f, 30f, UITheme.Spacing, UITheme.Spacing), "", UITheme.TextCaption,
            UITheme.TextOnAction, TextAnchor.MiddleLeft, FontStyle.Normal);
        return item;
    }
}
