using Engine;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using RuxaL10n;
using RuxaUI;

namespace Game.Mail.UI;

/// <summary>The mailbox: the list page or, with no mail, the empty page; delete-read and claim-all below.</summary>
public sealed class MailDialog : CommonDialog
{
    public EmptyPage? emptyPage;
    public SceneObject? mailPage;
    public AdaptiveView? mailAdaptiveView;
    public CommonButton? deleteButton;
    public CommonButton? claimButton;
}

/// <summary>The page shown in place of an empty list.</summary>
public sealed class EmptyPage : PageLayout.Page
{
    public BetterRichText? text;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (text != null) text.text = L10n.GetStr("WarehouseView_EmptyTip", true);
    }
}

/// <summary>One mail row: envelope, title, receive date and the badge while it is new.</summary>
public sealed class MailAdaptiveItemView : AdaptiveItemView
{
    public IconView? iconView;
    public ImageButton? imageButton;
    public BetterRichText? title;
    public BetterRichText? date;
    public RedDotView? redDotView;
}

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

/// <summary>One reward of a mail, with the cover it takes once claimed.</summary>
public class MailRewardsAdaptiveItemView : AdaptiveItemView
{
    public IconView? iconView;
    public BetterRichText? count;
    public BetterButton? propButton;
    public SceneObject? mask;
}
