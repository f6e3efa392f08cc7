/*
 * Builds the dropdown's object trees in code and fills in the view references that the controllers
 * read. The box names the entry template by its key, so its list creates entries from the second
 * template, while the button is built straight onto a rectangle the calling screen owns. Texts
 * start empty and the selection mark starts hidden, because the controllers set both when they
 * bind data. Sizes here are only starting values where DropdownBoxView sets them again each time
 * it lays out.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Developer;

/// <summary>The code-built dropdown parts: the box with its entries, and the button screens place in their own templates.</summary>
public static class DropdownTemplates
{
    public const string ItemTemplate = "UI/Common/DropdownItem";
    /// <summary>
    /// DropdownBoxView stacks shown entries at this pitch, so three of them make the panel 3 * 40 =
    /// 120 high plus twice ContentPadding.
    /// </summary>
    public const float ItemHeight = 40f;

    /// <summary>Big enough to cover any screen around the box, so a tap anywhere else closes it.</summary>
    private const float CloseAreaSize = 6000f;

    [Template("UI/Common/DropdownBoxView")]
    public static SceneObject Box()
    {
        var root = ScreenKit.Root("DropdownBoxView");
        var view = root.Owner.AddComponent<DropdownBoxView>();
        // Created before the panel so that the panel draws over it and entries get their own taps.
        var close = TemplateKit.Rect(root, "CloseBtn").Centered(new Vector2(CloseAreaSize));
        close.Fill(Color.Clear);
        var closeButton = close.Owner.AddComponent<BetterButton>();
        closeButton.animationType = BetterButton.AnimationType.None;
        closeButton.ClickSound = SoundConfig.None;
        view.CloseBtn = closeButton;

        var content = TemplateKit.Rect(root, "ContentRoot");
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 0.5f);
        // The pivot is at the top centre, so the panel hangs below the position it is given and
        // grows downwards as entries are added.
        content.Pivot = new Vector2(0.5f, 1f);
        // The width of 200 lasts until the first frame, when DropdownBoxView puts in the width
        // from InitView; the height follows from the entries.
        content.SizeDelta = new Vector2(200f, 0f);
        TemplateKit.Shadow(content);
        content.Rounded(UITheme.PanelEdge, 8f);
        // The inset of 1 on each side leaves the edge colour showing as a thin outline.
        TemplateKit.Rect(content, "Body").Inset(1, 1, 1, 1).Rounded(UITheme.PanelShade, 8f).RaycastTarget = false;
        view.ContentRoot = content;
        var list = TemplateKit.Rect(content, "List").Inset(view.ContentPadding, view.ContentPadding, view.ContentPadding, view.ContentPadding);
        view.ItemAdaptiveView = list.Owner.AddComponent<AdaptiveView>();
        view.ItemAdaptiveView.SetItemTemplate(0, ItemTemplate);
        view.ItemHeight = ItemHeight;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(ItemTemplate)]
    public static SceneObject Item()
    {
        var rt = TemplateKit.Rect(null, "DropdownItem");
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<BaseDropdownItemView>();
        item.Bg = TemplateKit.Rect(rt, "Bg").Inset(0, 0, 1, 1).Rounded(UITheme.PanelShade, 6f);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.TargetGraphic = item.Bg;
        button.animationType = BetterButton.AnimationType.None;
        item.Button = button;
        item.Text = ScreenKit.RichText(TemplateKit.Rect(rt, "Text").Inset(UITheme.SpacingLarge - 4, 32f), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        var mark = TemplateKit.Rect(rt, "SelectedIcon").Pinned(new Vector2(1f, 0.5f), new Vector2(10f), new Vector2(-14f, 0f));
        item.SelectedIcon = mark.Rounded(UITheme.Amber, 5f);
        item.SelectedIcon.RaycastTarget = false;
        // CommonSortedDropdownAdaptiveViewController turns the mark on for the entry at
        // SelectIndex only.
        mark.Owner.SetActive(false);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    /// <summary>A dropdown button filling <paramref name="rt"/>: a slate plate with a light outline, the title and the chevron, and the panel the box opens under.</summary>
    public static DropdownButton Button(RectTransform rt)
    {
        // The object stays inactive until the view's references are set, then gets its earlier
        // state back, so a button built inside an inactive template is not switched on early.
        var wasActive = rt.Owner.ActiveSelf;
        rt.Owner.SetActive(false);
        var view = rt.Owner.AddComponent<DropdownButton>();
        var outline = rt.Rounded(UITheme.PanelEdge, 8f);
        view.Bg = TemplateKit.Rect(rt, "Bg").Inset(1, 1, 1, 1).Rounded(UITheme.Card, 8f);
        view.Bg.RaycastTarget = false;
        var button = rt.Owner.AddComponent<BetterButton>();
        // The outline takes the taps for the whole button, as the plate over it has its raycast
        // target off.
        button.TargetGraphic = outline;
        button.animationType = BetterButton.AnimationType.Scale;
        view.Button = button;
        view.Text = ScreenKit.RichText(TemplateKit.Rect(rt, "Text").Inset(UITheme.SpacingLarge - 4, 36f), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft);
        var arrow = TemplateKit.Rect(rt, "Arrow").Pinned(new Vector2(1f, 0.5f), new Vector2(18f), new Vector2(-18f, 0f));
        view.Arrow = arrow.Owner.AddComponent<Image>();
        view.Arrow.Sprite = ScreenImages.Chevron();
        view.Arrow.PreserveAspect = true;
        view.Arrow.RaycastTarget = false;
        // The box opens in this panel, which sits on the button's centre and draws over its siblings.
        var panel = TemplateKit.Rect(rt, "BoxViewPanel").Centered(Vector2.Zero);
        // DropdownButtonController passes this panel to the owner's click listener as the parent
        // for the box.
        view.BoxViewPanel = panel;
        rt.Owner.SetActive(wasActive);
        return view;
    }
}
