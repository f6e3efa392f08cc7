/*
 * Builds the pause screen, the statistics dialog and the dialog's rows in code, each method
 * registered under a template path and returning the finished object. Each one adds the view
 * component, creates the child rectangles and stores the controls in the view's fields. The dialog
 * does not build its rows: it gives its list the path under which StatisticsItem is registered.
 * Header and rows each split their width into three columns, so their order and left margin have
 * to stay in step.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Generated;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The pause view (a dim screen with three round buttons) and the statistics dialog with its hero rows.</summary>
public static class PauseAndStatisticsTemplates
{
    /// <summary>
    /// Serves both as the row's template name and as the path the dialog's list asks for, so the
    /// two cannot drift apart.
    /// </summary>
    public const string StatisticsItemPath = "UI/Battle/BattleStatisticsDialog/BattleStatisticsItemView";
    /// <summary>
    /// Also used as the left margin of the columns, in the header and in the rows, which leaves a
    /// space as wide as the row is high for the portrait.
    /// </summary>
    public const float RowHeight = 84f;

    [Template("UI/Battle/BattlePauseView")]
    public static SceneObject PauseView()
    {
        var root = ScreenKit.Root("BattlePauseView");
        var view = root.Owner.AddComponent<BattlePauseView>();
        TemplateKit.Rect(root, "Dim").Inset().Fill(UITheme.Mask);
        var box = TemplateKit.Rect(root, "Box").Centered(new Vector2(420f, 260f));
        box.Rounded(UITheme.Panel);
        TemplateKit.Shadow(box);
        BattleUIKit.Text(TemplateKit.Rect(box, "Title").TopRow(UITheme.SpacingLarge, 36f), "", UITheme.TextScreenTitle, UITheme.TextBody).ByKey("BattlePauseView_Title");
        // The three buttons sit at -130, 0 and 130; with a width of 88 that leaves 42 between
        // neighbours.
        view.continueBtn = RoundButton(box, "ContinueBtn", -130f, UITheme.Positive, R.Strings.BattlePauseView_Continue(), R.Images.Battle_ic_pause_continue());
        // The keys that paused the battle continue it.
        KeyShortcut.Set(view.continueBtn.Owner, BattleMainViewTemplates.PauseKeys);
        // The restart button gets a parent of its own, stored in the view, so it can be shown or
        // hidden apart from the other two. The parent fills the box, so the button's offsets mean
        // the same as those of its neighbours.
        var restartRoot = TemplateKit.Rect(box, "RestartBtnRoot").Inset();
        view.restartBtnRootGo = restartRoot.Owner;
        view.restartBtn = RoundButton(restartRoot, "RestartBtn", 0f, UITheme.Amber, R.Strings.BattlePauseView_Restart(), R.Images.Battle_ic_pause_restart());
        view.quitBtn = RoundButton(box, "QuitBtn", 130f, UITheme.Danger, R.Strings.BattlePauseView_Quit(), R.Images.Battle_ic_pause_quit());
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static ImageButton RoundButton(RectTransform parent, string name, float x, Color color, string label, string icon)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(new Vector2(0.5f, 0f), new Vector2(88f), new Vector2(x, 120f));
        // A radius of 44 is half the button's 88, which makes the square a circle.
        var background = rt.Rounded(color, 44f);
        var button = rt.Owner.AddComponent<ImageButton>();
        button.Background = background;
        button.BackgroundSprite = background.Sprite;
        button.animationType = BetterButton.AnimationType.Scale;
        var glyph = TemplateKit.Rect(rt, "Glyph").Centered(new Vector2(44f)).Owner.AddComponent<Image>();
        glyph.Sprite = ResourcesHelper.Load<Sprite>(icon);
        glyph.PreserveAspect = true;
        // The glyph takes no raycasts, so a press on it reaches the button beneath.
        glyph.RaycastTarget = false;
        BattleUIKit.Text(TemplateKit.Rect(rt, "Label").Pinned(new Vector2(0.5f, 0f), new Vector2(120f, 24f), new Vector2(0f, -20f)), label,
            UITheme.TextBodySize, UITheme.TextBody);
        return button;
    }

    [Template("UI/Battle/BattleStatisticsDialog/BattleStatisticsDialog")]
    public static SceneObject StatisticsDialog()
    {
        // Five rows of 84 plus 110 give 530.
        var parts = ScreenKit.Dialog<BattleStatisticsDialog>("BattleStatisticsDialog", 5 * RowHeight + 110f, 500f);
        var header = TemplateKit.Rect(parts.Content, "Header").TopRow(0f, 20f, RowHeight, 0f);
        // This order must match the switch in StatisticsItem: output over attack, recovery over
        // recover, resistance over damage taken.
        string[] names = [R.Strings.BattleStatisticsDialog_Output(), R.Strings.BattleStatisticsDialog_Recovery(), R.Strings.BattleStatisticsDialog_Resistance()];
        for (var i = 0; i < 3; i++)
        {
            var cell = TemplateKit.Rect(header, "Column" + i);
            // Anchors are fractions of the header's width: column 1 runs from 1/3 to 2/3. With
            // zero offsets the cell fills exactly that span and follows the header when it is
            // resized.
            cell.AnchorMin = new Vector2(i / 3f, 0f);
            cell.AnchorMax = new Vector2((i + 1) / 3f, 1f);
            cell.OffsetMin = cell.OffsetMax = Vector2.Zero;
            BattleUIKit.Text(cell, names[i], UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Normal);
        }
        // The 26 keeps the list clear of the header, which is 20 high.
        var list = TemplateKit.Rect(parts.Content, "List").Inset(0f, 0f, 26f, 0f);
        var layout = list.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Vertical;
        var adaptive = list.Owner.AddComponent<AdaptiveView>();
        // Item type 0 is the one registered here, so the list's items need to use that type.
        adaptive.SetItemTemplate(0, StatisticsItemPath);
        parts.View.adaptiveView = adaptive;
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(StatisticsItemPath)]
    public static SceneObject StatisticsItem()
    {
        var rt = TemplateKit.Rect(null, "BattleStatisticsItemView").Centered(new Vector2(460f, RowHeight));
        // Kept inactive while its parts are added and switched on at the end, when the item's
        // fields are filled.
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<BattleStatisticsItemView>();
        var portrait = TemplateKit.Rect(rt, "HeroImageView").Pinned(new Vector2(0f, 0.5f), new Vector2(68f), new Vector2(34f, 0f));
        portrait.Rounded(UITheme.Card, 10f).RaycastTarget = false;
        // Insetting by 3 on each side leaves 62 of the portrait's 68, so the card shows as a thin
        // frame around the masked picture.
        var cropped = TemplateKit.Rect(portrait, "Cropped").Inset(3f, 3f, 3f, 3f);
        cropped.Owner.AddComponent<RectMask>();
        item.heroImageView = WidgetTemplates.Cropping(cropped);
        var area = TemplateKit.Rect(rt, "Columns").Inset(RowHeight, 0f, 8f, 8f);
        // Indexed by column like the switch below, so the colours must be reordered together with
        // its cases.
        Color[] fills = [UITheme.Danger, UITheme.Positive, UITheme.Info];
        for (var i = 0; i < 3; i++)
        {
            var cell = TemplateKit.Rect(area, "Column" + i);
            cell.AnchorMin = new Vector2(i / 3f, 0f);
            cell.AnchorMax = new Vector2((i + 1) / 3f, 1f);
            // Pulling each side in by 4 leaves a gap of 8 between the bars of neighbouring
            // columns.
            cell.OffsetMin = new Vector2(4f, 0f);
            cell.OffsetMax = new Vector2(-4f, 0f);
            var value = TemplateKit.Rect(cell, "Value").TopRow(8f, 30f);
            // The text component sits on the same object as its wrapper, and the "0" stands until
            // the row is given data.
            var text = value.Owner.AddComponent<ImageTextView>();
            text.title = BattleUIKit.Text(value, "0", UITheme.TextCardTitle, UITheme.Amber);
            var bar = ProgressBarTemplates.Build(cell, "Bar");
            var barRt = (RectTransform)bar.Transform;
            barRt.TopRow(44f, UITheme.ProgressBarHeight);
            if (bar.foreground != null) bar.foreground.Color = fills[i];
            bar.animationMode = ProgressBar.AnimationMode.Normal;
            // Ties each column to its pair of fields in the item view; the default case is column
            // 2, damage taken.
            switch (i)
            {
                case 0: item.attackImageTextView = text; item.attackProgressBar = bar; break;
                case 1: item.recoverImageTextView = text; item.recoverProgressBar = bar; break;
                default: item.takeDamageImageTextView = text; item.takeDamageProgressBar = bar; break;
            }
        }
        BattleUIKit.Sized(rt, 0f, RowHeight);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
