using System.Numerics;
using Engine;
using Generated;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The parts the screen templates share, all in the one theme: the dimming mask, the slate box with its title bar, buttons and labels.</summary>
public static class ScreenKit
{
    public const float DialogWidth = 440f;
    public const float Padding = 20f;
    public const float CloseButtonSize = 40f;

    private const float TopEdge = 1.5f;
    private const float BottomLip = 3f;

    /// <summary>The parts of a dialog template: its root, view, box and the box's area below the title bar.</summary>
    public readonly record struct DialogParts<TView>(RectTransform Root, TView View, RectTransform Box, RectTransform Content) where TView : UIView;

    /// <summary>A root that fills its parent, built inactive so its views wake with their parts in place; activate it last.</summary>
    public static RectTransform Root(string name)
    {
        var rt = TemplateKit.Rect(null, name).Inset();
        rt.Owner.SetActive(false);
        return rt;
    }

    /// <summary>The full-screen mask that dims what is behind and takes every tap outside the box.</summary>
    public static MaskView Mask(RectTransform root)
    {
        var rt = TemplateKit.Rect(root, "Mask").Inset();
        var image = rt.Fill(UITheme.Mask.WithAlpha(1f));
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.None;
        button.ClickSound = SoundConfig.None;
        var mask = rt.Owner.AddComponent<MaskView>();
        mask.MaskImage = image;
        mask.Button = button;
        return mask;
    }

    /// <summary>A slate box with its shadow, light rim and pop-in animation; its children go on top.</summary>
    public static AnimatableView Box(RectTransform parent, string name, Vector2 size)
    {
        var rt = TemplateKit.Rect(parent, name).Centered(size);
        rt.Rounded(UITheme.PanelShade); // takes the taps that land on the box, so the mask does not
        TemplateKit.Shadow(rt);
        TemplateKit.Rect(rt, "Edge").Inset(0, 0, 0, BottomLip).Rounded(UITheme.PanelEdge).RaycastTarget = false;
        TemplateKit.Rect(rt, "Body").Inset(0, 0, TopEdge, BottomLip).Rounded(UITheme.Panel).RaycastTarget = false;
        var view = rt.Owner.AddComponent<AnimatableView>();
        var d = UITheme.TransitionSeconds;
        view.InAnimations.Add(new AnimatableView.ShowAnimation(AnimatableView.InAnimation.FadeIn, d));
        view.InAnimations.Add(new AnimatableView.ShowAnimation(AnimatableView.InAnimation.ScaleIn, d));
        view.OutAnimations.Add(new AnimatableView.HideAnimation(AnimatableView.OutAnimation.FadeOut, d));
        view.OutAnimations.Add(new AnimatableView.HideAnimation(AnimatableView.OutAnimation.ScaleOut, d));
        view.ScaleFrom = 0.92f;
        return view;
    }

    /// <summary>A common dialog: mask, box of <paramref name="height"/> and title bar; the caller fills the content and activates the root.</summary>
    public static DialogParts<TView> Dialog<TView>(string name, float height, float width = DialogWidth) where TView : CommonDialog, new()
    {
        var root = Root(name);
        var view = root.Owner.AddComponent<TView>();
        view.MaskView = Mask(root);
        // A dialog taller than a short window (the tablet's) shrinks to fit it; the mask still covers the whole screen.
        var fit = TemplateKit.Rect(root, "Fit").Inset();
        var scale = fit.Owner.AddComponent<ContentFitScale>();
        (scale.DesignSize, scale.MeasureFromLayout, scale.HorizontalPadding, scale.VerticalPadding) = (new Vector2(width, height), false, 8f, 8f);
        var box = Box(fit, "Box", new Vector2(width, height));
        view.AnimatableView = box;
        var boxRect = box.Owner.RectTransform!;
        var inner = boxRect.Owner.AddComponent<CommonDialogView>();
        inner.DialogTitleBar = TitleBar(boxRect);
        view.CommonDialogView = inner;
        var content = TemplateKit.Rect(boxRect, "Content").Inset(Padding, Padding, UITheme.TitleBarHeight, Padding);
        return new DialogParts<TView>(root, view, boxRect, content);
    }

