using System.Globalization;
using Game.Common;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.BossChallenge.UI;

/// <summary>Reads the settled tally once the window is up.</summary>
public sealed class BossChallengesVictoryWindowPresenter : UIBasePresenter<BossChallengesVictoryWindowContract.IV>
{
    public override void OnAwake() => EventBus.Instance.Register(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    // The difficulty is a word: a switch reads the tally again in the new language.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(SwitchLanguageEvent _)
    {
        if (View is Engine.Behaviour { IsActiveAndEnabled: true }) OnEnable();
    }

    public override void OnEnable()
    {
        var tally = BossChallengesBattlingManager.Instance.GetBossChallengesAttackBossModel();
        var damage = tally?.TotalDamage ?? new RuxaUtils.HugeNumber(0);
        View?.Initialize(L10NHelper.GetBossChallengesDifficultyDes(BossChallengesBattleManager.Instance.CurrentBossBattleLevel),
            damage.ToSuffixString("0.#", true),
            string.Format(CultureInfo.InvariantCulture, "{0}%", tally?.AttackBossHealthPercentage ?? 0),
            BossChallengesBattlingManager.Instance.IsEndlessMode());
    }
}
