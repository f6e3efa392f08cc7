namespace RuxaUI;

/// <summary>
/// A row with an on-off switch. A tap asks <see cref="OnPreToggle"/> (position, index, state before)
/// whether it may flip (yes when absent), flips, and tells <see cref="OnPostToggle"/> the new state.
/// </summary>
public sealed class RecyclerItemToggle : RecyclerItem
{
    public RecyclerItemToggle(string title, bool isOn, Func<int, SectionedItemIndex, bool, bool>? onPreToggle,
        Action<int, SectionedItemIndex, bool>? onPostToggle) : base(title)
    {
        IsOn = isOn;
        OnPreToggle = onPreToggle;
        OnPostToggle = onPostToggle;
    }

    public bool IsOn { get; set; }

    public Func<int, SectionedItemIndex, bool, bool>? OnPreToggle { get; set; }

    public Action<int, SectionedItemIndex, bool>? OnPostToggle { get; set; }
}