    /// <summary>The parts of a sheet template: its root, view, the sheet's panel and the panel's area below the title bar.</summary>
    public readonly record struct SheetParts<TView>(RectTransform Root, TView View, RectTransform Panel, RectTransform Content) where TView : CommonSheet;

    /// <summary>
    /// A common sheet: a clear mask that still takes taps, and a panel of <paramref name="height"/> on the bottom edge that slides
    /// up, with its title bar and, below it, the strip down to the screen's edge; the caller fills the content and activates the root.
    /// </summary>
    public static SheetParts<TView> Sheet<TView>(string name, float height) where TView : CommonSheet, new()
    {
        var root = Root(name);
        var view = root.Owner.AddComponent<TView>();
        view.MaskView = Mask(root);
        var rt = TemplateKit.Rect(root, "Panel");
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        // The rounded lower corners hang below the screen; the strip fills what the panel leaves there.
        rt.SizeDelta = new Vector2(0f, height + UITheme.CornerRadius);
        rt.AnchoredPosition = new Vector2(0f, -UITheme.CornerRadius);
        rt.Rounded(UITheme.PanelShade);
        TemplateKit.Shadow(rt);
        TemplateKit.Rect(rt, "Edge").Inset(0, 0, 0, 0).Rounded(UITheme.PanelEdge).RaycastTarget = false;
        TemplateKit.Rect(rt, "Body").Inset(0, 0, TopEdge, 0).Rounded(UITheme.Panel).RaycastTarget = false;
        var panel = rt.Owner.AddComponent<AnimatableView>();
        panel.InAnimations.Add(new AnimatableView.ShowAnimation(AnimatableView.InAnimation.MoveUpIn, UITheme.TransitionSeconds));
        panel.OutAnimations.Add(new AnimatableView.HideAnimation(AnimatableView.OutAnimation.MoveDownOut, UITheme.TransitionSeconds));
        view.AnimatableView = panel;
        var inner = rt.Owner.AddComponent<CommonSheetView>();
        inner.SheetTitleBar = Game.Common.UI.SheetTitleBarTemplate.Build(rt);
        var strip = TemplateKit.Rect(rt, "BottomOutsidePanel");
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeDelta = new Vector2(0f, UITheme.CornerRadius + UITheme.Spacing);
        inner.BottomOutsidePanel = strip.Fill(UITheme.PanelShade);
        inner.BottomOutsidePanel.RaycastTarget = false;
        view.CommonSheetView = inner;
        var content = TemplateKit.Rect(rt, "Content").Inset(Padding, Padding, Game.Common.UI.SheetTitleBarTemplate.Height + UITheme.Spacing, UITheme.CornerRadius + UITheme.Spacing + Padding);
        return new SheetParts<TView>(root, view, rt, content);
    }

