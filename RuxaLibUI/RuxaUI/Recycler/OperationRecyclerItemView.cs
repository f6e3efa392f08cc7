using Engine;

namespace RuxaUI;

/// <summary>A list row that shows a title and a value and runs its action when tapped.</summary>
public sealed class OperationRecyclerItemView : CommonRecyclerItemView
{
    public Text? Value { get; set; }

    public string ValueText
    {
        get => Value?.Value ?? "";
        set
        {
            if (Value != null) Value.Value = value;
        }
    }
}
