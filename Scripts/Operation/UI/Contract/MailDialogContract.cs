/*
 * Splits the mail dialog: the view shows mails and claimed rewards, the presenter takes the
 * delete-all and claim-all requests.
 */
using Game.Common.Model;
using Game.Operation.Model.Mail;

namespace Game.Operation.UI.Contract;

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
