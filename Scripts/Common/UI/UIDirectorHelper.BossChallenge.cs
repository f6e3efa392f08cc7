using Game.BossChallenge;
using Game.BossChallenge.UI;
using RuxaUI;

namespace Game.Common.UI;

public static partial class UIDirectorHelper
{
    private static BossChallengesEntranceViewController? OpenBossChallengesEntrance() =>
        UIManager.Instance.GetViewControllerByTag<BossChallengesEntranceViewController>(BossChallengesEntranceViewController.Tag);

    /// <summary>
    /// The boss challenge's entrance on the common layer, the scene's own sounds muted while it is open; its battle button changes to the level's scenario, and leaving it
    /// by its close button runs <paramref name="onBack"/>.
    /// </summary>
    public static BossChallengesEntranceViewController ShowBossChallengesEntranceView(Action<int> changeScenario, Action? onBack)
    {
        // The scene behind keeps quiet while the entrance is up.
        MuteSceneSounds();
        var entrance = BossChallengesEntranceViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        entrance.SetOnPreDismissView(RestoreSceneSounds);
        entrance.SetCallBacks(onBack, _ =>
        {
            UIManager.Instance.GetViewControllerByTag<UIViewController>(Game.BattleHub.UI.ChallengeWindowController.Tag)?.ForceDismissView();
            UIManager.Instance.GetViewControllerByTag<UIViewController>(Game.BattleHub.UI.CampaignEntranceViewController.Tag)?.ForceDismissView();
            if (BossChallengesBattleManager.Instance.CurrentBattleModel is { } level) changeScenario(level.BattleScenarioId);
        });
        return entrance;
    }

    /// <summary>Back from a boss battle: the entrance again unless it is already open.</summary>
    public static void BackToBossChallengesEntranceWindow(Action<int> changeScenario, Action? onBack)
    {
        if (OpenBossChallengesEntrance() == null) ShowBossChallengesEntranceView(changeScenario, onBack);
    }
}
