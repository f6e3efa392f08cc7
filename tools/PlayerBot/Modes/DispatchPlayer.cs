/*
 * Takes one action per Step call on the dispatch board, in a fixed order: an open confirm prompt,
 * then claiming, then sending. Wanted is asked only while the board is closed, to decide whether
 * to walk there. _lookAgain holds the wait between visits, while _sent covers just the current
 * one.
 */
using System.Globalization;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Tasks;
using Game.Tasks.UI;

namespace PlayerBot.Modes;

/// <summary>
/// The camp's dispatch board: finished dispatches claimed with the claim-all button, idle ones sent with the quick
/// dispatch; a board the free heroes cannot fill is looked at again an hour later.
/// </summary>
public sealed class DispatchPlayer : ModePlayer
{
    private static TaskAssignmentManager Board => TaskAssignmentManager.Instance;

    /// <summary>
    /// Starts at the minimum date, so the first send is not held back; ForgetScreens leaves it
    /// alone.
    /// </summary>
    private DateTimeOffset _lookAgain;
    private bool _sent;

    protected override void ForgetScreens() => _sent = false;

    public override string Name => "dispatch";

    public override string Reached => string.Format(CultureInfo.InvariantCulture, "{0}/{1} out",
        Board.AllTaskAssignmentModels.Count(t => t.IsAssigned), Board.AllTaskAssignmentModels.Count);

    /// <summary>
    /// The time gates only the quick dispatch, as &amp;&amp; binds before ||: after a send at
    /// 10:00, a reward at 10:20 makes this true, a sendable task alone not until 11:00.
    /// </summary>
    public override bool Wanted => TaskAssignmentManager.CanEnterTaskAssignment
                                   && (Board.CanClaimReward() || Board.CanQuickDispatchTask() && GameClock.Provider.GetUtcNow() >= _lookAgain);

    protected override bool Step(BotHands hands)
    {
        if (SharedScreens(hands)) return true;
        if (Open<TaskAssignmentDialogController>(TaskAssignmentDialogController.Tag) is { } board)
        {
            // Sending all asks first: the player confirms.
            if (board.QuickDispatchPrompt is { IsAlive: true, IsDismissing: false, View.ConfirmButton: { } confirm })
                return Press(hands, confirm, 45) || true;
            if (board.View?.claimAllButton is { Interactable: true } claim && Press(hands, claim, 45))
            {
                Claims++;
                hands.Log($"  dispatch: claimed, {Reached}");
                return true;
            }
            if (!_sent && board.View?.quickDispatchButton is { Interactable: true } quick && Press(hands, quick, 45))
            {
                // Keeps a button that stays lit from being pressed twice in one visit.
                _sent = true;
                Tries++;
                _lookAgain = GameClock.Provider.GetUtcNow() + TimeSpan.FromHours(1);
                hands.Log($"  dispatch: sent, {Reached}");
                return true;
            }
            _sent = false;
            return false;
        }
        return Wanted && TowardsCamp(hands, CampBtnType.TaskAssignment);
    }
}
