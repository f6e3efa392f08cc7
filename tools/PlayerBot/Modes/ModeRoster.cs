namespace PlayerBot.Modes;

/// <summary>The modes the bot plays, in the order it looks at them when the chapters leave it time.</summary>
public static class ModeRoster
{
    public static IReadOnlyList<IModePlayer> All() =>
    [
        new BossChallengePlayer(),
        new TrialTowerPlayer(),
        new GoldRushPlayer(),
        new StarChallengePlayer(),
        new ExplorePlayer(),
        new CaveSweepPlayer(),
        new ExpeditionPlayer(),
        new DispatchPlayer(),
        new TalentPlayer(),
        new BondPlayer(),
        new EquipmentPlayer(),
        new PassPlayer(),
        new RecruitExchangePlayer(),
        new FieldBattlePlayer(),
        new MiniGamePlayer(),
        new SkyPlayer(),
    ];
}
