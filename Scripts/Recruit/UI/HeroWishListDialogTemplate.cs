using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The code-built template of the wish-list dialog and its cells.</summary>
public static class HeroWishListDialogTemplate
{
    public const string Path = "UI/Recruit/HeroWishListDialog";
    public const float SlotSize = 100f;
    public const float CandidateWidth = 90f;
    public const float CandidateHeight = 120f;

    [Template(Path)]
    public static SceneObject Build()
    {
        var parts = ScreenKit.Dialog<HeroWishListDialog>("HeroWishListDialog", 560f, 480f);
        var view = parts.View;
        view.animView = parts.View.AnimatableView;
        var desc = ScreenKit.RichText(TemplateKit.Rect(parts.Content, "Desc").TopRow(0, 22), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter);
        desc.SetTextByKey("WishListDesc");
        var show = TemplateKit.Rect(parts.Content, "ShowAdaptiveView").TopRow(30, SlotSize + 8);
        view.showAdaptiveView = show;
        for (var i = 0; i < 3; i++) view.slots.Add(Slot(show, i));

        var node = TemplateKit.Rect(parts.Content, "WishListNode").Inset(0, 0, SlotSize + 50, 0);
        node.Rounded(UITheme.Card, 12f).RaycastTarget = false;
        view.wishListNode = node.Owner;
        view.selectAdaptiveView = TemplateKit.Rect(node, "SelectAdaptiveView").Inset(12, 12, 12, UITheme.ButtonHeight + 20);
        var button = TemplateKit.Rect(node, "ButtonArea").Inset(80, 80, 0, 10);
        view.button = ScreenKit.Button(button, "Confirm", CommonButton.ColorType.Yellow, l10Key: "Confirm");
        ScreenKit.BottomButtons(button, view.button.Owner.RectTransform, null);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    private static WishListShowItemView Slot(RectTransform parent, int index)
    {
        var rt = TemplateKit.Rect(parent, "Slot" + (index + 1)).Centered(new Vector2(SlotSize), new Vector2((index - 1) * (SlotSize + 24f), 0f));
        var cell = rt.Owner.AddComponent<WishListShowItemView>();
        cell.background = rt.Rounded(UITheme.PanelShade, 14f);
        cell.croppingView = WidgetTemplates.Cropping(TemplateKit.Rect(rt, "Portrait").Inset(4, 4, 4, 4));
        var faction = TemplateKit.Rect(rt, "Faction").Pinned(new Vector2(0f, 1f), new Vector2(26f), new Vector2(13f, -13f));
        cell.classifyIcon = faction.Owner.AddComponent<Image>();
        cell.classifyIcon.RaycastTarget = false;
        var tip = TemplateKit.Rect(rt, "TipButton").Pinned(new Vector2(1f, 1f), new Vector2(24f), new Vector2(-12f, -12f));
        tip.Rounded(UITheme.Info, 12f);
        TemplateKit.Rect(tip, "Glyph").Inset().Glyph(InterfaceGlyphs.Info, UITheme.TextBody, UITheme.TextBodySize + 6f);
        cell.tipButton = tip.Owner;
        cell.plus = TemplateKit.Rect(rt, "Plus").Centered(new Vector2(UITheme.TextBigNumber + 12)).Glyph(InterfaceGlyphs.Plus, UITheme.Amber).Owner;
        cell.button = rt.Owner.AddComponent<BetterButton>();
        return cell;
    }

    /// <summary>A candidate cell at a place of the candidate grid.</summary>
    public static WishListSelectItemView Candidate(RectTransform list, int index)
    {
        var rt = TemplateKit.Rect(list, "Candidate" + index);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(CandidateWidth, CandidateHeight);
        rt.AnchoredPosition = new Vector2(index % 4 * (CandidateWidth + 14f), -(index / 4) * (CandidateHeight + 10f));
        var cell = rt.Owner.AddComponent<WishListSelectItemView>();
        var light = TemplateKit.Rect(rt, "SelectLight").Inset(-3, -3, -3, -3);
        light.Rounded(UITheme.Amber, 12f).RaycastTarget = false;
        cell.selectLight = light.Owner;
        cell.background = TemplateKit.Rect(rt, "Background").Inset().Rounded(UITheme.PanelShade, 10f);
        cell.croppingView = WidgetTemplates.Cropping(TemplateKit.Rect(rt, "Portrait").Inset(3, 3, 3, 3));
        var faction = TemplateKit.Rect(rt, "Faction").Pinned(new Vector2(0f, 1f), new Vector2(22f), new Vector2(13f, -13f));
        cell.factionIcon = faction.Owner.AddComponent<Image>();
        cell.factionIcon.RaycastTarget = false;
        cell.button = rt.Owner.AddComponent<BetterButton>();
        return cell;
    }
}
