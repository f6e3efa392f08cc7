/*
 * Builds the object trees for the construction sheet and for one cost item. Sheet places the
 * picture and supply line at the left and gives the rest to two overlapping groups, the costs with
 * the unlock button and the running construction. The widgets go into ConstructionSheet's
 * references, through which the controller later fills in whatever depends on the building. The
 * cost list names AttributeItemView.TemplatePath, the path CostItem is registered under, so the
 * two must stay the same.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The construction sheet's template and the cost item it lists.</summary>
public static class ConstructionSheetTemplates
{
    public const float SheetHeight = 400f;

    [Template(Game.Buildings.UI.ConstructionSheetController.TemplatePath)]
    public static SceneObject Sheet()
    {
        var parts = ScreenKit.Sheet<ConstructionSheet>("ConstructionSheet", SheetHeight);
        var view = parts.View;
        var c = parts.Content;
        var picture = TemplateKit.Rect(c, "Picture").Pinned(new Vector2(0f, 1f), new Vector2(120f, 120f), Vector2.Zero);
        BuildingKit.Card(picture);
        view.ProductionBuildingIcon = BuildingKit.Icon(picture, "ProductionBuildingIcon", new Vector2(0.5f, 0.5f), 100f);
        // The offset of -128 puts this row 8 below the 120-high picture. Its width of 120 holds
        // the 88-wide caption, a gap of 4, the 24-wide icon and a margin of 4.
        var supply = TemplateKit.Rect(c, "Supply").Pinned(new Vector2(0f, 1f), new Vector2(120f, 28f), new Vector2(0f, -128f));
        view.ProductionPropIcon = BuildingKit.Icon(supply, "ProductionPropIcon", new Vector2(1f, 0.5f), 24f, new Vector2(-4f, 0f));
        view.ProductionName = BuildingKit.TextAt(supply, "ProductionName", new Vector2(0f, 0.5f), new Vector2(88f, 24f), Vector2.Zero, UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft, FontStyle.Bold);

        // The inset of 136 clears the 120-wide picture with 16 to spare. ButtonHeight + 24 keeps
        // the costs above the button row, which sits 8 above the bottom edge, and leaves 16
        // between them.
        var consume = TemplateKit.Rect(c, "ConsumeProps").Inset(136, 0, 0, UITheme.ButtonHeight + 24);
        view.ConsumeProps = consume.Owner;
        ScreenKit.RichText(TemplateKit.Rect(consume, "Caption").TopRow(0, 20), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft, FontStyle.Bold).ByKey("Cost");
        var list = TemplateKit.Rect(consume, "AttributeItemAdaptiveView").TopRow(26, 72);
        view.AttributeItemAdaptiveView = BuildingKit.List(list, AttributeItemView.TemplatePath);

        var buttons = TemplateKit.Rect(c, "ButtonTrans").Pinned(new Vector2(1f, 0f), new Vector2(240f, UITheme.ButtonHeight), new Vector2(0f, 8f));
        view.ButtonTrans = buttons.Owner;
        view.OutLight = BuildingKit.OutLight(buttons);
        view.UnlockButton = ScreenKit.Button(buttons, "UnlockButton", CommonButton.ColorType.Yellow);
        // The button fills ButtonTrans, which also holds the highlight, so hiding that parent
        // hides both.
        view.UnlockButton.Owner.RectTransform!.Inset();
        view.UnlockButton.SetTitleByKey("Construct");

        // Has the same left inset as the costs but reaches down to the bottom edge, over the
        // button row. The two areas overlap, so they must not be active together.
        var during = TemplateKit.Rect(c, "UpgradingView").Inset(136, 0, 0, 0);
        view.UpgradingView = during.Owner;
        var bar = ProgressBarTemplates.Build(during, "ProgressBar");
        ((RectTransform)bar.Transform).TopRow(8, UITheme.TitledProgressBarHeight);
        view.ProgressBar = bar;
        // Takes the same row as the bar, so the remaining time lies on top of it; a change to one
        // row has to be made to both.
        view.ProgressBarTitle = ScreenKit.RichText(TemplateKit.Rect(during, "ProgressBarTitle").TopRow(8, UITheme.TitledProgressBarHeight), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.FinishBtn = BuildingKit.Button(during, "FinishBtn", CommonButton.ColorType.Yellow, new Vector2(0f, 0f), new Vector2(170f, 64f), new Vector2(0f, 8f));
        view.FinishBtn.SetTitleByKey("FinishNow");
        view.FinishBtnBg = view.FinishBtn.Background;
        var finish = view.FinishBtn.Owner.RectTransform!;
        view.FinishCostIcon = BuildingKit.Icon(finish, "FinishCostIcon", new Vector2(0.5f, 0f), 18f, new Vector2(-14f, 6f));
        view.FinishCostNumber = BuildingKit.TextAt(finish, "FinishCostNumber", new Vector2(0.5f, 0f), new Vector2(50f, 20f), new Vector2(18f, 6f), UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.SubtractTimeBtn = BuildingKit.Button(during, "SubtractTimeBtn", CommonButton.ColorType.Yellow, new Vector2(1f, 0f), new Vector2(170f, 64f), new Vector2(0f, 8f));
        view.SubtractTimeBtnBg = view.SubtractTimeBtn.Background;
        var sub = view.SubtractTimeBtn.Owner.RectTransform!;
        view.SubtractTimeTitle = BuildingKit.TextAt(sub, "SubtractTimeTitle", new Vector2(0.5f, 1f), new Vector2(150f, 24f), new Vector2(0f, -8f), CommonButton.BigTitleSize, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.SubtractTimeIcon = BuildingKit.Icon(sub, "SubtractTimeIcon", new Vector2(0.5f, 0f), 18f, new Vector2(-18f, 6f));
        // The ad icon sits in the centre, while the coupon icon and number stand at -18 and 18.
        // The two sets share the space, and ShowSubtract gets both along with the coupon mode.
        view.AdIcon = BuildingKit.Icon(sub, "AdIcon", new Vector2(0.5f, 0f), 22f, new Vector2(0f, 6f));
        view.SubtractTimeNumber = BuildingKit.TextAt(sub, "SubtractTimeNumber", new Vector2(0.5f, 0f), new Vector2(50f, 20f), new Vector2(18f, 6f), UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Starts hidden; the controller's UpdateView turns it on once the building is unlocking.
        during.Owner.SetActive(false);
        return parts.Root.Owner.Activated();
    }

    [Template(AttributeItemView.TemplatePath)]
    public static SceneObject CostItem()
    {
        var rt = BuildingKit.ItemRoot("AttributeItemView", 72f);
        BuildingKit.Card(rt);
        // The view component sits on the item's root and gets its icon, title and button here; the
        // sprite and the amounts are not set at this point.
        var item = rt.Owner.AddComponent<AttributeItemView>();
        item.Icon = BuildingKit.Icon(rt, "Icon", new Vector2(0.5f, 1f), 36f, new Vector2(0f, -6f));
        item.Title = BuildingKit.TextAt(rt, "Title", new Vector2(0.5f, 0f), new Vector2(92f, 20f), new Vector2(0f, 6f), UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        item.Button = BuildingKit.Tap(rt);
        return rt.Owner.Activated();
    }
}
