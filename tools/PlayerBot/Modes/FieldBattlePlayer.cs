using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.CampaignBattle.UI;
using Game.FieldBattle;
using Game.FieldBattle.UI;

namespace PlayerBot.Modes;

/// <summary>
/// The field battles: an enemy standing on the floor (a few a day come while the player is there) is tapped where it
/// shows, or its bubble, and its level fought from the dialog while the team is above the level's power; a level lost
/// waits for the team to grow.
/// </summary>
public sealed class FieldBattlePlayer : ModePlayer
{
    private static FieldBattleManager Field => FieldBattleManager.Instance;

    private int _aimed = -1;
    private int _fighting = -1;
    private int _misses;

    // Looks at an enemy the finger could not reach before the visit gives it up.
    private const int MostMisses = 4;

    public override string Name => "field";

    public override string Reached => string.Format(CultureInfo.InvariantCulture, "{0} won", Field.GetBattleLevelModels().Count(l => l.IsComplete));

    // Only from the floor with nothing over it: a battle another visit left on the screen is not this mode's.
    public override bool Wanted => AtHome() && Offers;

    private bool Offers => OperationManager.Instance.CanShowFieldBattle && Entrance() is { } enemy && Level(enemy) is { } level && Worth(level.BattleDataId);

    protected override void ForgetScreens()
    {
        _aimed = -1;
        _fighting = -1;
        _misses = 0;
    }

    /// <summary>
    /// A floor whose enemy a player comes back for: its level not yet beaten and worth a try, and either its enemy
    /// already standing there or a field battle left to come today.
    /// </summary>
    public bool Awaits(int scenarioId)
    {
        if (!OperationManager.Instance.CanShowFieldBattle) return false;
        if (Field.GetFieldBattleDataId(scenarioId) is { IsComplete: false } standing) return Worth(standing.BattleDataId);
        return Field.FieldBattleDailyEnterTimes > 0 && Field.CurEnterBattleRefreshTimes > 0
               && Field.NextLevelOn(scenarioId) is { } level && Worth(level.BattleDataId);
    }

    // The enemy standing on the floor the player is on, whose tap opens its level.
    private static LoiterEnemyEntityController? Entrance() =>
        ScenarioRouter.Instance.CurrentScenario is OperationScenario { TDDirector.SceneRoot.EnemyPanel: { } panel }
            ? panel.Enemies.FirstOrDefault(e => e.IsAlive && Field.GetBattleLevelModelById(e.EntityId) != null)
            : null;

    private static FieldBattleLevelModel? Level(LoiterEnemyEntityController enemy) => Field.GetBattleLevelModelById(enemy.EntityId);

    protected override bool Step(BotHands hands)
    {
        if (Switching) return Wait(10);
        if (SharedScreens(hands) || MvpCard(hands) || SquadScreens(hands) || Formation(hands)) return true;
        if (ScenarioRouter.Instance.CurrentScenario is FieldBattleScenario)
        {
            // The result windows are answered by their buttons (by the bot's own battle hands first, in a full run);
            // what came of the fight is read back on the floor.
            if (Open<CampaignBattleVictoryWindowController>(CampaignBattleVictoryWindowController.Tag) is { } won)
                return Press(hands, won.GetClaimBtn(), 90) || Wait(10);
            if (Open<CampaignBattleFailWindowController>(CampaignBattleFailWindowController.Tag) is { } lost)
                return Press(hands, lost.View?.backBtn, 90) || Wait(10);
            // The battle runs until its result shows.
            return Wait(30);
        }
        if (_fighting > 0 && Field.GetBattleLevelModelById(_fighting) is { } fought)
        {
            if (fought.IsComplete) Wins++;
            else Lost(_fighting);
            hands.Log($"  field: level {_fighting} {(fought.IsComplete ? "won" : "lost")}, now {Reached}");
            _fighting = -1;
        }
        if (Open<FieldBattleEntranceDialogController>(FieldBattleEntranceDialogController.Tag) is { Level: { } shown } dialog)
        {
            // Not worth a try: the dialog is left by the back key on the way home.
            if (!Worth(shown.BattleDataId) || !Press(hands, dialog.GetConfirmBtn(), 90)) return false;
            _fighting = shown.BattleDataId;
            Tries++;
            return true;
        }
        if (!Offers || Entrance() is not { } enemy) return false;
        if (!AtHome())
        {
            // Something left over the floor (a reward, an offer): closed first.
            hands.Back();
            return Wait();
        }
        if (_aimed != enemy.EntityId) hands.Finger.Reset();
        _aimed = enemy.EntityId;
        switch (hands.Finger.Step(enemy.Owner, (enemy.Bubble as FieldBattleEntranceBubbleViewController)?.GetBtn()))
        {
            case SceneTap.Panning:
                return Wait(10);
            case SceneTap.Tapped:
                _aimed = -1;
                _misses = 0;
                return Wait(45);
            default:
                // A window closing over the floor still holds the screen for a moment: the player waits for it to go.
                if (++_misses < MostMisses) return Wait(30);
                // Nowhere to be reached (a locked view, a window over it): left for the next visit.
                _aimed = -1;
                _misses = 0;
                return false;
        }
    }
}
