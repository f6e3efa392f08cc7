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

    public void SetInfo(string? icon, string text, Color color, bool show)
    {
        ConsumeNode?.SetActive(show);
        if (ConsumeIcon != null) ConsumeIcon.Sprite = ResourcesHelper.Load<Sprite>(icon);
        if (ConsumeText == null) return;
        ConsumeText.text = text ?? "";
        ConsumeText.Color = color;
    }

    protected override void Awake()
    {
        if (BetterButton != null) BetterButton.onClick = () => _onClick?.Invoke();
    }
}
