using RuxaUI;

namespace Game.Common.UI;

/// <summary>One button of the message dialog.</summary>
public sealed class MessageButtonItem : AdaptiveItemView
{
    public CommonButton? Button { get; set; }
}
