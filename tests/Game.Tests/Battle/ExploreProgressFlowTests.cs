/*
 * Drives the started game through its own windows and managers to check what a finished explore
 * battle changes. ShellStart launches the game, OnMain runs the test's actions inside it, and
 * Frames or RunUntil lets the windows catch up before they are read. One test finishes battles
 * directly and counts how often the fund badge's check is asked; the other plays a level through
 * and follows the chain's progress. Both work on shared singletons and the global clock, so a
 * launch must come first in each test.
 */
using Game.App;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.Battle;
using Game.Battle.UI;
using Game.BattleHub.UI;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;
using Type = Game.BattleHub.UI.ChallengeWindowController.BattleType;

namespace Game.Tests.Battle;

/// <summary>
/// The explore chain as a player walks it: the hub's challenge button, the adventure card, the level's battle, and the
/// won level kept as the chain's progress, which the adventure card and the cave sweep's enemies read next.
/// </summary>
[TestKit.SlowTests(30)]
public sealed class ExploreProgressFlowTests : IDisposable
{
    private readonly ShellStart _start = new();
    /// <summary>
    /// Read while the test class is being built, before a launch is handed the fake clock, so
    /// Dispose has the earlier provider to put back.
    /// </summary>
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 17, 9, 30, 0, TimeSpan.Zero));

    public void Dispose()
    {
        // The shell closes first, so its teardown still runs on the clock the test used.
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    /// <summary>
    /// Gives null while no window with that tag is up, which the wait for the hero sheet relies on.
    /// </summary>
    private static T? Window<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    /// <summary>
    /// Needs the challenge window open. The card is looked up anew on each call, so after a win it
    /// comes from the window then showing.
    /// </summary>
    private static ChallengeEntranceItemViewConfig AdventureCard() =>
        Window<ChallengeWindowController>(ChallengeWindowController.Tag)!.Cards!.DataList.First(c => c.BattleType == Type.Adventure);

    /// <summary>From the floor: the hub, its challenge button, the challenge window.</summary>
    private void OpenChallengeWindow()
    {
        var floor = (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
        _start.OnMain(floor.ReportToLookAtIdleBattle);
        // The hub's views need some frames to come up; the click below reaches through them and
        // throws if one is missing.
        _start.Frames(30);
        _start.OnMain(() => floor.IdleBattleUIDirector!.CampaignEntranceView!.View!.challengeBtn!.onClick!());
        _start.Frames(10);
        Assert.NotNull(Window<ChallengeWindowController>(ChallengeWindowController.Tag));
    }

    [Fact]
    public void Only_an_explore_victory_has_the_fund_badge_looked_at_again()
    {
        _start.LaunchWithEverythingOpen(_clock);
        var looks = new List<int>();
        _start.OnMain(() =>
        {
            var asked = 0;
            var badge = RedDotManager.Instance;
            badge.RegisterTopic(RedDotTopic.ExplorationFundNewReward, _ =>
            {
                asked++;
                return false;
            });
            // A lost explore level, a won battle of another kind and a won explore level: just the
            // last may ask the badge's check, once.
            foreach (var (level, victory) in new[] { (7, false), (BattleLevelIds.ExterminateBattle1Id, true), (7, true) })
            {
                // Cleared before each battle, so calls made while registering or by the battle
                // before are not counted.
                asked = 0;
                AutoBattlingManager.Instance.SetCurBattleModelById(level);
                AutoBattlingManager.Instance.StartBattle();
                AutoBattlingManager.Instance.FinishBattle(victory, "");
                looks.Add(asked);
            }
        });
        Assert.Equal([0, 0, 1], looks);
    }

    [Fact]
    public void A_level_won_from_the_adventure_card_moves_the_chain_and_a_new_start_keeps_it()
    {
        _start.LaunchWithEverythingOpen(_clock);
        _start.OnMain(() =>
        {
            // Heroes at their maximum make the win likely, and the checks on saved progress below
            // depend on that win.
            HeroManager.Instance.SetHeroMaxLevelStar();
            AutoBattlingManager.Instance.GetBestHeroesByNum(5, -1);
        });
        // Level ids start at 0, so -1 stands for a chain with no level won.
        Assert.Equal(-1, AutoBattleManager.Instance.CurrentExploreBattleId);
        OpenChallengeWindow();

        _start.OnMain(() => AdventureCard().OnEnterClick());
        // Both conditions matter: the next step presses a button on the sheet, which must be up as
        // well as the scenario.
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is AutoBattleScenario
                              && Window<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null, "the first explore level");
        Assert.Equal(0, AutoBattlingManager.Instance.CurrentBattleModel!.BattleDataId);
        _start.OnMain(() => Window<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag)!.GetBattleBtn()!.onClick!());
        // Without this check a battle that never started would satisfy the wait below at once.
        Assert.True(AutoBattlingManager.Instance.IsBattling);
        _start.Play(_clock, () => !AutoBattlingManager.Instance.IsBattling, "the explore battle's end", 180 * 60);

        Assert.True(BattlePreference.GetBattleLevelIsVictory(0));
        Assert.Equal(0, AutoBattleManager.Instance.CurrentExploreBattleId);
        // A new start reads the chain back from the saved victories.
        _start.OnMain(AutoBattleManager.Instance.OnInit);
        Assert.Equal(0, AutoBattleManager.Instance.CurrentExploreBattleId);
        // The cave sweep takes its reference level from the same progress, so it must name the
        // level just won.
        Assert.Equal(0, CaveSweepBattlingManager.Instance.GetReferenceExploreLevel()!.BattleDataId);

        // The card now offers the second level.
        _start.OnMain(() =>
        {
            // The window is shown directly this time, since the game is no longer on the floor
            // that OpenChallengeWindow starts from.
            var window = ChallengeWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
            window.SetCallBacks(null, null, null, null, null);
        });
        _start.Frames(10);
        _start.OnMain(() => AdventureCard().OnEnterClick());
        // Entering the card picks the level at once, so nothing is waited for and the second
        // battle is not fought.
        Assert.Equal(1, AutoBattlingManager.Instance.CurrentBattleModel!.BattleDataId);
    }
}
