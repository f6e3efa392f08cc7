/*
 * Waits until it is both initialised and enabled, in either order, then draws the buffs once and
 * gives them to the view. After the view's end step, CheckAutoSelect starts a countdown that
 * OnUpdate drives and Tick ends by asking the view to claim and close.
 */
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>Draws the chest's buffs from the running battle and counts the automatic claim down on the game clock.</summary>
public sealed class RogueBuffChestViewPresenter : UIBasePresenter<RogueBuffChestViewContract.IV>, RogueBuffChestViewContract.IP
{
    public const int AutoSelectInterval = 1;
    public const int AutoSelectDelay = 5;

    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(AutoSelectInterval);

    private GrowthBattlingManager? _battlingManager;
    private BattleType _battleType;
    private int _buffCount;
    private bool _isSetBattleType;
    private bool _isEnable;
    private bool _started;
    private DateTimeOffset? _autoSelectTimer;
    private int _currentAutoTimeCount;

    /// <summary>
    /// The type must be set first, or the enum's default value would be looked up.
    /// </summary>
    public bool IsAutoSelect => _isSetBattleType && GrowthBattleModes.IsRegistered(_battleType)
        && GrowthBattleModes.GetBattleManager(_battleType) is ISquadAutoChoose { RogueAutoChoose: true };

    public bool IsCountingDown => _autoSelectTimer != null;

    public override void OnEnable()
    {
        base.OnEnable();
        _isEnable = true;
        if (_isSetBattleType) OnStart();
    }

    public override void OnDisable()
    {
        _autoSelectTimer = null;
        _isEnable = false;
        base.OnDisable();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // Loops to catch up after a long frame; stepping from the due time rather than from now
        // keeps the ticks from drifting.
        while (_autoSelectTimer is { } at && GameClock.Provider.GetUtcNow() >= at)
        {
            _autoSelectTimer = at + Interval;
            Tick();
        }
    }

    /// <exception cref="ArgumentOutOfRangeException">For a battle type that is no squad battle.</exception>
    public void Init(BattleType battleType, int buffCount)
    {
        _battlingManager = GrowthBattleModes.GetBattlingManager(battleType);
        _battleType = battleType;
        _buffCount = buffCount;
        _isSetBattleType = true;
        if (_isEnable) OnStart();
    }

    private void OnStart()
    {
        // Enabling again must not draw a second set of buffs.
        if (_started) return;
        _started = true;
        View?.SetCollectModels(GetCollectModels(_buffCount));
    }

    /// <summary>A fresh draw; a draw that yields nothing is an empty chest.</summary>
    public List<RogueCollectModel> GetCollectModels(int count) => _battlingManager?.GetRandomCollectBuff(count) ?? [];

    public string GetHeroSkillIconPath(int heroId) => _battlingManager?.GetHeroSkillIconPath(heroId, false) ?? "";

    public void CheckAutoSelect()
    {
        if (!IsAutoSelect || _autoSelectTimer != null) return;
        // Counts 1 at once, so the later ticks count 2 to 6 at one to five seconds, and 6 is the
        // first above AutoSelectDelay.
        Tick();
        _autoSelectTimer = GameClock.Provider.GetUtcNow() + Interval;
    }

    private void Tick()
    {
        _currentAutoTimeCount += 1;
        if (_currentAutoTimeCount <= AutoSelectDelay) return;
        // Cleared before the view is called, which also ends the loop in OnUpdate.
        _autoSelectTimer = null;
        View?.AutoDismiss();
    }
}
