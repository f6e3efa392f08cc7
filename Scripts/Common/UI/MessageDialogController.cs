/*
 * Fills a message dialog from a MessageBuilder and sizes it to its text. Show opens the template
 * and hands the builder to Initialize, which passes the lines and buttons to two list controllers
 * obtained in OnDidEnable. OnDidEnable also schedules CheckHeight for after the end of the frame,
 * when the lines can be measured. Initialize records whether there are buttons, and CheckHeight
 * reads that to leave room for their row.
 */
using System.Numerics;
using Engine;
using Generated;
using RuxaUI;
using RuxaUtils;

namespace Game.Common.UI;

/// <summary>
/// The help and information box: a title, lines of text with icons and an optional row of buttons, built with
/// <see cref="MessageBuilder"/>. One frame after opening, the scrolling area takes the lines' height within 180 to 360.
/// </summary>
public sealed class MessageDialogController : CommonDialogController<MessageDialog, IUIPresenter>
{
    public const float MinHeight = 180f;
    public const float MaxHeight = 360f;

    private const float LineGap = 8f;
    private const float IconSize = 28f;
    private const float ButtonRowHeight = UITheme.ButtonHeight + UITheme.SpacingLarge;

    private MessageBoxAdaptiveViewController? _messageBoxAdaptiveViewController;
    private MessageButtonItemController? _messageButtonItemController;
    private bool _hasButtons;

    public static MessageBuilder Build(string title, Sprite? icon) => new(title, icon);

    public static MessageDialogController Show(Transform parent, MessageBuilder builder)
    {
        var controller = UIHelper.Show<MessageDialogController>(parent, R.Templates.UI_MessageBox_MessageDialog());
        controller.Initialize(builder);
        return controller;
    }

    /// <summary>The scrolling area's height for lines of <paramref name="contentHeight"/>: short texts shrink to the least, long ones stop at the most and scroll.</summary>
    public static float ClampHeight(float contentHeight) => Math.Clamp(contentHeight, MinHeight, MaxHeight);

    /// <summary>
    /// Needs the list controllers that OnDidEnable obtains: without them the data calls are skipped
    /// silently and the lists stay unfilled.
    /// </summary>
    public void Initialize(MessageBuilder builder)
    {
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(builder.Title);
        _messageBoxAdaptiveViewController?.SetData(builder.Messages);
        _hasButtons = builder.ButtonConfigs.Count > 0;
        view.Divider?.SetActive(_hasButtons);
        view.ButtonAdaptiveView?.Owner.SetActive(_hasButtons);
        if (_hasButtons) _messageButtonItemController?.SetData(builder.ButtonConfigs);
        // Runs after SetData because it shares the row among the button objects that are active at
        // that moment.
        PlaceButtons();
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        _messageBoxAdaptiveViewController = view.AdaptiveView?.Owner.GetOrAddComponent<MessageBoxAdaptiveViewController>();
        _messageButtonItemController = view.ButtonAdaptiveView?.Owner.GetOrAddComponent<MessageButtonItemController>();
        // Measuring waits because Initialize supplies the lines only after the view has been
        // enabled.
        SupportBehavior.Instance.RunAfterEndOfFrame(CheckHeight);
    }

