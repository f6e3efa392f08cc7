using Game.App;
using Game.Battle.TD;
using Game.GoldRushBattle.TD;
using Game.GoldRushBattle.UI;
using Game.Guide;
using Game.SquadBattle;

namespace Game.GoldRushBattle;

/// <summary>
/// The scenario in which a gold rush stage is fought on its fixed arena; a battle's end records a higher stage won and
/// opens the talent tutorial.
/// </summary>
public sealed class GoldRushBattleScenario : SquadBattleScenario, GoldRushBattleUIDirector.IDelegate
{
    public GoldRushBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    private static GoldRushBattlingManager Rush => GoldRushBattlingManager.Instance;

    public override GoldRushBattleUIDirector? UIDirector => (GoldRushBattleUIDirector?)base.UIDirector;

    public override GoldRushBattleTDDirector? TDDirector => (GoldRushBattleTDDirector?)base.TDDirector;

    protected override GoldRushBattlingManager Battling => Rush;

    protected override string Bgm => BGMs.BgmCaveSweepBattle;

    protected override GoldRushBattleUIDirector CreateUIDirector() => new(FromScenarioId, ScenarioId, this);

    protected override GoldRushBattleTDDirector CreateTDDirector() => new(FromScenarioId, ScenarioId, this);

    protected override void ResetWaves() => Battling.ResetWaves();

    protected override void DestroyPools()
    {
        GoldRushEnemyPoolHelper.Instance.Destroy();
        BattleTombstonePoolHelper.Instance.Destroy();
    }

    protected override void OnBattleEnding(bool isVictory) => RecordBattleEnd(isVictory);

    /// <summary>Back from a mode opened in the challenge window: the hub with that window on top again.</summary>
    public override void ReportToLookAtChallengeWindow()
    {
        ReportToLookAtIdleBattle();
        IdleBattleUIDirector?.SetUpChallengeEntranceView();
    }

    // The hub's return to a floor has nothing to go back to from a gold rush stage.
    public override void ReportFromIdleBattleReturn()
    {
    }

    /// <summary>A win above the highest stage raises it; any end opens the talent tutorial while it is still closed.</summary>
    public static void RecordBattleEnd(bool isVictory)
    {
        var rush = GoldRushBattleManager.Instance;
        if (isVictory && Rush.CurrentBattleModel is { } level && rush.CurrentBattleId < level.BattleDataId) rush.CurrentBattleId = level.BattleDataId;
        var guide = GuideStepManager.Instance;
        if (guide.OpenTalentGuide) return;
        guide.OpenTalentGuide = true;
        guide.TalentEntranceGuideFinger = true;
        guide.TalentCampButtonBubbleGuideFinger = true;
    }
}
