using Game.Common.UI;
using RuxaUI;

namespace Game.Mail.UI;

/// <summary>One mail opened: send date, age, text, rewards and the claim-or-delete button.</summary>
public sealed class MailDetailDialog : CommonDialog
{
    public BetterRichText? date;
    public BetterRichText? pastTime;
    public BetterRichText? mainText;
    public AdaptiveView? mailRewards;
    public CommonButton? claim;
    public BetterRichText? title;
}
