using System.Numerics;
using Engine;
using Game.Common;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>A button with a title and a cost line: the cost's icon and its coloured amount.</summary>
public sealed class ConsumeButton : UIView
{
    private Action? _onClick;

    public BetterButton? BetterButton { get; set; }

    public Image? ConsumeIcon { get; set; }

    public SceneObject? ConsumeNode { get; set; }

    public BetterRichText? ConsumeText { get; set; }

    public BetterRichText? Title { get; set; }

    public void SetOnClickListener(Action? onClick) => _onClick = onClick;

    public void SetButtonTitle(string text)
    {
        if (Title != null) Title.text = text ?? "";
    }

    /// <summary>The room between the cost's icon and its amount.</summary>
    public const float IconGap = 4f;

    /// <summary>Shows the cost line: the icon (none for a line of words, such as a free recruit) and the amount, centred together.</summary>
    public void SetInfo(string? icon, string text, Color color, bool show)
    {
        ConsumeNode?.SetActive(show);
        if (ConsumeIcon != null)
        {
            ConsumeIcon.Owner.SetActive(icon != null);
            if (icon != null) ConsumeIcon.Sprite = ResourcesHelper.Load<Sprite>(icon);
        }

        if (ConsumeText == null) return;
        ConsumeText.text = text ?? "";
        ConsumeText.Color = color;
        Centre(icon != null);
    }

    // The icon and the amount as one group in the middle of the line, so a longer amount never slides under the icon.
    private void Centre(bool withIcon)
    {
        if (ConsumeText?.Owner.RectTransform is not { } amount) return;
        var width = MathF.Ceiling(ConsumeText.Label.PreferredWidth) + 2f;
        var icon = withIcon ? ConsumeIcon?.Owner.RectTransform : null;
        var iconWidth = icon is null ? 0f : icon.SizeDelta.X + IconGap;
        var left = -(iconWidth + width) / 2f;
        if (icon is not null) icon.AnchoredPosition = new Vector2(left + icon.SizeDelta.X / 2f, icon.AnchoredPosition.Y);
        amount.AnchorMin = amount.AnchorMax = new Vector2(0.5f, 0.5f);
        amount.Pivot = new Vector2(0f, 0.5f);
        amount.SizeDelta = new Vector2(width, amount.Owner.Transform.Parent is RectTransform line ? line.Size.Y : amount.SizeDelta.Y);
        amount.AnchoredPosition = new Vector2(left + iconWidth, 0f);
    }

    protected override void Awake()
    {
        if (BetterButton != null) BetterButton.onClick = () => _onClick?.Invoke();
    }
}
