/*
 * Splits the mailbox in two: the presenter pushes mails and rewards, the view forwards taps.
 */
using Game.Common;

namespace Game.Mail.UI;

public static class MailDialogContract
{
    public interface IV
    {
        void ShowMail(List<MailModel> mails);

        void ShowRewards(List<PropModel> claimAllMail);
    }

    public interface IP
    {
        void DeleteAll();

        void ClaimAll();
    }
}
