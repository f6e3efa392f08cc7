using System.Globalization;
using PlayerBot.Modes;

namespace PlayerBot;

// The modes the player goes back to once the chapters leave it nothing to do on its floor, and for weeks after the last.
public sealed partial class Bot
{
    // A visit ends when the mode has nothing left for now, or after this much play: a mode's screens never hold the
    // player for a whole session.
    internal static readonly TimeSpan VisitLength = TimeSpan.FromMinutes(4);

    // A mode left is looked at again only after this much play, so one with nothing to give is not opened every frame.
    private static readonly TimeSpan ModeRest = TimeSpan.FromMinutes(5);

    private readonly IReadOnlyList<IModePlayer> _modes = ModeRoster.All();
    private readonly Dictionary<IModePlayer, TimeSpan> _modeRestUntil = [];
    private readonly Dictionary<IModePlayer, int> _modeVisits = [];
    private readonly Dictionary<IModePlayer, string> _modeFailed = [];
    private BotHands? _hands;
    private IModePlayer? _mode;
    private TimeSpan _modeSince;
    private string _modeDoneBefore = "";

    // Per mode, per week of the run (0 for the first): the visits in which the mode's player did something.
    private readonly Dictionary<IModePlayer, Dictionary<int, int>> _modePlays = [];

    /// <summary>Runs on the main thread after each move of a mode's visit, with the mode: a test watches where the moves land.</summary>
    public Action<IModePlayer>? AfterModeMove { get; init; }

    /// <summary>The modes the bot plays, in the order it looks at them.</summary>
    public IReadOnlyList<IModePlayer> ModePlayers => _modes;

    // When each mode's last visit began, in play time: the player goes round the modes, the longest unvisited first.
    private readonly Dictionary<IModePlayer, TimeSpan> _modeVisitedAt = [];

    /// <summary>
    /// The mode that wants a visit, is not resting and was visited longest ago (never before first, then in the roster's
    /// order) is opened; its first move is made at once. In the roster's order alone the first modes took every visit
    /// and the last were hardly ever played.
    /// </summary>
    private bool VisitMode(Func<IModePlayer, bool>? only = null)
    {
        // The hub still closing is the campaign's fight on its way in (or the way home): a visit begun now would find
        // its screens in that battle's scene and press the back key into it for the whole visit.
        if (ModePlayer.Switching || RuxaUI.UIManager.Existing?.GetViewControllerByTag<Game.BattleHub.UI.CampaignEntranceViewController>(Game.BattleHub.UI.CampaignEntranceViewController.Tag) is { IsAlive: true, IsClosing: true })
            return false;
        foreach (var mode in _modes.OrderBy(m => _modeVisitedAt.TryGetValue(m, out var at) ? at : TimeSpan.MinValue))
        {
            if (only?.Invoke(mode) == false || _modeFailed.ContainsKey(mode) || _modeRestUntil.TryGetValue(mode, out var rest) && _played < rest) continue;
            bool wanted;
            try
            {
                wanted = mode.Wanted;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Fail(mode, e);
                continue;
            }
            if (!wanted) continue;
            _mode = mode;
            _modeSince = _played;
            _modeVisitedAt[mode] = _played;
            _modeDoneBefore = Safe(() => mode.Done);
            _modeVisits[mode] = _modeVisits.GetValueOrDefault(mode) + 1;
            log?.WriteLine($"    {When(_clock.GetUtcNow() - Start)} {mode.Name}: visit {_modeVisits[mode]}, reached {mode.Reached}");
            if (Did(mode.Name, PlayMode())) return true;
        }
        return false;
    }

    /// <summary>
    /// One move of a visit that has had <paramref name="spent"/> of play: the mode's own while its time lasts; false once
    /// the visit is over.
    /// </summary>
    internal static bool VisitMove(IModePlayer mode, BotHands hands, TimeSpan spent)
    {
        if (spent < VisitLength) return mode.Act(hands);
        // Time up in the mode's own scene (a battle, its result) lets the mode finish there, then walks the player
        // home: a result window takes no back key, so the bot would stand in that scene with nobody to tap its button.
        // A tap on the mode's last screen may have begun the switch to its battle: the floor is being left.
        var home = Game.App.ScenarioRouter.Instance.CurrentScenario is Game.BaseFloor.OperationScenario && !ModePlayer.Switching;
        // Time up on a floor: the way home still closes what the visit opened over it (the camp, the talents in it),
        // which would take every tap the player makes on the floor next.
        if (home) return mode.Leave(hands);
        return spent < VisitLength * 3 ? mode.Act(hands) : mode.Leave(hands);
    }

