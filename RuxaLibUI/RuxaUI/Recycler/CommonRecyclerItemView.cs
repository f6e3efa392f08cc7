using Engine;

namespace RuxaUI;

/// <summary>
/// A list row with an icon, a title and a divider (the parts its template sets). When it has a click
/// callback it acts as one button: it lights up while pressed and reports its position and index on a tap.
/// </summary>
public class CommonRecyclerItemView : RecyclerItemView, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Color _restColor;
    private bool _pressed;

    public Image? Icon { get; set; }

    public Text? Title { get; set; }

    public Image? Divider { get; set; }

    /// <summary>The row's background, which shows the press.</summary>
    public Image? Background { get; set; }

    /// <summary>The icon's picture; the icon shows only while it has one. Nothing happens on a row without an icon.</summary>
    public Sprite? IconImage
    {
        get => Icon?.Sprite;
        set
        {
            if (Icon == null) return;
            Icon.Sprite = value;
            Icon.Owner.SetActive(value != null);
        }
    }

    /// <summary>The icon's tint, on a row that has an icon.</summary>
    public Color IconColor
    {
        get => Icon?.Color ?? Color.White;
        set
        {
            if (Icon != null) Icon.Color = value;
        }
    }

    public string TitleText
    {
        get => Title?.Value ?? "";
        set
        {
            if (Title == null) return;
            Title.Value = value;
            Title.Alignment = TextAnchor.MiddleLeft; // the start side, which the text mirrors right to left
        }
    }

    /// <summary>Where this row sits among the sections; the adapter sets it when it binds the row.</summary>
    public SectionedItemIndex ItemIndex { get; set; }

    /// <summary>Run with (adapter position, index) when the row is tapped; null makes the row inert.</summary>
    public Action<int, SectionedItemIndex>? OnClickCallback { get; set; }

    public void OnPointerDown(PointerEvent e)
    {
        if (OnClickCallback == null || Background == null || _pressed) return;
        _pressed = true;
        _restColor = Background.Color;
        Background.Color = UITheme.Card;
    }

    public void OnPointerUp(PointerEvent e) => Release();

    public void OnPointerClick(PointerEvent e) => OnClickCallback?.Invoke(AdapterPosition, ItemIndex);

    protected override void OnDisable() => Release(); // recycled mid-press

    private void Release()
    {
        if (!_pressed) return;
        _pressed = false;
        if (Background != null) Background.Color = _restColor;
    }
}
