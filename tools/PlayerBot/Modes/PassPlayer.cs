using System.Globalization;
using Game.BaseFloor.UI;
using Game.Pass;
using Game.Pass.UI;

namespace PlayerBot.Modes;

/// <summary>
/// The season pass, opened by its button on the floor's left column: the rewards page's claim-all once a level's
/// free rewards are due, then each finished mission's claim on the missions page; the premium tracks are not bought.
/// </summary>
public sealed class PassPlayer : ModePlayer
{
    private static AbyssPassManager Pass => AbyssPassManager.Instance;

    public override string Name => "pass";

    public override string Reached => Pass.CanEnterPass()
        ? string.Format(CultureInfo.InvariantCulture, "level {0}, {1} taken", Pass.Level, Pass.RewardModels.Count(r => r.IsGotCommonReward))
        : "closed";

    // The level whose due rewards the claim-all button would not take: not tapped again until the pass moves on.
    private int _refusedAt = -1;
    private int _missions;

    // Finished missions the page offered no claim for: reported once, and not looked for again.
    private readonly HashSet<int> _unclaimable = [];

    public override bool Wanted => Pass.CanEnterPass() && (RewardsDue || MissionDue(Pass, _unclaimable));

    private bool RewardsDue => Pass.HaveCompletedRewards && _refusedAt != Pass.Level;

    public override string Done => string.Format(CultureInfo.InvariantCulture, "{0} tries, {1} claims ({2} rewards, {3} missions), {4} bought",
        Tries, Claims + _missions, Claims, _missions, Buys);

    /// <summary>The claims taken in the pass window: claim-all taps on its rewards page and mission claims.</summary>
    public int PassClaims => Claims + _missions;

    protected override bool Step(BotHands hands)
    {
        if (SharedScreens(hands)) return true;
        if (Open<PassWindowController>(PassWindowController.Tag) is { View: { } view } window)
        {
            // A level rise blocks the window while its bar fills and glows.
            if (view.blockMask?.ActiveSelf == true) return Wait(15);
            if (RewardsDue)
            {
                if (window.CurrentTab != 0) return Press(hands, view.tabs[0], 30);
                if (view.rewardsPage?.claimAll is { Interactable: true } all && Press(hands, all, 45))
                {
                    Claims++;
                    hands.Log($"  pass: rewards claimed, {Reached}");
                    return true;
                }
                // Rewards due and the button grey: a refusal the screen does not explain.
                _refusedAt = Pass.Level;
                Refused(hands, $"the season pass's claim-all stayed grey with level {Pass.Level}'s rewards due");
            }
            if (MissionDue(Pass, _unclaimable))
            {
                if (window.CurrentTab != 1) return Press(hands, view.tabs[1], 30);
                if (ClaimMission(hands, view.missionPage, window.Missions, Pass, _unclaimable, out var claimed))
                {
                    if (!claimed) return true;
                    _missions++;
                    hands.Log($"  pass: missions claimed, {Reached}");
                    return true;
                }
                foreach (var m in Pass.Missions.Where(m => m.IsFinish && !m.isGotReward)) _unclaimable.Add(m.Id);
                Refused(hands, $"the season pass's missions page showed no claim for the finished missions {string.Join(", ", _unclaimable)}");
            }
            // Nothing more to take: closed by its own button.
            return Press(hands, view.backButton, 45);
        }
        if (!Wanted || Switching || Open<MainViewController>(MainViewController.Tag)?.View?.passButton is not { } button) return false;
        if (!AtHome())
        {
            hands.Back();
            return Wait();
        }
        Tries++;
        return PressUncovered(hands, button, 60);
    }
}
