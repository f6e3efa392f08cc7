using Game.StarChallenge;
using Game.StarChallenge.UI;

namespace Game.Common.UI;

public static partial class UIDirectorHelper
{
    /// <summary>The star challenge window; a paid entry has set the level on the running battle, so the battle opens in the level's scenario.</summary>
    public static StarChallengeWindowController ShowStarChallengeWindow(Action<int> changeScenario)
    {
        var window = StarChallengeWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        window.SetCallBacks(() =>
        {
            if (StarChallengeBattlingManager.Instance.CurrentBattleScenarioId is var id and > 0) changeScenario(id);
        });
        return window;
    }
}
