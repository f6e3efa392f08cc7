using Engine;
using Game.Common.UI;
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
