using System.Globalization;
using Game.BaseFloor.UI;
using Game.Common.UI;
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

    public override bool Wanted => Pass.CanEnterPass() && (Pass.HaveCompletedRewards || Pass.IsMissionCompleted(0));

    protected override bool Step(BotHands hands)
    {
        if (SharedScreens(hands)) return true;
        if (Open<PassWindowController>(PassWindowController.Tag) is { View: { } view } window)
        {
            if (Pass.HaveCompletedRewards)
            {
                if (window.CurrentTab != 0) return Press(hands, view.tabs[0], 30) || false;
                if (view.rewardsPage?.claimAll is { Interactable: true } all && Press(hands, all, 45))
                {
                    Claims++;
                    hands.Log($"  pass: rewards claimed, {Reached}");
                    return true;
                }
            }
            if (!Pass.IsMissionCompleted(0)) return false;
            if (window.CurrentTab != 1) return Press(hands, view.tabs[1], 30) || false;
            // A finished mission's button reads "Claim" on yellow; the others are its way to the mission.
            var claim = view.missionPage?.Owner.GetComponentsInChildren<PassMissionAdaptiveItem>()
                .Select(i => i.claimButton).FirstOrDefault(b => Shown(b) && b!.ButtonColorType == CommonButton.ColorType.Yellow);
            if (claim == null || !Press(hands, claim, 45)) return false;
            Claims++;
            hands.Log($"  pass: mission claimed, {Reached}");
            return true;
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
