namespace Game.Battle.TD;

/// <summary>The boss challenge's buffs of the day: they last the whole fight and have no origin.</summary>
public class BaseBossChallengesBattleBuffEntityController : BaseBattleBuffEntityController
{
    public const float BossChallengeBuffDuration = 90f;

    protected override void OnPreInitBuffModel()
    {
        timer = 0;
        duration = BossChallengeBuffDuration;
    }
}
