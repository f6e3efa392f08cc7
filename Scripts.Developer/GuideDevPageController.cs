/*
 * Builds a console page with the tutorial position, an on/off switch and two runs of jump rows. A
 * jump row goes through GmGuideChapter to GuideChapterJump, which ends the running guide, moves
 * the saved progress and quits the game. The switch goes to SetGuideDisabled, which writes its one
 * value to flags spread over several manager singletons and preferences. That method has two
 * paths: with the main view up it also sets the feature gates and refreshes the view, without it
 * that block is skipped.
 */
using Game.AutoBattle;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.ExpeditionMap;
using Game.Guide;
using Game.Recruit;
using Game.Story;
using Game.Talents;
using Game.TownDefence;
using RuxaDevConsole;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Developer;

/// <summary>The tutorial position, a switch that turns the tutorial and its feature gates off, and chapter jumps.</summary>
public sealed class GuideDevPageController : BaseDevPageController
{
    /// <summary>
    /// These rows jump with justJumpId false: chapter n first grants chapters 0 to n - 1, then
    /// moves to episode n + 1. Row 3 grants 0, 1 and 2 and resumes at episode 4.
    /// </summary>
    private readonly int[] _guideChapters = [2, 3, 4, 5, 6];
    /// <summary>
    /// Range takes a start and a count, so this gives episodes 1 to 14. These rows grant nothing
    /// and set DisableGuide back to false.
    /// </summary>
    private readonly int[] _jumpGuideEpisodes = Enumerable.Range(1, 14).ToArray();

    /// <summary>The exterminate battles whose first finish the switch marks.</summary>
    public static readonly IReadOnlyList<int> ExterminateBattles = [10000, 10001, 10002, 10003, 10004];

    protected override string TitleText => "Guide";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var builder = new MaterialRecyclerViewAdapter.Builder()
            .AddSection(GameDevPageTable.GuidePosition(), false)
            .AddToggle("Disable Guide", OperationManager.Instance.DisableGuide, null, (_, _, on) => SetGuideDisabled(on));
        // Each pass of the loop has its own n, so every row's callback keeps the number shown in
        // its title.
        foreach (var n in _guideChapters) builder.AddOperation($"SetGuideChapter{n}", "Force", (_, _) => GmGuideChapter(n, false));
        foreach (var n in _jumpGuideEpisodes) builder.AddOperation($"JumpToGuideEpisode{n}", "Force", (_, _) => GmGuideChapter(n, true));
        return builder.Build();
    }

    /// <summary>The tutorial step manager ends the tutorial there, stores the position and quits.</summary>
    public static void GmGuideChapter(int id, bool justJumpId) => GuideChapterJump.Jump(id, justJumpId);

    /// <summary>Turns the tutorial off (or on) together with every feature gate it opens.</summary>
    public static void SetGuideDisabled(bool on)
    {
        var op = OperationManager.Instance;
        var guide = GuideStepManager.Instance;
        op.DisableGuide = on;
        StoryPreference.SetStoryUnlockedState(on);
        guide.CheatTriggerGuideFinish(on);
        // The feature gates only make sense while the base screen is there to show them.
        if (UIManager.Existing?.GetViewControllerByTag<MainViewController>(MainViewController.Tag) is { } main)
        {
            TownDefenceManager.Instance.OpenTownDefenceBattle();
            guide.FirstTownDefenceBattle = on;
            op.CanShowBossChallengesBattle = on;
            op.CanShowTrailTowerBattle = on;
            op.UnlockCampButton = on;
            op.CanShowTaskNode = on;
            op.CanShowTopBrightnessBar = on;
            op.CanShowShopButton = on;
            HeroRecruitManager.Instance.CanShow = on;
            op.CanShowCampButton = on;
            TalentManager.Instance.CanShow = on;
            op.CanShowWorldButton = on;
            op.CanShowRoleButton = on;
            op.CanShowExploreButton = on;
            op.CanShowGroundHunterHouse = on;
            op.CanShowGroundDormitory2 = on;
            op.CanShowGroundArrowTower1 = on;
            op.CanShowGroundCrane = on;
            op.CanShowGroundTavern = on;
            op.CanShowDepth1HunterHouse = on;
            op.CanChangeScenario = on;
            op.CanShowGetMoreResources = on;
            op.CanShowActivityGetResources = on;
            op.CanShowBattleLevelSelectCaveSweepView = on;
            op.CanShowHeroBonds = on;
            op.CanShowTaskAssignment = on;
            op.CanShowMiniGame = on;
            op.CanShowDropsTreasureChest = on;
            op.CanShowFieldBattle = on;
            guide.CanRepairAirShipPlatform = on;
            guide.OpenCampaignChallenge = on;
            // Called once the gates above are written, so whatever it reads of them is already
            // current.
            main.SetupMenuButton();
            // Switching off stops at the menu refresh; an episode ended by an earlier switch-on is
            // not resumed here.
            if (on)
            {
                main.UpdateTaskNode();
                main.UnlockTopBrightnessBar();
                GuideManager.Instance.CheatEndGuide();
                ExpeditionMapBattleManager.Instance.CheckActivityInitialized();
            }
        }
        else if (on)
        {
            // There is no view to refresh on this path, but the running episode still has to end.
            GuideManager.Instance.CheatEndGuide();
            ExpeditionMapBattleManager.Instance.CheckActivityInitialized();
        }
        // From here the writes happen with or without the main view.
        TownDefencePreference.TownDefenceBattleOpen = on;
        var battles = AutoBattleManager.Instance;
        battles.SetFirstExperiencedExploreBattle(0, on);
        battles.SetFirstExperiencedExterminateBattle(10000, on);
        foreach (var b in ExterminateBattles) battles.SetFirstFinishExterminateBattle(b, on);
    }
}
