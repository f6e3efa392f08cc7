/*
 * Builds in code the object trees of the confirm, prompt, warning, message and cloud-save dialogs,
 * of the message list items, the waiting overlay and the mask window. GameTemplates registers the
 * methods marked with a Template attribute when the assembly loads, so a tree is opened by its
 * path and the path strings must match their users. A method makes a root, adds child rects and
 * components, hands the view the ones it works with, and switches the root on last. The rich texts
 * are created empty, to be filled once the tree exists. Only constants are shared between the
 * methods.
 */
using System.Numerics;
using Engine;
using Game.App.UI;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The code-built templates of the shared dialogs, the mask window and the waiting overlay.</summary>
public static class DialogTemplates
{
    /// <summary>
    /// Takes the shared layout as it is, in a box 240 high. Confirm leaves the activation to its
    /// caller, so it happens here.
    /// </summary>
    [Template("UI/CommonConfirmDialog/CommonConfirmDialog")]
    public static SceneObject ConfirmDialog() => Confirm<CommonConfirmDialog>("CommonConfirmDialog", 240f).Root.Owner.Activated();

    /// <summary>
    /// Adds a tick-box row to the confirm layout, in a box 50 taller (290 against 240) that makes
    /// room for the row's 36. The row has to be wired before the activation at the end.
    /// </summary>
    [Template("UI/CommonConfirmDialog/CommonPromptDialog")]
    public static SceneObject PromptDialog()
    {
        var parts = Confirm<CommonPromptDialog>("CommonPromptDialog", 290f);
        var view = parts.View;
        // Stays null when the box has no child named Body.
        view.BackgroundImage = parts.Box.Find("Body")?.Owner.GetComponent<Image>();
        var row = TemplateKit.Rect(parts.Content, "Prompt");
        row.AnchorMin = new Vector2(0f, 0f);
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        // Both anchors lie on the bottom edge, so both offsets count up from it: the row starts
        // one Spacing above the button row and is 36 high. With a button height of 50 and a
        // spacing of 10, for instance, it would span 60 to 96.
        row.OffsetMin = new Vector2(0f, UITheme.ButtonHeight + UITheme.Spacing);
        row.OffsetMax = new Vector2(0f, UITheme.ButtonHeight + UITheme.Spacing + 36f);
        var toggle = TemplateKit.Rect(row, "StateButton").Pinned(new Vector2(0f, 0.5f), new Vector2(28f), new Vector2(0f, 0f));
        var box = toggle.Rounded(UITheme.Card, 6f);
        // An inset of 6 on each side leaves a tick 16 square inside the 28 square box. The tick
        // takes no hits, so a tap on it still lands on the box that the button uses as its target.
        var tick = TemplateKit.Rect(toggle, "Tick").Inset(6, 6, 6, 6);
        tick.Rounded(UITheme.Amber, 3f).RaycastTarget = false;
        var button = toggle.Owner.AddComponent<BetterButton>();
        button.TargetGraphic = box;
        view.StateButton = button;
        // Works only after Rounded has run, since that call puts the Image on the tick.
        view.StateIcon = tick.Owner.GetComponent<Image>();
        // The left inset is the tick box's 28 plus one Spacing, so the words never run under the
        // box.
        view.PromptText = ScreenKit.RichText(TemplateKit.Rect(row, "PromptText").Inset(28f + UITheme.Spacing), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleLeft);
        return parts.Root.Owner.Activated();
    }

