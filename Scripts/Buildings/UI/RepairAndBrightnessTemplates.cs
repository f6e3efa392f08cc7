/*
 * Builds two dialogs in code, one with a progress bar and two buttons, the other with three
 * vertical gauges. Each method starts from ScreenKit.Dialog, adds widgets under the content it
 * returns, stores the ones that change later in the view's properties, and activates the root
 * last. Apart from the repair tip, which has a text key, the texts start empty and show nothing
 * until the holder of the view fills them.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The templates of the tower repair dialog and the brightness dialog.</summary>
public static class RepairAndBrightnessTemplates
{
    [Template(Game.Buildings.UI.TowerRepairDialogController.TemplatePath)]
    public static SceneObject RepairDialog()
    {
        var parts = ScreenKit.Dialog<TowerRepairDialog>("TowerRepairDialog", 280f);
        var view = parts.View;
        var c = parts.Content;
        ScreenKit.RichText(TemplateKit.Rect(c, "Tip").TopRow(8, 40), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter).ByKey("RepairTips");
        var bar = ProgressBarTemplates.Build(c, "ProgressBar");
        ((RectTransform)bar.Transform).TopRow(60, UITheme.TitledProgressBarHeight);
        view.ProgressBar = bar;
        // Takes the same row as the bar (60 from the top, equal height), so the time reads across
        // it; move both together.
        view.TimeContent = ScreenKit.RichText(TemplateKit.Rect(c, "TimeContent").TopRow(60, UITheme.TitledProgressBarHeight), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.AdButton = ScreenKit.Button(c, "AdButton", CommonButton.ColorType.Blue);
        view.DiamondButton = ScreenKit.Button(c, "DiamondButton", CommonButton.ColorType.Yellow);
        ScreenKit.BottomButtons(c, view.AdButton.Owner.RectTransform, view.DiamondButton.Owner.RectTransform, 60f);
        var diamond = view.DiamondButton.Owner.RectTransform!;
        // Icon and price both hang from the button's bottom centre, 16 to the left and 18 to the
        // right, so they read as one pair under the label.
        BuildingKit.Icon(diamond, "DiamondIcon", new Vector2(0.5f, 0f), 16f, new Vector2(-16f, 4f)).Sprite =
            Game.Common.ResourcesHelper.Load<Sprite>(Game.Common.PropModel.GetPropIconPath(Game.Common.PropId.Diamond));
        view.DiamondsConsumeNum = BuildingKit.TextAt(diamond, "DiamondsConsumeNum", new Vector2(0.5f, 0f), new Vector2(50f, 18f), new Vector2(18f, 4f), UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleLeft, FontStyle.Bold);
        BuildingKit.Icon(view.AdButton.Owner.RectTransform!, "AdIcon", new Vector2(0.5f, 0f), 18f, new Vector2(0f, 4f)).Sprite =
            Game.Common.ResourcesHelper.Load<Sprite>("Image/Common/ic_ad");
        return parts.Root.Owner.Activated();
    }

    [Template(Game.Buildings.UI.BrightnessDialogController.TemplatePath)]
    public static SceneObject BrightnessDialog()
    {
        var parts = ScreenKit.Dialog<BrightnessDialog>("BrightnessDialog", 400f);
        var view = parts.View;
        var c = parts.Content;
        // The right margin of 44 keeps the level's name clear of the tip button in the top right
        // corner.
        view.BrightnessLevel = ScreenKit.RichText(TemplateKit.Rect(c, "BrightnessLevel").TopRow(8, 30, 0, 44), "", UITheme.TextScreenTitle, UITheme.Amber, TextAnchor.MiddleCenter, FontStyle.Bold);
        var tip = ScreenKit.IconButton(c, "TipBtnNode", new Vector2(1f, 1f), new Vector2(-20f, -24f));
        tip.SetIcons("Image/MessageBoxIcon/ic_symbol", "Image/MessageBoxIcon/ic_symbol");
        view.TipBtnNode = tip;
        const float width = 116f;
        var items = new BrightnessPropertyItemView[3];
        for (var i = 0; i < 3; i++)
        {
            // The step is 116 + 14 = 130, so the columns stand at x = 2, 132 and 262.
            var column = TemplateKit.Rect(c, "Item" + i).Pinned(new Vector2(0f, 1f), new Vector2(width, 270f), new Vector2(i * (width + 14f) + 2f, -52f));
            BuildingKit.Card(column);
            var item = column.Owner.AddComponent<BrightnessPropertyItemView>();
            item.Title = ScreenKit.RichText(TemplateKit.Rect(column, "Title").TopRow(8, 20, 4, 4), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Bold);
            // The column stacks by fixed offsets: title from 8 to 28, bar from 36 to 216, number
            // from 224 to 254 of 270. A new height for one means moving those below it.
            var track = TemplateKit.Rect(column, "Bar").Pinned(new Vector2(0.5f, 1f), new Vector2(40f, 180f), new Vector2(0f, -36f));
            var bar = ProgressBarTemplates.BuildVertical(track, "VerticalProgressBar");
            ((RectTransform)bar.Transform).Inset();
            item.Bar = bar;
            item.Progress = ScreenKit.RichText(TemplateKit.Rect(column, "Progress").TopRow(224, 30), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
            items[i] = item;
        }
        // The order of the array decides the place on screen: production left, towers in the
        // middle, sanity right.
        view.ProduceView = items[0];
        view.TowerView = items[1];
        view.SanityView = items[2];
        return parts.Root.Owner.Activated();
    }
}
