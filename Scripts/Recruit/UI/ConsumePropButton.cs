using Engine;
using Game.Common.Business;
using Game.Common.Model;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>A button showing a prop's icon and "held/needed", taking taps only while the held quantity covers the cost.</summary>
public sealed class ConsumePropButton : UIView
{
    private PropModel? _consumeProp;
    private PropModel? _warehouseProp;

    public BetterButton? Button { get; set; }

    public Image? PropIcon { get; set; }

    public BetterRichText? PropTitle { get; set; }

    /// <summary>Set by the owner; runs on a tap.</summary>
    public Action? onClick;

    public void UpdateView(PropModel consumeProp, PropModel warehouseProp)
    {
        _consumeProp = consumeProp;
        _warehouseProp = warehouseProp;
        if (PropIcon != null) PropIcon.Sprite = ResourcesHelper.Load<Sprite>(consumeProp.IconPath);
        if (PropTitle != null) PropTitle.text = warehouseProp.Quantity.ToSuffixString("0.#", true) + "/" + consumeProp.Quantity.ToSuffixString("0.#", true);
        if (Button != null) Button.Interactable = warehouseProp.Quantity >= consumeProp.Quantity;
    }

    protected override void OnEnable()
    {
        if (Button != null) Button.onClick = () => onClick?.Invoke();
    }
}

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
