/*
 * Builds in code the object trees for the add-hero dialog, its roster cards and the free-dispatch
 * dialog. Each public builder is registered under a path constant, by which a dialog is shown or
 * the roster grid finds its item template. Build assembles the box with the help of Condition,
 * Slot and Roster and stores the widgets in the view's fields. Texts mostly start empty and
 * handlers unset; the controllers supply both, so a field left unfilled here is skipped there by
 * null checks.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>The code-built templates of the add-hero and free-dispatch dialogs.</summary>
public static class TaskAssignmentAddHeroDialogTemplate
{
    public const string Path = "UI/Assignment/TaskAssignmentAddExplorerDialog";
    public const string RosterItemPath = "UI/Assignment/AssignmentHeroItemView";
    public const string FreeDispatchPath = "UI/Assignment/FreeDispatchDialog";
    /// <summary>
    /// Upper limit on the conditions the dialog can show, as the controller only reuses the cells
    /// built here.
    /// </summary>
    public const int MaxConditions = 8;
    /// <summary>
    /// The presenter makes one slot per hero the task needs, but only this many have a view, so a
    /// task needing more requires a higher limit and a wider row.
    /// </summary>
    public const int MaxSlots = 3;
    /// <summary>
    /// Used both for the panel's size and for the controller's lift of the box, which keeps the two
    /// in step.
    /// </summary>
    public const float RosterHeight = 330f;
    /// <summary>
    /// Four cards of 122 with three gaps of 6 take 506 across, so column count, width and gap have
    /// to be changed together.
    /// </summary>
    public const int RosterColumns = 4;
    public const float RosterCardWidth = 122f;
    public const float RosterCardHeight = 148f;
    public const float RosterGap = 6f;
    public const float BoxHeight = 470f;

    [Template(Path)]
    public static SceneObject Build()
    {
        var parts = ScreenKit.Dialog<TaskAssignmentAddHeroDialog>("TaskAssignmentAddExplorerDialog", BoxHeight, 500f);
        var view = parts.View;
        // The controller moves this box, and reads its height, when the roster opens.
        view.body = parts.Box;
        // Rows are placed by fixed offsets: tips 0 to 36, conditions 42 to 86, title 94 to 114,
        // slots 116 to 212, rewards from 222. Making one taller means shifting those below it and
        // checking BoxHeight.
        view.tips = ScreenKit.RichText(TemplateKit.Rect(parts.Content, "Tips").TopRow(0, 36), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft);
        var conditions = TemplateKit.Rect(parts.Content, "Conditions").TopRow(42, 44);
        conditions.Rounded(UITheme.Card, 10f);
        for (var i = 0; i < MaxConditions; i++) view.conditions.Add(Condition(conditions, i));

        view.deploymentTitle = ScreenKit.RichText(TemplateKit.Rect(parts.Content, "DeploymentTitle").TopRow(94, 20), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft, FontStyle.Bold);
        var slots = TemplateKit.Rect(parts.Content, "Slots").TopRow(116, 96);
        for (var i = 0; i < MaxSlots; i++) view.slots.Add(Slot(slots, i));

        var rewards = TemplateKit.Rect(parts.Content, "Rewards").TopRow(222, WidgetTemplates.PropTileSize);
        rewards.Owner.AddComponent<LinearLayout>().Orientation = LayoutOrientation.Horizontal;
        var list = rewards.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, "UI/Common/PropItemView");
        view.rewardAdaptiveView = list;

        // Takes what is left of the content, starting 20 below the reward tiles.
        var bottom = TemplateKit.Rect(parts.Content, "Buttons").Inset(0, 0, 222 + WidgetTemplates.PropTileSize + 20, 0);
        view.temporaryButton = ScreenKit.Button(bottom, "TemporaryButton", CommonButton.ColorType.Yellow, l10Key: "TaskAssignmentAddExplorer_Button_Temporary");
        view.dispatchButton = ScreenKit.Button(bottom, "DispatchButton", CommonButton.ColorType.Yellow, l10Key: "Dispatch");
        ScreenKit.BottomButtons(bottom, view.temporaryButton.Owner.RectTransform, view.dispatchButton.Owner.RectTransform);

        // Parented to the root and not to the box, so it stays at the bottom of the screen while
        // the box is lifted.
        view.allHeroView = Roster(parts.Root, view);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    private static SceneObject Roster(RectTransform root, TaskAssignmentAddHeroDialog view)
    {
        var panel = TemplateKit.Rect(root, "AllHeroView");
        // Anchored to the bottom edge across the full width; with the pivot on that edge, the
        // height grows upwards.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = new Vector2(1f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.SizeDelta = new Vector2(0f, RosterHeight);
        panel.Rounded(UITheme.PanelShade);
        view.rosterTitle = ScreenKit.RichText(TemplateKit.Rect(panel, "Title").TopRow(8, 24, 16, 16), "",
            UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // The top inset of 38 clears the title, which ends at 32; the mask cuts off cards scrolled
        // past this area.
        var scroll = TemplateKit.Rect(panel, "Scroll").Inset(16, 16, 38, 8);
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        var grid = content.Owner.AddComponent<AdaptiveView>();
        grid.SetItemTemplate(0, RosterItemPath);
        view.selectHeroAdaptiveView = grid;
        panel.Owner.SetActive(false);
        return panel.Owner;
    }

    [Template(RosterItemPath)]
    public static SceneObject RosterItem()
    {
        var rt = TemplateKit.Rect(null, "AssignmentHeroItemView");
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(RosterCardWidth, RosterCardHeight);
        // Kept inactive while components are added and fields filled, so the card does not go live
        // half wired; the last step activates it.
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<AssignmentRosterItemView>();
        item.entry = HeroTemplates.AssignmentEntry(rt);
        // The bottom inset leaves the star strip visible apart from an overlap of 4.
        var mark = TemplateKit.Rect(rt, "SelectedMark").Inset(0, 0, 0, HeroTemplates.StarStripHeight - 4);
        // The mark covers the card's button, so it and the tick must let taps through, or a
        // selected hero could not be tapped again to be taken out.
        mark.Rounded(UITheme.PanelShade.WithAlpha(0.55f), 10f).RaycastTarget = false;
        var tick = TemplateKit.Rect(mark, "Tick").Centered(new Vector2(40));
        tick.Rounded(UITheme.Positive, 20f).RaycastTarget = false;
        TemplateKit.Rect(tick, "Text").Centered(new Vector2(UITheme.TextCardTitle)).Glyph(InterfaceGlyphs.Check, UITheme.TextOnAction);
        item.selectedMark = mark.Owner;
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    private static AssignmentConditionItemView Condition(RectTransform row, int index)
    {
        // The x value is the cell's centre: 8 of padding, a step of 56 and half the width of 52.
        // Cell 0 spans 8 to 60 and cell 7 spans 400 to 452.
        var rt = TemplateKit.Rect(row, "Condition" + index).Pinned(new Vector2(0f, 0.5f), new Vector2(52, 40), new Vector2(8 + index * 56 + 26, 0));
        var item = rt.Owner.AddComponent<AssignmentConditionItemView>();
        // Faction icon, class icon and star group share one centre; the controller shows the one
        // that fits the condition's type.
        var faction = TemplateKit.Rect(rt, "Faction").Centered(new Vector2(32));
        item.factionIcon = faction.Owner.AddComponent<Image>();
        item.factionIcon.PreserveAspect = true;
        var classRect = TemplateKit.Rect(rt, "Class").Centered(new Vector2(32));
        classRect.Rounded(UITheme.PanelShade, 16f);
        item.classNode = classRect.Owner.AddComponent<ClassifyView>();
        var icon = TemplateKit.Rect(classRect, "Icon").Inset(4, 4, 4, 4);
        // The background field is the inner icon, not the round plate behind it, so dimming a met
        // condition fades the icon and leaves the plate.
        item.classNode.background = icon.Owner.AddComponent<Image>();
        item.classNode.background.PreserveAspect = true;
        var group = TemplateKit.Rect(rt, "StarGroup").Centered(new Vector2(50, 16));
        item.heroContentGroup = group.Owner;
        item.heroNeedStarNode = WidgetTemplates.StarList(group, 5, 9f);
        var done = TemplateKit.Rect(rt, "Completed").Pinned(new Vector2(1f, 0f), new Vector2(18), new Vector2(-4, 4));
        done.Rounded(UITheme.Positive, 9f);
        TemplateKit.Rect(done, "Tick").Centered(new Vector2(UITheme.TextCaption)).Glyph(InterfaceGlyphs.Check, UITheme.TextOnAction);
        item.completed = done.Owner;
        return item;
    }

    private static SelectedHeroItemView Slot(RectTransform row, int index)
    {
        // Centres are 100 apart and slots 88 wide, so slot 0 spans 0 to 88 and slot 1 spans 100 to
        // 188.
        var rt = TemplateKit.Rect(row, "SelectedHeroItem" + index).Pinned(new Vector2(0f, 0.5f), new Vector2(88, 92), new Vector2(index * 100 + 44, 0));
        rt.Rounded(UITheme.Card, 10f);
        TemplateKit.Rect(rt, "Add").Centered(new Vector2(UITheme.TextBigNumber)).Glyph(InterfaceGlyphs.Plus, UITheme.TextMuted);
        var item = rt.Owner.AddComponent<SelectedHeroItemView>();
        var background = TemplateKit.Rect(rt, "SelectedHeroBackground").Inset();
        item.selectedHeroBackground = background.Owner.AddComponent<Image>();
        item.selectedHeroBackground.Type = ImageType.Sliced;
        var portrait = TemplateKit.Rect(background, "SelectedHeroImage").Inset(4, 4, 4, 4);
        portrait.Owner.AddComponent<RectMask>();
        item.selectedHeroImage = WidgetTemplates.Cropping(portrait);
        item.selfButton = rt.Owner.AddComponent<BetterButton>();
        // Slots start empty, with the plus sign showing until a hero is assigned.
        background.Owner.SetActive(false);
        return item;
    }

    [Template(FreeDispatchPath)]
    public static SceneObject FreeDispatch()
    {
        var parts = ScreenKit.Dialog<FreeDispatchDialog>("FreeDispatchDialog", 280f);
        var view = parts.View;
        view.descriptionText = ScreenKit.RichText(TemplateKit.Rect(parts.Content, "Description").TopRow(4, 60), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter);
        var times = TemplateKit.Rect(parts.Content, "Times").TopRow(72, 36, 80, 80);
        times.Rounded(UITheme.Card, 10f);
        // The right inset of 60 keeps the label clear of the count, which is aligned right in the
        // same row.
        view.dispatchText = ScreenKit.RichText(TemplateKit.Rect(times, "Label").Inset(12, 60, 0, 0), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft);
        view.dispatchTimesText = ScreenKit.RichText(TemplateKit.Rect(times, "Count").Inset(12, 12, 0, 0), "", UITheme.TextCardTitle, UITheme.TextNumber, TextAnchor.MiddleRight, FontStyle.Bold);
        var bottom = TemplateKit.Rect(parts.Content, "Buttons").Inset(0, 0, 124, 0);
        view.commonButton = ScreenKit.Button(bottom, "CommonButton", CommonButton.ColorType.Yellow, l10Key: "Get");
        ScreenKit.BottomButtons(bottom, null, view.commonButton.Owner.RectTransform);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }
}
