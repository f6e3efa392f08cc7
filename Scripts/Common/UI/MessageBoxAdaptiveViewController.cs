using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The list of message lines: a line shows its icon only when it has one, and a tap on a link of its text runs its link action.</summary>
public sealed class MessageBoxAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, MessageBoxItemView, MessageBoxAdaptiveViewController.Message>
{
    protected override void BindItemView(MessageBoxItemView itemView, int position)
    {
        var message = DataList[position];
        if (itemView.Icon != null)
        {
            itemView.Icon.Owner.SetActive(message.MessageIconSprite != null);
            itemView.Icon.Sprite = message.MessageIconSprite;
        }
        if (itemView.Content == null) return;
        itemView.Content.text = message.MessageContent ?? "";
        // A line without a link action lets taps through to the scrolling list.
        itemView.Content.OnClickLink = message.OnClickLink;
    }

    /// <summary>One line: an icon (may be none), its rich text and the action its links run.</summary>
    public readonly record struct Message(Sprite? MessageIconSprite, string MessageContent, Action<string, string>? OnClickLink)
    {
        public Message(string content, Sprite? image, Action<string, string>? onClickLink) : this(image, content, onClickLink) { }

        public Message(string content, string? iconPath, Action<string, string>? onClickLink)
            : this(ResourcesHelper.Load<Sprite>(iconPath), content, onClickLink) { }
    }
}
