/*
 * Lets a developer force a season of three passes and choose the mini game. Every row opens a
 * choice dialog whose items carry the value to apply as their id: a season number for the passes,
 * a game id for the mini game. ChooseSeason is shared by the pass rows, each giving its own pass
 * id for the list and its own action for the chosen season; the mini-game choice is written
 * straight to MiniGamePassPreference.
 */
using System.Globalization;
using Game.MiniGame;
using Game.Pass;
using RuxaDevConsole;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>Forces a season of each pass, and picks which mini game the mini-game mode shows.</summary>
public sealed class PassDevPageController : BaseDevPageController
{
    protected override string TitleText => "Pass";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter() =>
        new MaterialRecyclerViewAdapter.Builder()
            .AddSection("")
            .AddOperation("Abyss pass season", "set", (_, _) => ChooseSeason(PassConfigId.AbyssPass, "Abyss Pass Season", s => AbyssPassManager.Instance.GmForceSeason(s)))
            .AddOperation("MiniGame pass season", "set", (_, _) => ChooseSeason(PassConfigId.MiniGamePass, "MiniGame Pass Season", s => MiniGameManager.Instance.GmForceSeason(s)))
            .AddOperation("Set MiniGame", MiniGameHelper.GetMiniGameName(MiniGamePassPreference.CurrentMiniGameId), (_, _) => ChooseMiniGame())
            .AddOperation("ExplorationFund season", "set", (_, _) => ChooseSeason(PassConfigId.ExplorationFund, "ExplorationFund Season", s => ExplorationFundManager.Instance.Initialize(s)))
            .Build();

    /// <summary>One item per configured season of the pass, in configuration order.</summary>
    public static List<AlertDialogController.ListItem> SeasonItems(string passId) =>
        PassConfigs.Instance.GetAllPassConfigs(passId).Select(c => new AlertDialogController.ListItem(c.Season,
            string.Format(CultureInfo.InvariantCulture, "Season {0}, Duration: {1}\nTime: {2:yyyy-M-d} - {3:yyyy-M-d}\n", c.Season, c.Duration, c.StartTime, c.EndTime))).ToList();

    /// <summary>"Reset" (the season's own game), then each game this build has.</summary>
    public static List<AlertDialogController.ListItem> MiniGameItems() =>
        [new(0, L10n.GetStr("Reset", true)), .. MiniGameConfigs.LocalSupportedMiniGameIds.Select(id => new AlertDialogController.ListItem(id, MiniGameHelper.GetMiniGameName(id)))];

    /// <summary>
    /// The callback takes the season from the item's id, not from its place in the list, so seasons
    /// need not start at 1 or be consecutive.
    /// </summary>
    private void ChooseSeason(string passId, string title, Action<int> initialize) =>
        DevDialogs.ShowChoices(DevCanvas, title, SeasonItems(passId), true, (_, _, item) => initialize(item.Id));

    /// <summary>
    /// Picking "Reset" stores 0, the id MiniGameItems gives that entry; another item stores its
    /// game's id.
    /// </summary>
    private void ChooseMiniGame() =>
        DevDialogs.ShowChoices(DevCanvas, "Set MiniGame", MiniGameItems(), true, (_, _, item) => MiniGamePassPreference.CurrentMiniGameId = item.Id);
}
