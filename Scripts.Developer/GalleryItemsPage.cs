/*
 * Lays out one page of sample widgets in code and fills them with fixed values. Build stacks
 * captioned blocks from the top down and stores each widget it makes in the view's properties.
 * OnEnable hooks up the icon's tap on every run but fills the widgets only on the first, skipping
 * any that are null. A tap goes to OpenPopUp, which can also be called directly and returns the
 * pop-up it showed.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.ResourcePopUp;
using Game.Common.UI.Widgets;
using RuxaUI;
using RuxaUtils;

namespace Game.Developer;

/// <summary>The gallery's page of shared item views: a star row, a prop row, a buoy bar, a brightness badge and an icon that opens the resource pop-up.</summary>
public sealed class GalleryItemsPage : UIView
{
    public StarListView? Stars { get; set; }

    public AdaptiveView? Props { get; set; }

    public BuoyProgressBar? Buoy { get; set; }

    public AnimTextView? Number { get; set; }

    public RectTransform? PopUpIcon { get; set; }

    public BetterButton? PopUpButton { get; set; }

    /// <summary>
    /// Set on the first enable and not cleared again, so hiding and showing the page keeps the
    /// widgets as they are.
    /// </summary>
    private bool _filled;

    protected override void OnEnable()
    {
        // This stands before the _filled check and assigns rather than adds, so enabling the page
        // again replaces the handler and one tap still opens one pop-up.
        if (PopUpButton != null) PopUpButton.onClick = () => OpenPopUp();
        if (_filled) return;
        _filled = true;
        // Grade 7 is higher than the five stars Build makes, so the sample shows a grade beyond
        // the star count.
        Stars?.SetStarGrade(7, false);
        if (Props != null)
            PropItemViewAdaptiveViewController.Bind(Props).SetData([
                new PropModel(1, new HugeNumber(1250)), new PropModel(2, new HugeNumber(36)), new PropModel(25, new HugeNumber(0.5)),
                new PropModel(PropId.HeroCard, new HugeNumber(3)) { ExtraParam = 33 },
            ]);
        // The bubble text and the bar's fraction are set separately; changing one means changing
        // the other, as with 62% and 0.62 here.
        Buoy?.SetBubbleContent("62%");
        Buoy?.SetProgress(0.62f, false);
        Number?.SetNumberTextWithAnim(new HugeNumber(12840), false);
    }

    /// <summary>The resource pop-up over the sample icon, as a reward row opens it.</summary>
    public ResourcePopUpViewController? OpenPopUp()
    {
        // Without an icon there is nothing to anchor the pop-up to, so callers must expect null.
        if (PopUpIcon == null) return null;
        // Inside a gallery window the pop-up is placed beside that window, under the same parent,
        // and so outside this page's own rect. With no such window, or a window without a parent,
        // it goes under the page itself.
        var parent = GetComponentInParent<ScreenGalleryWindow>()?.Transform.Parent ?? Transform;
        return ResourcePopUpViewController.Build(PopUpIcon)
            .SetTitle("Scrap metal")
            .SetDescription("Salvaged from the old tunnels.")
            .SetDescription("Builds and repairs every machine in camp.")
            .SetArrowPosition(ResourcePopUpViewController.ArrowPosition.Bottom, PopUpIcon.Size.Y / 4f)
            .SetShowLinkButtonState(true, null)
            .Show(parent);
    }

    /// <summary>Builds the page under the gallery's panel.</summary>
    public static GalleryItemsPage Build(RectTransform panel)
    {
        var page = TemplateKit.Rect(panel, "ItemsPage").Inset(16, 16, 116, 16);
        var view = page.Owner.AddComponent<GalleryItemsPage>();
        // The running top of the current block, counted downwards from the page's top. The blocks
        // start at 0, 80, 210, 320 and 400, so changing one step moves all the blocks after it.
        var y = 0f;
        Caption(page, "Star grade 7 of five stars", y);
        var stars = TemplateKit.Rect(page, "Stars").TopRow(y + 22, 36);
        view.Stars = WidgetTemplates.StarList(stars, 5, 32f);

        y += 80;
        Caption(page, "Reward props", y);
        var props = TemplateKit.Rect(page, "Props").TopRow(y + 22, WidgetTemplates.PropTileSize);
        var row = props.Owner.AddComponent<LinearLayout>();
        row.Orientation = RuxaUI.LayoutOrientation.Horizontal;
        var list = props.Owner.AddComponent<AdaptiveView>();
        // Only the tile template is registered here; the items come from OnEnable, which binds a
        // controller to this same list.
        list.SetItemTemplate(0, Generated.RTemplatesExtension.UI_Common_PropItemView(R.Templates));
        view.Props = list;

        y += 130;
        Caption(page, "Idle exploration", y);
        var buoy = TemplateKit.Rect(page, "Buoy").TopRow(y + 54, 24, 12, 12);
        view.Buoy = WidgetTemplates.BuoyBar(buoy);

        y += 110;
        Caption(page, "Combat power", y);
        var number = TemplateKit.Rect(page, "Number").TopRow(y + 22, 34);
        var anim = number.Owner.AddComponent<AnimTextView>();
        anim.richText = ScreenKit.RichText(number, "", UITheme.TextBigNumber, UITheme.TextNumber, TextAnchor.MiddleLeft, FontStyle.Bold);
        view.Number = anim;

        y += 80;
        Caption(page, "Tap the icon for its pop-up", y);
        var icon = TemplateKit.Rect(page, "PopUpIcon");
        // Both anchors and the pivot sit at the top centre, so the position set below places the
        // middle of the icon's top edge.
        icon.AnchorMin = icon.AnchorMax = icon.Pivot = new Vector2(0.5f, 1f);
        icon.SizeDelta = new Vector2(WidgetTemplates.PropTileSize);
        // Y grows upwards, hence the minus sign: with y at 400, the icon's top edge lies 560 units
        // below the page's top.
        icon.AnchoredPosition = new Vector2(0f, -(y + 160));
        var tile = WidgetTemplates.PropTile(icon);
        // This is the same id and amount as the second tile of the prop row.
        tile.Fill(new PropModel(2, new HugeNumber(36)));
        var button = icon.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        view.PopUpIcon = icon;
        view.PopUpButton = button;
        return view;
    }

    /// <summary>
    /// A caption is 20 units high and most widgets start 22 below the block's top, which leaves a
    /// gap of 2. A taller caption would need those offsets raised too.
    /// </summary>
    private static void Caption(RectTransform page, string text, float y) =>
        TemplateKit.Rect(page, "Caption").TopRow(y, 20).Label(text, UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
}