    /// <summary>One move of the mode being played; false once it is done for now (or has had its time), when it rests.</summary>
    private bool PlayMode()
    {
        if (_mode is not { } mode) return false;
        bool acted;
        try
        {
            acted = VisitMove(mode, _hands!, _played - _modeSince);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(mode, e);
            acted = false;
        }
        AfterModeMove?.Invoke(mode);
        if (acted) return true;
        _modeRestUntil[mode] = _played + ModeRest;
        _mode = null;
        if (Safe(() => mode.Done) != _modeDoneBefore)
        {
            var week = (int)(_clock.GetUtcNow() - Start).TotalDays / 7;
            var weeks = _modePlays.TryGetValue(mode, out var w) ? w : _modePlays[mode] = [];
            weeks[week] = weeks.GetValueOrDefault(week) + 1;
        }
        log?.WriteLine($"    {When(_clock.GetUtcNow() - Start)} {mode.Name}: left, reached {Safe(() => mode.Reached)}");
        return false;
    }

    // A mode's player that throws is left for the rest of the run, and the report says why, rather than ending the run.
    private void Fail(IModePlayer mode, Exception e)
    {
        _modeFailed[mode] = e.GetType().Name + ": " + e.Message;
        log?.WriteLine($"    {mode.Name} failed and is left: {e}");
    }

    private static string Safe(Func<string> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return "(" + e.GetType().Name + ")";
        }
    }

    /// <summary>
    /// The visits in which each mode was played (its player did something there), a row a week of the run and a column
    /// a mode; empty before any mode was played.
    /// </summary>
    public string WeeklyModesTable()
    {
        if (_modePlays.Count == 0) return "";
        var last = _modePlays.Values.SelectMany(w => w.Keys).Max();
        var text = new System.Text.StringBuilder("| week | " + string.Join(" | ", _modes.Select(m => m.Name)) + " |\n|---|" + string.Concat(_modes.Select(_ => "---|")) + "\n");
        for (var week = 0; week <= last; week++)
        {
            var w = week;
            text.Append(CultureInfo.InvariantCulture, $"| {week + 1} | ");
            text.Append(string.Join(" | ", _modes.Select(m => (_modePlays.TryGetValue(m, out var weeks) ? weeks.GetValueOrDefault(w) : 0).ToString(CultureInfo.InvariantCulture))));
            text.Append(" |\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// Each mode's own measure of progress at the end of each week of the run (its last day's row; a week the run
    /// ended in, at its last day), a row a week and a column a mode; empty without rows.
    /// </summary>
    public static string WeeklyProgressTable(IReadOnlyList<string> modes, IReadOnlyList<DayRow> rows)
    {
        if (rows.Count == 0 || modes.Count == 0) return "";
        var text = new System.Text.StringBuilder("| week | day | " + string.Join(" | ", modes) + " |\n|---|---|" + string.Concat(modes.Select(_ => "---|")) + "\n");
        foreach (var week in rows.GroupBy(r => (r.Day - 1) / 7).OrderBy(g => g.Key))
        {
            var end = week.MaxBy(r => r.Day)!;
            var shown = end.Progress ?? end.Modes ?? [];
            text.Append(CultureInfo.InvariantCulture, $"| {week.Key + 1} | {end.Day} | ");
            text.Append(string.Join(" | ", modes.Select((_, i) => i < shown.Count ? shown[i] : "")));
            text.Append(" |\n");
        }
        return text.ToString();
    }

    /// <summary>What the closing report says of each mode: how far it came, how often it was visited, what it did.</summary>
    // How far a mode came as the last day's row read it, while the game was still up: a manager asked after the run
    // has let its game go answers as a fresh one would (the pass reads closed).
    private string ModeLine(IModePlayer mode) => string.Create(CultureInfo.InvariantCulture,
        $"| {mode.Name} | {(_rows.Count > 0 && _rows[^1].Modes is { } reached && _modes.ToList().IndexOf(mode) is var i && i >= 0 && i < reached.Count ? reached[i] : Safe(() => mode.Reached))} | {_modeVisits.GetValueOrDefault(mode)} | {Safe(() => mode.Done)}{(_modeFailed.TryGetValue(mode, out var why) ? "; failed: " + why : "")} |");
}