    /// <summary>The title bar across the top of a box: a title between a left button and a close button.</summary>
    public static DialogTitleBar TitleBar(RectTransform box)
    {
        var rt = TemplateKit.Rect(box, "TitleBar").TopRow(0, UITheme.TitleBarHeight);
        var bar = rt.Owner.AddComponent<DialogTitleBar>();
        var title = TemplateKit.Rect(rt, "Title").Inset(CloseButtonSize + Padding, CloseButtonSize + Padding, 4, 0);
        bar.TitleTextView = RichText(title, "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        bar.CloseButton = IconButton(rt, "CloseButton", new Vector2(1f, 0.5f), new Vector2(-UITheme.Spacing - CloseButtonSize / 2, 2));
        bar.CloseButton.SetIcons(R.Images.Common_ic_close(), R.Images.Common_ic_close());
        bar.LeftButton = IconButton(rt, "LeftButton", new Vector2(0f, 0.5f), new Vector2(UITheme.Spacing + CloseButtonSize / 2, 2));
        // Dialogs open with the left button hidden; the few that use it show it.
        bar.LeftButton.Owner.SetActive(false);
        var divider = TemplateKit.Rect(rt, "Divider");
        divider.AnchorMin = Vector2.Zero;
        divider.AnchorMax = new Vector2(1f, 0f);
        divider.OffsetMin = new Vector2(Padding, 0f);
        divider.OffsetMax = new Vector2(-Padding, UITheme.HairlineWidth);
        divider.Fill(UITheme.Divider).RaycastTarget = false;
        return bar;
    }

    /// <summary>A square picture button pinned at a point of its parent.</summary>
    public static ImageButton IconButton(RectTransform parent, string name, Vector2 point, Vector2 offset)
    {
        var rt = TemplateKit.Rect(parent, name);
        rt.AnchorMin = rt.AnchorMax = point;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(CloseButtonSize);
        rt.AnchoredPosition = offset;
        var background = rt.Rounded(UITheme.Card, CloseButtonSize / 2);
        var icon = TemplateKit.Rect(rt, "Icon").Inset(10, 10, 10, 10).Owner.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var button = rt.Owner.AddComponent<ImageButton>();
        button.Background = background;
        button.Icon = icon;
        button.animationType = BetterButton.AnimationType.Scale;
        return button;
    }

    /// <summary>A styled push button: its background on its own object, the icon and title in "LinearContent".</summary>
    public static CommonButton Button(Transform parent, string name, CommonButton.ColorType color, string title = "", string l10Key = "")
    {
        var rt = TemplateKit.Rect(parent, name);
        // Built inactive, so the button wakes with its colour and parts in place.
        rt.Owner.SetActive(false);
        var background = rt.Owner.AddComponent<Image>();
        background.Type = ImageType.Sliced;
        var content = TemplateKit.Rect(rt, "LinearContent").Inset(UITheme.Spacing, UITheme.Spacing);
        var icon = TemplateKit.Rect(content, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(24f), new Vector2(4f, 0f));
        icon.Owner.AddComponent<Image>().PreserveAspect = true;
        var label = TemplateKit.Rect(content, "Title").Inset();
        var text = RichText(label, title, CommonButton.BigTitleSize, TextColorOn(color), TextAnchor.MiddleCenter, FontStyle.Bold);
        text.FontSizeMax = CommonButton.BigTitleSize;
        text.AutoSize = true;
        var button = rt.Owner.AddComponent<CommonButton>();
        button.ColorTypeValue = color;
        button.L10Key = l10Key;
        button.animationType = BetterButton.AnimationType.Scale;
        rt.Owner.SetActive(true);
        return button;
    }

    /// <summary>Dark text on the light button colours, light text on the deep ones.</summary>
    public static Color TextColorOn(CommonButton.ColorType color) => color switch
    {
        CommonButton.ColorType.Yellow or CommonButton.ColorType.White or CommonButton.ColorType.Green => UITheme.TextOnAction,
        _ => UITheme.TextBody,
    };

    /// <summary>A rich-text label filling its object.</summary>
    public static BetterRichText RichText(RectTransform rt, string value, float size, Color color, TextAnchor alignment, FontStyle style = FontStyle.Normal)
    {
        var label = rt.Label("", size, color, alignment, style);
        var text = rt.Owner.AddComponent<BetterRichText>();
        text.FontSize = size;
        text.text = value;
        label.RaycastTarget = false;
        return text;
    }

    /// <summary>Places two buttons side by side along the bottom of an area, or one across it.</summary>
    /// <summary>
    /// Makes the rect a clipped viewport that wheel and drag scroll; gives its content, a full-width rect at its top
    /// whose height the list sets once it holds its rows.
    /// </summary>
    public static RectTransform ScrollContent(RectTransform viewport, string name)
    {
        viewport.Fill(Color.Clear);
        viewport.Owner.AddComponent<RectMask>();
        var content = TemplateKit.Rect(viewport, name).TopRow(0f, 0f);
        viewport.Owner.AddComponent<DialogListScroll>().Content = content;
        return content;
    }

    public static void BottomButtons(RectTransform _, RectTransform? left, RectTransform? right, float height = UITheme.ButtonHeight)
    {
        var gap = UITheme.Spacing + UITheme.SpacingSmall;
        foreach (var (rt, from, to) in new[] { (left, 0f, right == null ? 1f : 0.5f), (right, left == null ? 0f : 0.5f, 1f) })
        {
            if (rt == null) continue;
            rt.AnchorMin = new Vector2(from, 0f);
            rt.AnchorMax = new Vector2(to, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            rt.OffsetMin = new Vector2(from > 0 ? gap / 2 : 0f, 0f);
            rt.OffsetMax = new Vector2(to < 1 ? -gap / 2 : 0f, height);
        }
    }
}
