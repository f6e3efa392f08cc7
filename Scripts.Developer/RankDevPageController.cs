/*
 * Builds a developer console page whose rows write straight to OperationManager, RankingPreference
 * and RankingManager. Row states are read while the list is built, whereas the click handlers
 * fetch the managers again when pressed. ShowOwnEntry and ShowMailChoices both read the player's
 * own entry through GetSelfRankingConfig, but picking a line copies its text in the first and
 * sends a reward mail in the second.
 */
using System.Globalization;
using Engine;
using Game.BaseFloor;
using Game.Ranking;
using RuxaDevConsole;
using RuxaUI;
using RuxaUtils;
using static Game.Ranking.RankingManager;

namespace Game.Developer;

/// <summary>Leaderboard switches, the ranking platform, the player's own entry of every board and forced reward mails.</summary>
public sealed class RankDevPageController : BaseDevPageController
{
    /// <summary>
    /// These strings are stored values as well as labels: the picked item's title is assigned to
    /// RankingPreference.RankingPlatform unchanged.
    /// </summary>
    public static readonly IReadOnlyList<string> Platforms = [RankingPreference.DefaultRankingPlatform, "android", "unknown"];

    /// <summary>The boards whose reward mail can be forced.</summary>
    public static readonly IReadOnlyList<RankingType> MailTypes = [RankingType.MiniGame1BestScore, RankingType.MiniGame1TotalScore, RankingType.BossChallengeEX];

    protected override string TitleText => "Rank";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var operation = OperationManager.Instance;
        var builder = new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddToggle("CanShowRankEntrance", operation.CanShowRankEntrance, null, (_, _, on) => OperationManager.Instance.CanShowRankEntrance = on)
            .AddToggle("CanShowAllExploreBattleRecord", operation.CanShowAllExploreBattleRecord, null,
                (_, _, on) => OperationManager.Instance.CanShowAllExploreBattleRecord = on)
            .AddOperation("Set Ranking Platform", RankingPreference.RankingPlatform, (_, _) =>
                DevDialogs.ShowChoices(DevCanvas, "Ranking Platform Select", Platforms, true, (_, _, item) => RankingPreference.RankingPlatform = item.Title));
        // Rows come from the enum itself, so a new RankingType gets one without an edit here. The
        // loop variable is fresh on each pass, so each handler keeps its own type.
        foreach (var type in Enum.GetValues<RankingType>().Order())
            builder.AddOperation(string.Format(CultureInfo.InvariantCulture, "Check {0} Ranking Data", type), "check", (_, _) => ShowOwnEntry(type));
        return builder.AddOperation("Force send reward", "selected", (_, _) => ShowMailChoices()).Build();
    }

    private void ShowOwnEntry(RankingType type)
    {
        var own = RankingManager.Instance.GetSelfRankingConfig(type);
        // Each line is a choice of its own, and picking one copies it whole: a rank of 5 puts
        // "Rank : 5" on the clipboard, label included.
        string[] items =
        [
            string.Format(CultureInfo.InvariantCulture, "RankingType : {0}", type),
            "Uid : " + own.Uid,
            "NickName : " + own.NickName,
            string.Format(CultureInfo.InvariantCulture, "Rank : {0}", own.Rank),
            string.Format(CultureInfo.InvariantCulture, "Score : {0}", own.Score),
            string.Format(CultureInfo.InvariantCulture, "AvatarHeroId : {0}", own.AvatarHeroId),
        ];
        DevDialogs.ShowChoices(DevCanvas, string.Format(CultureInfo.InvariantCulture, "<link=\"check\">{0} Ranking Data</link>", type), items, true,
            (_, _, item) =>
            {
                Clipboard.SetText(item.Title);
                OS.Toast("Copied");
            });
    }

    private void ShowMailChoices()
    {
        // Select is lazy, so the entries are read when the dialog code enumerates the items, not
        // on this line.
        var items = MailTypes.Select(type =>
        {
            var own = RankingManager.Instance.GetSelfRankingConfig(type);
            // The board travels as the item's numeric id, because the title is display text; the
            // callback casts the id back to RankingType.
            return new AlertDialogController.ListItem((int)type, string.Format(CultureInfo.InvariantCulture,
                "{0} Ranking Info\nRank : {1} Score : {2}", type, own.Rank, own.Score));
        });
        // The pick itself sends the mail; this handler asks for no confirmation.
        DevDialogs.ShowChoices(DevCanvas, "Ranking Data", items, true,
            (_, _, item) => RankingManager.Instance.ForceSendRankingRewardsMail((RankingType)item.Id));
    }
}
