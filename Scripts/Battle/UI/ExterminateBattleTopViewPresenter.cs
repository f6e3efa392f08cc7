/*
 * Turns battle events into marker states, bar progress and boss HP. InitBattleLevelModel builds
 * one model per wave; OnWaveStateChanged then moves the markers and the bar until the last wave is
 * being fought, which raises _isBossBattle. From then on wave events are ignored and HP events are
 * let through. The marker models are shared with the view, so a state is written first and
 * notified second.
 */
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;
using WaveState = Game.Battle.ExterminateBattleWaveStateChangedEvent.WaveState;

namespace Game.Battle.UI;

/// <summary>Moves the exterminate markers and bar with the squad's advance, then drives the boss bar.</summary>
public sealed class ExterminateBattleTopViewPresenter : UIBasePresenter<ExterminateBattleTopViewContract.IV>, ExterminateBattleTopViewContract.IP
{
    private HugeNumber _bossMaxHp = new(0);
    private bool _isBossBattle;
    private readonly List<ExterminateBattleProgressItemModel> _items = [];

    public bool IsBossBattle => _isBossBattle;

    public IReadOnlyList<ExterminateBattleProgressItemModel> Items => _items;

    /// <summary>
    /// Registration lasts until destruction, so events still arrive while the view is disabled.
    /// OnDisable lowers the boss flag, which makes the HP handler ignore them.
    /// </summary>
    public override void OnAwake() => EventBus.Instance.Register(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public override void OnDisable() => _isBossBattle = false;

    public void InitBattleLevelModel(BattleLevelModel.IReadOnly model)
    {
        _isBossBattle = false;
        _items.Clear();
        for (var i = 0; i < model.WaveSum; i++)
        {
            // The last wave is the boss, so a level of one wave has only a boss marker.
            _items.Add(new ExterminateBattleProgressItemModel(i == model.WaveSum - 1
                ? ExterminateBattleProgressItemModel.ItemType.Boss
                : ExterminateBattleProgressItemModel.ItemType.NormalEnemy));
        }
        View?.SetExterminateBattleProgressItemModels(_items);
    }

    [SubscribeEvent]
    public void OnWaveStateChanged(ExterminateBattleWaveStateChangedEvent e)
    {
        if (_isBossBattle || View is not { } view) return;
        var k = e.WaveIndex;
        var n = _items.Count;
        // Waves count from 1. An index outside the list, or any event before the level is loaded,
        // is dropped here.
        if (k < 1 || k > n) return;
        var progress = 0f;
        // A level of one wave has no stretch between markers: the bar stays empty until the boss view takes over.
        if (k >= 2 && n > 1)
        {
            // k - 2 is the marker before the current one, whose own index is k - 1.
            _items[k - 2].BattleWaveState = WaveState.Finished;
            view.NotifyExterminateBattleProgressItemModel(k - 2);
            // The share of the way already walked to this wave: 25 left of 100 gives 0.75. With no
            // distance given the stretch counts as walked, which also avoids dividing by zero.
            var left = e.MaxDistanceForNextWave > 0f ? 1f - e.MinDistanceForNextWave / e.MaxDistanceForNextWave : 1f;
            // Finished stretches plus the part of the current one. With 5 waves, k = 3 and left =
            // 0.75 this is 1/4 + 0.75/4 = 0.4375; at the last wave with left = 1 it reaches 1.
            progress = (k - 2f) / (n - 1f) + left / (n - 1f);
        }
        view.SetWaveProgress(progress, true);
        _items[k - 1].BattleWaveState = e.ExterminateWaveState;
        view.NotifyExterminateBattleProgressItemModel(k - 1);
        // Reaching the boss is not enough; the views are swapped only when its fight begins.
        if (k == n && e.ExterminateWaveState == WaveState.Battling)
        {
            view.ShowBossView();
            _isBossBattle = true;
        }
    }

    [SubscribeEvent]
    public void OnBossChanged(ExterminateBattleBossChangedEvent e)
    {
        // The name is set even before the boss view is up, while the HP text waits for the boss
        // fight.
        View?.SetBossName(e.BossName);
        _bossMaxHp = e.BossMaxHp;
        if (!_isBossBattle) return;
        var max = _bossMaxHp.ToSuffixString("0.#");
        View?.SetBossHpProgress(1f, max + "/" + max);
    }

    [SubscribeEvent]
    public void OnEnemyHpChanged(BattleEnemyHpChangedEvent e)
    {
        if (!_isBossBattle) return;
        // Normal enemies and ids without a model are skipped, so only the boss moves the bar.
        if (BattleDataManager.Instance.GetEnemyModelById(e.DataId) is not { IsBoss: true }) return;
        // Divided as HugeNumber first and converted after, so only the small ratio has to fit a
        // float and not the HP values themselves.
        View?.SetBossHpProgress((float)(double)(e.CurrentHp / e.MaxHp), e.CurrentHp.ToSuffixString("0.#") + "/" + e.MaxHp.ToSuffixString("0.#"));
    }
}
