namespace PlayerBot.Modes;

/// <summary>
/// The modes the bot plays, in the order it looks at them when the chapters leave it time. The cave sweep's player
/// wins its first run but is left out: after the run the cave's own tutorial finger covers the hub, and following a
/// finger is the bot's part, not the mode player's.
/// </summary>
public static class ModeRoster
{
    public static IReadOnlyList<IModePlayer> All() =>
    [
        new BossChallengePlayer(),
        new TrialTowerPlayer(),
        new GoldRushPlayer(),
        new StarChallengePlayer(),
        new DispatchPlayer(),
        new TalentPlayer(),
    ];
}