    [Template("UI/Network/NetworkConnectDialog")]
    public static SceneObject WarningDialog()
    {
        var parts = ScreenKit.Dialog<NetworkConnectDialog>("NetworkConnectDialog", 340f);
        var view = parts.View;
        var icon = TemplateKit.Rect(parts.Content, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(72f), new Vector2(0f, -UITheme.Spacing));
        view.Icon = icon.Owner.AddComponent<Image>();
        view.Icon.PreserveAspect = true;
        view.Icon.RaycastTarget = false;
        view.Icon.Sprite = ScreenImages.TryGet("Image/Common/pic_warning");
        // The top inset clears the 72 high icon. The icon itself hangs one Spacing down, so the
        // gap between the two is SpacingLarge minus Spacing. The bottom inset ends the text one
        // Spacing above the buttons.
        var text = TemplateKit.Rect(parts.Content, "ErrorMessage").Inset(0, 0, 72f + UITheme.SpacingLarge, UITheme.ButtonHeight + UITheme.Spacing);
        view.ErrorMessageText = ScreenKit.RichText(text, "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        view.ExitButton = ScreenKit.Button(parts.Content, "ExitButton", CommonButton.ColorType.Blue);
        view.RetryButton = ScreenKit.Button(parts.Content, "RetryButton", CommonButton.ColorType.Yellow);
        ScreenKit.BottomButtons(parts.Content, view.ExitButton.Owner.RectTransform, view.RetryButton.Owner.RectTransform);
        return parts.Root.Owner.Activated();
    }

    [Template("UI/MessageBox/MessageDialog")]
    public static SceneObject MessageDialog()
    {
        var parts = ScreenKit.Dialog<MessageDialog>("MessageDialog", 300f);
        var view = parts.View;
        // The box keeps its top where it is while its height follows the lines.
        parts.Box.Pinned(new Vector2(0.5f, 0.5f), new Vector2(ScreenKit.DialogWidth, 300f));
        // The scroll area starts below the title bar at the minimum height. The same constant goes
        // into the layout parameter below, so the rect and its intrinsic height agree from the
        // start.
        var scroll = TemplateKit.Rect(parts.Box, "Scroll").TopRow(UITheme.TitleBarHeight + ScreenKit.Padding, MessageDialogControllerMin, ScreenKit.Padding, ScreenKit.Padding);
        // A clear fill still takes hits, as in MaskWindow, so a drag that begins in a gap between
        // lines lands on the scroll area.
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        var parameter = scroll.Owner.AddComponent<BaseLayoutParameter>();
        parameter.HeightMode = SizeMode.Intrinsic;
        parameter.IntrinsicHeight = MessageDialogControllerMin;
        // The view gets the parameter itself, because changing its IntrinsicHeight is the way to
        // resize the scroll area in Intrinsic mode.
        view.ScrollRectParameter = parameter;
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        view.MessageContent = content;
        var list = content.Owner.AddComponent<AdaptiveView>();
        // Item type 0 is built from the template at this path, which must equal the one on
        // MessageItem.
        list.SetItemTemplate(0, "UI/MessageBox/MessageItem");
        view.AdaptiveView = list;

        var buttons = TemplateKit.Rect(parts.Box, "Buttons");
        buttons.AnchorMin = Vector2.Zero;
        buttons.AnchorMax = new Vector2(1f, 0f);
        buttons.Pivot = new Vector2(0.5f, 0f);
        // With the anchors on the bottom edge, the offsets make a strip exactly one button high,
        // set in by the dialog's padding at the left, right and bottom.
        buttons.OffsetMin = new Vector2(ScreenKit.Padding, ScreenKit.Padding);
        buttons.OffsetMax = new Vector2(-ScreenKit.Padding, ScreenKit.Padding + UITheme.ButtonHeight);
        var buttonList = buttons.Owner.AddComponent<AdaptiveView>();
        // As with the lines, the path must equal the one on MessageButtonItem.
        buttonList.SetItemTemplate(0, "UI/MessageBox/MessageButtonItem");
        view.ButtonAdaptiveView = buttonList;
        var divider = TemplateKit.Rect(parts.Box, "Divider");
        divider.AnchorMin = Vector2.Zero;
        divider.AnchorMax = new Vector2(1f, 0f);
        // Repeats the button strip's top edge and adds one Spacing, so a change to the strip's
        // height or padding must be made here too. The two offsets differ by HairlineWidth, which
        // is the line's thickness.
        divider.OffsetMin = new Vector2(ScreenKit.Padding, ScreenKit.Padding + UITheme.ButtonHeight + UITheme.Spacing);
        divider.OffsetMax = new Vector2(-ScreenKit.Padding, ScreenKit.Padding + UITheme.ButtonHeight + UITheme.Spacing + UITheme.HairlineWidth);
        divider.Fill(UITheme.Divider).RaycastTarget = false;
        view.Divider = divider.Owner;
        return parts.Root.Owner.Activated();
    }

    /// <summary>
    /// Height the message scroll area starts with, used for both its rect and its layout parameter.
    /// </summary>
    private const float MessageDialogControllerMin = 180f;

    [Template("UI/MessageBox/MessageItem")]
    public static SceneObject MessageItem()
    {
        var rt = TemplateKit.Rect(null, "MessageItem");
        // Switched off before the component is added and on again at the end, so the item does not
        // go active while its Icon and Content are still unset.
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<MessageBoxItemView>();
        var icon = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 1f), new Vector2(28f));
        item.Icon = icon.Owner.AddComponent<Image>();
        item.Icon.PreserveAspect = true;
        item.Icon.RaycastTarget = false;
        item.Content = ScreenKit.RichText(TemplateKit.Rect(rt, "Content").Inset(), "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.UpperLeft);
        item.Content.Label.LineSpacing = 1.15f;
        return rt.Owner.Activated();
    }

    [Template("UI/MessageBox/MessageButtonItem")]
    public static SceneObject MessageButtonItem()
    {
        var rt = TemplateKit.Rect(null, "MessageButtonItem");
        rt.Owner.SetActive(false);
        var item = rt.Owner.AddComponent<MessageButtonItem>();
        item.Button = ScreenKit.Button(rt, "Button", CommonButton.ColorType.Yellow);
        // Without arguments the inset is zero on all sides, so the button takes whatever size the
        // list gives the item.
        item.Button.Owner.RectTransform!.Inset();
        return rt.Owner.Activated();
    }

    /// <summary>
    /// Height of the band that compares the two saves. It enters the box height, the description's
    /// bottom inset and the band's own offsets, so changing it here moves all three in step: at 84
    /// the box is 250 + 84 = 334 high.
    /// </summary>
    private const float CloudSaveSidesHeight = 84f;

