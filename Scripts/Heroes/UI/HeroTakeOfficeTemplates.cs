/*
 * Builds in code the scene trees of the take-office window, its hero rows and the confirmation of
 * a move. Each public builder is tied to a path constant by its Template attribute, and the
 * controllers and the list ask for the tree by that path. A builder adds the view component,
 * creates the children and stores them in the view's fields, then activates the root as its last
 * step. The private Row builder is shared, so the posted hero's row and the candidates' rows have
 * the same layout. Texts start empty or with a localisation key, and clicks are wired later by the
 * controllers.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The code-built templates of the take-office window, its rows and the move confirmation.</summary>
public static class HeroTakeOfficeTemplates
{
    public const string WindowPath = "UI/Hero/HeroTakeOfficeWindow";
    public const string RowPath = "UI/Hero/BuildingHeroAssignItemView";
    public const string ConfirmPath = "UI/Hero/HeroTakeOfficeConfirmDialog";
    /// <summary>
    /// RowHeight and RowGap together give the step of 104 + 8 = 112 units by which the window
    /// controller moves the get-more button down for each hero, so a change here also moves that
    /// button.
    /// </summary>
    public const float RowHeight = 104f;
    public const float RowGap = 8f;
    public const float HeaderHeight = 60f;

    [Template(WindowPath)]
    public static SceneObject Window()
    {
        var root = ScreenKit.Root("HeroTakeOfficeWindow");
        var view = root.Owner.AddComponent<HeroTakeOfficeWindow>();
        view.maskView = ScreenKit.Mask(root);
        // The panel starts 40 units below the top, which leaves a strip of the mask uncovered; the
        // controller makes a tap on the mask dismiss the window.
        var panel = TemplateKit.Rect(root, "Panel").Inset(0, 0, 40, 0);
        panel.Rounded(UITheme.Panel);
        // SafeTop and SafeBottom both fill the panel at first. They are separate so that the
        // controller can lower the top edge of one and raise the bottom edge of the other by the
        // device's safe area.
        var top = TemplateKit.Rect(panel, "SafeTop").Inset();
        view.safeTop = top;
        var header = TemplateKit.Rect(top, "SheetTitleBar").TopRow(0, HeaderHeight);
        var icon = TemplateKit.Rect(header, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(36), new Vector2(16, 0));
        view.titleIcon = icon.Owner.AddComponent<Image>();
        view.titleIcon.PreserveAspect = true;
        view.title = ScreenKit.RichText(TemplateKit.Rect(header, "Title").Inset(64, 70, 0, 0), "", UITheme.TextScreenTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        var close = ScreenKit.IconButton(header, "CloseBtn", new Vector2(1f, 0.5f), new Vector2(-16 - ScreenKit.CloseButtonSize / 2, 0f));
        close.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        close.Icon!.Sprite = close.IconSprite;
        view.closeBtn = close;

        // The vertical layout is worked out from the constants: this row runs from 64 to 168, the
        // divider lies at 178 and the list begins at 188. Changing HeaderHeight or RowHeight
        // shifts all three together.
        var current = TemplateKit.Rect(top, "CurrentBuildingHeroAssignItemView").TopRow(HeaderHeight + 4, RowHeight, 16, 16);
        view.currentBuildingHeroAssignItemView = Row(current);
        TemplateKit.Rect(top, "Divider").TopRow(HeaderHeight + RowHeight + 14, UITheme.HairlineWidth, 16, 16).Fill(UITheme.Divider);

        var bottom = TemplateKit.Rect(panel, "SafeBottom").Inset();
        view.safeBottom = bottom;
        var scroll = TemplateKit.Rect(bottom, "Scroll").Inset(16, 16, HeaderHeight + RowHeight + 24, 16);
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        // The content starts with no height, since the number of heroes is not known until the
        // presenter loads a building.
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        var list = content.Owner.AddComponent<AdaptiveView>();
        // The list makes its rows from the path that RowTemplate is registered under, so both must
        // use the same constant.
        list.SetItemTemplate(0, RowPath);
        view.buildingHeroAssignAdaptiveView = list;
        // This node shares the content with the rows and starts at the top; SetHeroModels moves it
        // below the last row whenever the list changes.
        var more = TemplateKit.Rect(content, "GetMoreNode").TopRow(0, UITheme.ButtonHeight + 16);
        view.getMoreNode = more.Owner;
        view.getMoreBtn = ScreenKit.Button(more, "GetMoreBtn", CommonButton.ColorType.Yellow, l10Key: "GetMoreHeroes");
        view.getMoreBtn.Owner.RectTransform!.Centered(new Vector2(220, UITheme.ButtonHeight));

        view.skillPopView = SkillPopTemplates.Build(root);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Builds one list row with no parent. Anchors from 0 to 1 across and a width delta of 0 make
    /// it as wide as whatever holds it, while the top pivot lets it be placed by its upper edge at
    /// a fixed height of 104.
    /// </summary>
    [Template(RowPath)]
    public static SceneObject RowTemplate()
    {
        var rt = TemplateKit.Rect(null, "BuildingHeroAssignItemView");
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, RowHeight);
        // The row stays inactive while Row adds its components, so it becomes active with its view
        // fields already set.
        rt.Owner.SetActive(false);
        Row(rt);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>
    /// Fills the object with two layers of the same size: the hero's details and a text for an
    /// empty post. UpdateAssignedHero switches between them for the current building's row.
    /// </summary>
    private static BuildingHeroAssignItemView Row(RectTransform rt)
    {
        var row = rt.Owner.AddComponent<BuildingHeroAssignItemView>();
        rt.Rounded(UITheme.Card);
        var filled = TemplateKit.Rect(rt, "Filled").Inset();
        row.filled = filled.Owner;
        var card = TemplateKit.Rect(filled, "HeroCard").Pinned(new Vector2(0f, 0.5f), new Vector2(76, 92), new Vector2(8, 0));
        row.heroCard = HeroTemplates.Card(card);
        row.heroButton = card.Owner.AddComponent<BetterButton>();
        // The left inset of 96 keeps the text clear of the hero card, and the right inset of 130
        // clears the button area, which takes 110 units plus a margin of 12.
        row.heroName = ScreenKit.RichText(TemplateKit.Rect(filled, "Name").TopRow(10, 24, 96, 130), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Five stars of 18 units and four gaps of 3 make 102 units; starting at 96 they end at
        // 198, which leaves 8 before the quality badge at 206.
        var stars = TemplateKit.Rect(filled, "Stars").Pinned(new Vector2(0f, 1f), new Vector2(5 * 18f + 4 * 3f, 18f), new Vector2(96, -38));
        row.stars = WidgetTemplates.StarList(stars, 5, 16f);
        row.heroLevel = Game.Buildings.UI.BuildingKit.TextAt(card, "HeroLevel", new Vector2(0f, 1f), new Vector2(40f, 18f), new Vector2(5f, -3f), UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleLeft, FontStyle.Bold);
        var quality = TemplateKit.Rect(filled, "Quality").Pinned(new Vector2(0f, 1f), new Vector2(64, 20), new Vector2(206, -37));
        row.qualityIcon = quality.Owner.AddComponent<Image>();
        row.qualityIcon.RaycastTarget = false;
        row.qualityTitle = ScreenKit.RichText(TemplateKit.Rect(quality, "Title").Inset(), "", UITheme.TextCaption, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        var skill = TemplateKit.Rect(filled, "Skill").TopRow(60, 30, 96, 130);
        skill.Rounded(UITheme.PanelShade, 8f);
        row.skillIcon = Game.Buildings.UI.BuildingKit.Icon(skill, "SkillIcon", new Vector2(0f, 0.5f), 24f, new Vector2(4f, 0f));
        // The insets leave room for the neighbours: 4 + 24 for the icon on the left with 6 to
        // spare, and 52 + 4 for the level on the right.
        row.skillText = ScreenKit.RichText(TemplateKit.Rect(skill, "Text").Inset(34, 56, 0, 0), "", UITheme.TextCaption, UITheme.TextNumber, TextAnchor.MiddleLeft);
        row.skillLevel = ScreenKit.RichText(TemplateKit.Rect(skill, "SkillLevel").Pinned(new Vector2(1f, 0.5f), new Vector2(52, 24), new Vector2(-4, 0)), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleRight);
        row.skillButton = skill.Owner.AddComponent<BetterButton>();
        var working = TemplateKit.Rect(filled, "WorkingTip").Pinned(new Vector2(1f, 1f), new Vector2(96, 22), new Vector2(-12, -12));
        working.Rounded(UITheme.Info, 11f);
        row.workingText = ScreenKit.RichText(TemplateKit.Rect(working, "Text").Inset(), "", UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        row.workingTip = working.Owner;
        var buttonArea = TemplateKit.Rect(filled, "ButtonArea").Pinned(new Vector2(1f, 0.5f), new Vector2(110, UITheme.ButtonHeight), new Vector2(-12, -12));
        // One button serves both uses of the row: the window controller makes it recall the hero
        // in the current row and assign the hero in a list row.
        row.button = ScreenKit.Button(buttonArea, "Button", CommonButton.ColorType.Blue, l10Key: "Assign");
        var b = row.button.Owner.RectTransform!;
        b.Inset();
        var empty = TemplateKit.Rect(rt, "EmptyTips").Inset();
        row.emptyText = ScreenKit.RichText(TemplateKit.Rect(empty, "Text").Inset(16, 16, 0, 0), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        row.emptyTips = empty.Owner;
        // The row starts out showing the details, so list rows need no switching.
        empty.Owner.SetActive(false);
        return row;
    }

    [Template(ConfirmPath)]
    public static SceneObject Confirm()
    {
        var parts = ScreenKit.Dialog<HeroTakeOfficeConfirmDialog>("HeroTakeOfficeConfirmDialog", 320f);
        var v = parts.View;
        // The row mirrors around its middle: buildings at 0.18 and 0.82 of the width, arrows at
        // 0.32 and 0.68, and the hero at 0.5, so it reads as a move from left to right.
        var row = TemplateKit.Rect(parts.Content, "Buildings").TopRow(8, 120);
        var from = TemplateKit.Rect(row, "OriginalBuilding").Pinned(new Vector2(0.18f, 0.5f), new Vector2(90));
        v.originalBuilding = from.Owner.AddComponent<Image>();
        v.originalBuilding.PreserveAspect = true;
        var to = TemplateKit.Rect(row, "TargetBuilding").Pinned(new Vector2(0.82f, 0.5f), new Vector2(90));
        v.targetBuilding = to.Owner.AddComponent<Image>();
        v.targetBuilding.PreserveAspect = true;
        var hero = TemplateKit.Rect(row, "HeroClassifyView").Pinned(new Vector2(0.5f, 0.5f), new Vector2(84, 104));
        v.heroClassifyView = HeroTemplates.Card(hero);
        ScreenKit.RichText(TemplateKit.Rect(row, "ArrowLeft").Pinned(new Vector2(0.32f, 0.5f), new Vector2(30)), "→", UITheme.TextCardTitle, UITheme.TextMuted, TextAnchor.MiddleCenter);
        ScreenKit.RichText(TemplateKit.Rect(row, "ArrowRight").Pinned(new Vector2(0.68f, 0.5f), new Vector2(30)), "→", UITheme.TextCardTitle, UITheme.TextMuted, TextAnchor.MiddleCenter);
        v.cancelBtn = ScreenKit.Button(parts.Content, "CancelBtn", CommonButton.ColorType.Blue, l10Key: "EquipmentSale_Cancel");
        v.confirmBtn = ScreenKit.Button(parts.Content, "ConfirmBtn", CommonButton.ColorType.Yellow, l10Key: "Assign");
        ScreenKit.BottomButtons(parts.Content, v.cancelBtn.Owner.RectTransform, v.confirmBtn.Owner.RectTransform);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }
}