    /// <summary>Lays the lines out top to bottom, then fits the scrolling area and the box to them.</summary>
    private void CheckHeight()
    {
        // The dialog may have been closed between the scheduling and this call.
        if (!IsAlive || View is not { } view || view.MessageContent is not { } content) return;
        var width = MathF.Max(1f, content.Size.X);
        var y = 0f;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            // Hidden children and children that are not message lines take no space in the column.
            if (!child.Owner.ActiveSelf || child.Owner.GetComponent<MessageBoxItemView>() is not { } line) continue;
            var hasIcon = line.Icon is { } icon && icon.Owner.ActiveSelf;
            var textLeft = hasIcon ? IconSize + UITheme.Spacing : 0f;
            // The icon narrows the text's width, which can wrap it onto more rows, so the height
            // is measured with the width that is left.
            var textHeight = line.Content?.Label.GetPreferredSize(width - textLeft).Y ?? 0f;
            var height = MathF.Max(textHeight, hasIcon ? IconSize : 0f);
            ((RectTransform)child).TopRow(y, height);
            if (line.Content?.Owner.RectTransform is { } text) text.Inset(textLeft);
            y += height + LineGap;
        }
        // Drops the gap added after the last line. Lines of 20 and 28 bring y to 28 and then 64,
        // which gives 56, and the scrolling area then takes the minimum of 180. With no lines, -8
        // is raised to 0.
        var linesHeight = MathF.Max(0f, y - LineGap);
        content.TopRow(0, linesHeight);
        var scroll = ClampHeight(linesHeight);
        if (view.ScrollRectParameter is { } parameter)
        {
            parameter.HeightMode = SizeMode.Intrinsic;
            parameter.IntrinsicHeight = scroll;
            if (parameter.Owner.RectTransform is { } area) area.TopRow(UITheme.TitleBarHeight + ScreenKit.Padding, scroll, ScreenKit.Padding, ScreenKit.Padding);
        }
        if (view.AnimatableView?.Owner.RectTransform is { } box)
        {
            // Adds up the box from top to bottom; the title bar and first padding must match the
            // offset given to the scrolling area above, or the area and the box drift apart.
            var height = UITheme.TitleBarHeight + ScreenKit.Padding + scroll + ScreenKit.Padding + (_hasButtons ? ButtonRowHeight : 0f);
            box.SizeDelta = new Vector2(box.SizeDelta.X, height);
        }
    }

    /// <summary>
    /// Splits the row's width evenly among the active buttons through their anchors: with two
    /// shown, the first spans 0 to 0.5 and the second 0.5 to 1. Hidden buttons get no slot. The
    /// division is reached only for an active child, so the count is at least 1 there.
    /// </summary>
    private void PlaceButtons()
    {
        if (View?.ButtonAdaptiveView is not { } list) return;
        var n = list.Content.ChildCount;
        var shown = 0;
        for (var i = 0; i < n; i++)
            if (list.Content.GetChild(i).Owner.ActiveSelf) shown++;
        var at = 0;
        for (var i = 0; i < n; i++)
        {
            var child = list.Content.GetChild(i);
            if (!child.Owner.ActiveSelf || child is not RectTransform rt) continue;
            rt.AnchorMin = new Vector2((float)at / shown, 0f);
            rt.AnchorMax = new Vector2((float)(at + 1) / shown, 1f);
            rt.OffsetMin = new Vector2(UITheme.SpacingSmall, 0f);
            rt.OffsetMax = new Vector2(-UITheme.SpacingSmall, 0f);
            at++;
        }
    }

    /// <summary>Builds a message dialog: lines and buttons in the order they are added.</summary>
    public sealed class MessageBuilder
    {
        internal MessageBuilder(string title, Sprite? icon)
        {
            // A null title is taken as empty, so Title is never null.
            Title = title ?? "";
            Icon = icon;
        }

        public string Title { get; }

        /// <summary>The icon of every line added without one.</summary>
        public Sprite? Icon { get; }

        public List<MessageBoxAdaptiveViewController.Message> Messages { get; } = [];

        public List<MessageButtonItemConfig> ButtonConfigs { get; } = [];

        public MessageBuilder AddMessage(string text, Sprite? icon = null, Action<string, string>? onClickLink = null)
        {
            // Passing null falls back to the builder's icon, so a line goes without one only when
            // the builder has none either.
            Messages.Add(new MessageBoxAdaptiveViewController.Message(icon ?? Icon, text, onClickLink));
            return this;
        }

        public MessageBuilder AddButton(string buttonText, Action? onClick)
        {
            ButtonConfigs.Add(new MessageButtonItemConfig(buttonText, onClick));
            return this;
        }

        public MessageDialogController Show(Transform parent) => MessageDialogController.Show(parent, this);
    }
}