    [Template("UI/CloudSave/CloudSaveDialog")]
    public static SceneObject CloudSaveDialog()
    {
        var parts = ScreenKit.Dialog<CloudSaveDialog>("CloudSaveDialog", 250f + CloudSaveSidesHeight);
        var view = parts.View;
        // The bottom inset equals the top edge of the Sides band below, so the description ends
        // just where the band begins.
        var text = TemplateKit.Rect(parts.Content, "Desc").Inset(0, 0, UITheme.Spacing, UITheme.ButtonHeight + UITheme.Spacing + CloudSaveSidesHeight);
        var desc = ScreenKit.RichText(text, "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        // The text was created empty; its wording comes from this key, and the view is given no
        // reference to it.
        desc.Owner.AddComponent<RuxaL10n.L10nTextCom>().key = "CloudSave_Desc";
        var sides = TemplateKit.Rect(parts.Content, "Sides").Pinned(new Vector2(0.5f, 0f), new Vector2(0f, CloudSaveSidesHeight));
        sides.AnchorMin = new Vector2(0f, 0f);
        sides.AnchorMax = new Vector2(1f, 0f);
        sides.OffsetMin = new Vector2(0f, UITheme.ButtonHeight + UITheme.Spacing);
        sides.OffsetMax = new Vector2(0f, UITheme.ButtonHeight + UITheme.Spacing + CloudSaveSidesHeight);
        view.Sides = ScreenKit.RichText(sides, "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter);
        view.Sides.Label.LineSpacing = 1.15f;
        var no = ButtonTemplate.Secondary(parts.Content, "", "NoButton");
        // The button is made with an empty caption and gets its words through the key. If no label
        // is found, the key is skipped and the caption stays empty.
        if (ButtonTemplate.LabelOf(no) is { } label) label.Owner.AddComponent<RuxaL10n.L10nTextCom>().key = "CloudSave_No";
        view.NoButton = no;
        view.YesButton = ScreenKit.Button(parts.Content, "YesButton", CommonButton.ColorType.Yellow, l10Key: "Confirm");
        ScreenKit.BottomButtons(parts.Content, no.Owner.RectTransform, view.YesButton.Owner.RectTransform);
        return parts.Root.Owner.Activated();
    }

    [Template("UI/CloudSave/CloudSaveWaitingView")]
    public static SceneObject WaitingView()
    {
        var root = ScreenKit.Root("CloudSaveWaitingView");
        root.Owner.AddComponent<CloudSaveWaitingView>();
        var cover = TemplateKit.Rect(root, "Cover").Inset();
        cover.Fill(UITheme.Mask);
        var card = TemplateKit.Rect(root, "Card").Centered(new Vector2(96f, 96f));
        card.Rounded(UITheme.Panel);
        var dots = card.Owner.AddComponent<WaitingDots>();
        for (var i = 0; i < WaitingDots.Count; i++)
        {
            // The middle dot is the one with index 1: for three dots the offsets are -22, 0 and
            // 22. Another count needs a new formula to stay centred. A corner radius of 6 on a 12
            // square makes each dot round.
            var dot = TemplateKit.Rect(card, "Dot" + i).Centered(new Vector2(12f), new Vector2((i - 1) * 22f, 0f));
            dots.Dots[i] = dot.Rounded(UITheme.Amber, 6f);
        }
        return root.Owner.Activated();
    }

    [Template("UI/Common/MaskWindow")]
    public static SceneObject MaskWindow()
    {
        var root = ScreenKit.Root("MaskWindow");
        root.Owner.AddComponent<MaskWindow>();
        // Clear but hit: it takes every tap so nothing below can be operated.
        root.Fill(Color.Clear);
        return root.Owner.Activated();
    }

    /// <summary>
    /// Lays out what the confirm and prompt dialogs have in common: the text above and the two
    /// buttons below. The constraint on T lets it fill the members of CommonConfirmDialog for
    /// either view. It returns the parts without activating them, so that a caller can add more
    /// first.
    /// </summary>
    private static ScreenKit.DialogParts<T> Confirm<T>(string name, float height) where T : CommonConfirmDialog, new()
    {
        var parts = ScreenKit.Dialog<T>(name, height);
        var view = parts.View;
        var text = TemplateKit.Rect(parts.Content, "Content").Inset(0, 0, UITheme.Spacing, UITheme.ButtonHeight + UITheme.SpacingLarge);
        view.Content = ScreenKit.RichText(text, "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.UpperCenter);
        view.Content.Label.LineSpacing = 1.15f;
        view.CancelButton = ScreenKit.Button(parts.Content, "CancelButton", CommonButton.ColorType.Gray);
        view.ConfirmButton = ScreenKit.Button(parts.Content, "ConfirmButton", CommonButton.ColorType.Yellow);
        ScreenKit.BottomButtons(parts.Content, view.CancelButton.Owner.RectTransform, view.ConfirmButton.Owner.RectTransform);
        return parts;
    }

    /// <summary>
    /// Returns the same object, so that a template can switch its root on and return it in one
    /// expression.
    /// </summary>
    private static SceneObject Activated(this SceneObject obj)
    {
        obj.SetActive(true);
        return obj;
    }
}
