namespace PlayerBot.Modes;

/// <summary>
/// The modes the bot plays, in the order it looks at them when the chapters leave it time. The cave sweep's player
/// reaches its runs but is left out: a run waits on its mission view, which it does not play yet.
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
