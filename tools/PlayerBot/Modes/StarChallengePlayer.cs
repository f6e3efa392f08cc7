/*
 * Plays star challenge battles one small step at a time, each call to Step reacting to whichever
 * screen is open. From the hub it opens the challenge's level list, starts the battle of the level
 * Next offers, then reads the victory or defeat window. The level id saved when the battle starts
 * is what a later defeat is recorded against, so it has to outlast the steps between.
 */
using System.Globalization;
using Game.App;
using Game.Battle.UI;
using Game.BattleHub.UI;
using Game.StarChallenge;
using Game.StarChallenge.UI;

namespace PlayerBot.Modes;

/// <summary>
/// The star challenge: while the energy pays for a battle, the first level short of its three stars is fought (its
/// list's battle button) when the team is above its recommended power; a lost level waits for the team to grow.
/// </summary>
public sealed class StarChallengePlayer : ModePlayer
{
    private static StarChallengeBattleManager Stars => StarChallengeBattleManager.Instance;

    /// <summary>
    /// BattleDataId of the level last started from the list, or -1 when none is known.
    /// </summary>
    private int _fighting = -1;

    // A level the close cut off was neither won nor lost.
    protected override void ForgetScreens() => _fighting = -1;

    public override string Name => "stars";

    public override string Reached => string.Format(CultureInfo.InvariantCulture, "{0} stars", Stars.GetStarChallengeLevelModels().Sum(l => l.Star));

    /// <summary>
    /// Only the manager's current level is considered, with no search past it: null if it is
    /// missing, locked, already at full stars or not Worth fighting.
    /// </summary>
    private StarChallengeLevelModel? Next =>
        Stars.GetCurrentStarChallengeLevelModel() is { } level && Stars.CheckIsLevelUnlocked(level.BattleDataId) && level.Star < StarChallengeLevelModel.FullStar
        && Worth(level.BattleDataId) ? level : null;

    /// <summary>
    /// Energy exactly equal to one battle's cost is enough.
    /// </summary>
    public override bool Wanted => Stars.IsUnlock && StarChallengeBattleManager.CurrentEnergy >= StarChallengeBattleManager.BattleConsumedEnergy && Next != null;

    protected override bool Step(BotHands hands)
    {
        if (Switching) return Wait(10);
        if (SharedScreens(hands) || MvpCard(hands) || SquadScreens(hands) || Formation(hands)) return true;
        if (ScenarioRouter.Instance.CurrentScenario is StarChallengeBattleScenario)
        {
            if (Open<StarChallengeBattleVictoryWindowController>(StarChallengeBattleVictoryWindowController.Tag) is { } won)
            {
                // The win counts only once the claim press succeeds, so the waits before it add
                // nothing.
                if (!Press(hands, won.GetClaimBtn(), 90)) return Wait(10);
                Wins++;
                hands.Log($"  stars: level won, now {Reached}");
                return true;
            }
            if (Open<BattleFailWindowController>(BattleFailWindowController.Tag) is { } lost)
            {
                if (!Shown(lost.View?.backBtn)) return Wait(10);
                // With -1 there is no level to hold the loss against, so only the window is
                // closed.
                if (_fighting >= 0) Lost(_fighting);
                hands.Log($"  stars: level lost at {Reached}");
                return Press(hands, lost.View?.backBtn, 90);
            }
            // The scenario can still be the battle's while the hub or level list is open; those
            // fall through to the handling below.
            if (Open<CampaignEntranceViewController>(CampaignEntranceViewController.Tag) == null && Untagged<StarChallengeWindowController>() == null) return Wait(30);
        }
        if (Untagged<StarChallengeWindowController>() is { } window)
        {
            if (!Wanted || Next is not { } level) return Press(hands, window.View?.BackButton) || false;
            // A rearrangement ends this step, so the battle button is pressed on a later one.
            if (Rearrange(hands, window.View?.FormationButton, Stars.GetBattleChooseHeroIds())) return true;
            var items = new List<StarChallengeLevelItemView>();
            window.View?.BattleSelectView?.Owner.GetComponentsInChildren(items);
            // Views are matched by adapter position, not child order: the level at index 4 needs
            // the active view whose position is 4.
            var index = window.LevelModels.ToList().FindIndex(l => l.BattleDataId == level.BattleDataId);
            if (items.FirstOrDefault(i => i.AdapterPosition == index && i.Owner.ActiveInHierarchy) is { BattleButton.Button: { } battle } && Press(hands, battle, 90))
            {
                _fighting = level.BattleDataId;
                Tries++;
                return true;
            }
            return Wait(15);
        }
        if (!Wanted) return false;
        if (TowardsHub(hands, out var hub)) return true;
        if (hub?.FunctionItems is not { } functions) return false;
        // The hub entry is recognised by its icon path, and its index in the data list also
        // fetches its view.
        for (var i = 0; i < functions.DataList.Count; i++)
            if (functions.DataList[i].IconPath.Contains("star_challenge", StringComparison.Ordinal) && functions.GetItemView(i) is { } item)
                return Press(hands, item.button, 60);
        return false;
    }
}
