/*
 * Builds and lays out the view that shows a single log line. Build creates the child objects and
 * stores them in the fields, and the properties then pass texts, sprite and tint through to them.
 * FitWidth measures the current texts, stacks the parts from top to bottom and sets the view's own
 * size. Setting a property does not lay anything out, so call FitWidth after the texts have
 * changed.
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace RuxaFramework.LogView;

/// <summary>One log line in full, shown in a bottom sheet: its level, time, message and call stack.</summary>
public sealed class LogLineDetailView : UIView
{
    public const string TemplatePath = "Templates/LogLineDetail";

    private const float HeaderHeight = 32f;
    private const float IconSize = 28f;
    private const float TimeWidth = 96f;
    private const float Gap = UITheme.Spacing;
    private const float MaxMessageHeight = 240f;
    private const float MaxStackHeight = 320f;

    private Image? _levelImage;
    private Text? _levelText;
    private Text? _time;
    private Text? _message;
    private RectTransform? _stackViewport;
    private RectTransform? _stackContent;
    private Text? _stack;

    /// <summary>
    /// Like the other properties, this does nothing on set while its part is missing, and get
    /// returns a fallback.
    /// </summary>
    public Sprite? LogLevelImage
    {
        get => _levelImage?.Sprite;
        set
        {
            if (_levelImage != null) _levelImage.Sprite = value;
        }
    }

    /// <summary>The tint of the level image.</summary>
    public Color LogLevelColor
    {
        get => _levelImage?.Color ?? Color.White;
        set
        {
            if (_levelImage != null) _levelImage.Color = value;
        }
    }

    public string LogLevelText
    {
        get => _levelText?.Value ?? "";
        set => SetText(_levelText, value);
    }

    public string LogTime
    {
        get => _time?.Value ?? "";
        set => SetText(_time, value);
    }

    public string LogMessage
    {
        get => _message?.Value ?? "";
        set => SetText(_message, value);
    }

    public string CallStack
    {
        get => _stack?.Value ?? "";
        set => SetText(_stack, value);
    }

    /// <summary>
    /// Replaces the colours that Build gave these three texts with the configured title colour; the
    /// level text already has it from Build.
    /// </summary>
    protected override void OnEnable()
    {
        var color = UIConfig.Config.TitleTextColor;
        foreach (var text in new[] { _time, _message, _stack })
            if (text != null) text.Color = color;
    }

    /// <summary>
    /// Sizes the view for its texts at <paramref name="width"/>: the header, the message (long ones
    /// clipped) and the call stack (long ones scroll in their own clipped area).
    /// </summary>
    public void FitWidth(float width)
    {
        var rt = Owner.RectTransform!;
        // Measured at the full width and cut at 240: a message 300 high gets 240, one 50 high
        // keeps 50.
        var messageHeight = MathF.Min(_message?.GetPreferredSize(width).Y ?? 0f, MaxMessageHeight);
        // The text sits inside a margin of Gap on every side, so it wraps at the width less two
        // gaps, and two gaps are added to its height.
        var stackText = (_stack?.GetPreferredSize(width - 2 * Gap).Y ?? 0f) + 2 * Gap;
        // Decided by the string, not the height, because stackText includes the margins even when
        // there is no text.
        var stackHeight = string.IsNullOrEmpty(CallStack) ? 0f : MathF.Min(stackText, MaxStackHeight);
        var y = 0f;
        // Moves the icon down by (32 - 28) / 2 = 2, which centres it in the header.
        _levelImage?.Owner.RectTransform?.Pinned(new Vector2(0, 1), new Vector2(IconSize, IconSize), new Vector2(0, -(HeaderHeight - IconSize) / 2));
        _levelText?.Owner.RectTransform?.TopRow(0, HeaderHeight, IconSize + Gap, TimeWidth);
        _time?.Owner.RectTransform?.Pinned(new Vector2(1, 1), new Vector2(TimeWidth, HeaderHeight));
        y += HeaderHeight + Gap;
        _message?.Owner.RectTransform?.TopRow(y, messageHeight);
        y += messageHeight;
        if (_stackViewport != null)
        {
            // Without a call stack the area is hidden and adds neither its height nor the gap
            // above it, so the view ends at the message.
            _stackViewport.Owner.SetActive(stackHeight > 0);
            if (stackHeight > 0)
            {
                y += Gap;
                _stackViewport.TopRow(y, stackHeight);
                // The content keeps its full height while the viewport stops at 320; the
                // difference is what can be scrolled.
                _stackContent?.TopRow(0, stackText);
                y += stackHeight;
            }
        }
        // By now y is the sum of all visible parts: with a message 50 high and no stack it is 32 +
        // Gap + 50.
        rt.SizeDelta = new Vector2(width, y);
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = TemplateKit.Rect(null, "LogLineDetail");
        // Inactive until the fields are filled, so that OnEnable finds the texts to colour when
        // the root is activated at the end.
        root.Owner.SetActive(false);
        // Anchored and pivoted at the top centre, so a change of height moves the lower edge only.
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 1f);
        var view = root.Owner.AddComponent<LogLineDetailView>();
        var icon = TemplateKit.Rect(root, "LevelImage");
        view._levelImage = icon.Owner.AddComponent<Image>();
        view._levelImage.RaycastTarget = false;
        view._levelText = TemplateKit.Rect(root, "LevelText")
            .Label("", UITheme.TextCardTitle, UIConfig.Config.TitleTextColor, TextAnchor.MiddleLeft, FontStyle.Bold);
        view._time = TemplateKit.Rect(root, "Time")
            .Label("", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleRight);
        view._message = TemplateKit.Rect(root, "Message")
            .Label("", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.UpperLeft);
        // Marks a message that FitWidth has cut at the maximum height.
        view._message.Overflow = TextOverflow.Ellipsis;

        var viewport = TemplateKit.Rect(root, "CallStack");
        viewport.Fill(UITheme.PanelShade); // also catches the drags and wheel turns that scroll it
        viewport.Owner.AddComponent<RectMask>();
        view._stackViewport = viewport;
        var content = TemplateKit.Rect(viewport, "Content").TopRow(0, 0);
        viewport.Owner.AddComponent<DialogListScroll>().Content = content;
        view._stackContent = content;
        view._stack = TemplateKit.Rect(content, "Text").Inset(Gap, Gap, Gap, Gap)
            .Label("", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.UpperLeft);
        // Gives the parts a first layout while the texts are still empty.
        view.FitWidth(360f);
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
