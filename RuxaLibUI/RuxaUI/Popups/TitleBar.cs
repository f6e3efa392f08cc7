using Engine;

namespace RuxaUI;

/// <summary>The title bar of a page: a left (back) button, the title and a right button.</summary>
public sealed class TitleBar : UIView
{
    private Text? _title;
    private BetterButton? _right;
    private Text? _rightLabel;

    /// <summary>Runs when the left button is clicked.</summary>
    public Action? LeftButtonClick { get; set; }

    /// <summary>Runs when the right button is clicked.</summary>
    public Action? RightButtonClick { get; set; }

    public string TitleText
    {
        get => _title?.Value ?? "";
        set
        {
            if (_title != null) _title.Value = value;
        }
    }

    public void SetRightButtonVisible(bool visible) => _right?.Owner.SetActive(visible);

    /// <summary>The right button's glyph; it closes by default, a page that gives it another action shows another glyph.</summary>
    public string RightButtonText
    {
        get => _rightLabel?.Value ?? "";
        set
        {
            if (_rightLabel != null) _rightLabel.Value = value;
        }
    }

    /// <summary>Takes the parts its template made.</summary>
    internal void Bind(Text title, BetterButton left, BetterButton right)
    {
        _title = title;
        _right = right;
        _rightLabel = ButtonTemplate.LabelOf(right);
        left.onClick = () => LeftButtonClick?.Invoke();
        right.onClick = () => RightButtonClick?.Invoke();
    }
}
