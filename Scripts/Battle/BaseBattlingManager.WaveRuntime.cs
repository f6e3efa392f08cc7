/*
 * Drives wave changes through hooks that a battle mode overrides to supply wave numbers, durations
 * and spawning. In Timed mode StartWaveRuntime registers a frame update; each tick moves the
 * clock, reports whole seconds, feeds the spawn plan and starts the next wave when the duration is
 * over. In Manual mode nothing ticks, and each call of StartWaveRuntime moves on by one wave.
 * StopWaveRuntime ends the ticking but leaves the wave number, which ResetWaveRuntime puts back.
 * GetWaveRuntimeMode must give the same answer from start to stop, since it selects the matching
 * cleanup.
 */
using Engine;
using RuxaUtils;

namespace Game.Battle;

/// <summary>Paces the waves of the modes that do not simply wait for each wave to be wiped out.</summary>
public abstract partial class BaseBattlingManager
{
    public enum WaveRuntimeMode
    {
        Disabled = 0,
        Timed = 1,
        Manual = 2,
    }

    private bool _waveRuntimeUpdateRegistered;
    private float _waveRuntimeCurrentTimer;
    /// <summary>
    /// Whole seconds on the clock now and at the last tick; a difference between the two is what
    /// raises a second tick.
    /// </summary>
    private int _waveRuntimeLastInterTimer;
    private int _waveRuntimeLastInterTimerPreviousFrame;
    /// <summary>
    /// Gate for TickWaveRuntime: while false, a tick does nothing even if the update is registered.
    /// </summary>
    private bool _waveRuntimeIsOpen;
    private bool _waveRuntimeIsCheckBattleEnd;
    private Action? _updateWaveRuntime;

    public float WaveRuntimeTimer => _waveRuntimeCurrentTimer;

    public bool WaveRuntimeIsCheckBattleEnd => _waveRuntimeIsCheckBattleEnd;

    // ---- Hooks ----

    protected virtual WaveRuntimeMode GetWaveRuntimeMode() => WaveRuntimeMode.Disabled;

    protected virtual int GetWaveRuntimeCurrentWave() => 0;

    protected virtual int GetWaveRuntimeTotalWave() => 0;

    protected virtual float GetWaveRuntimeDuration(int wave) => 0;

    /// <summary>
    /// Must raise what GetWaveRuntimeCurrentWave returns, which is read right after. A counter
    /// starting at 0 with a total of 3 plays waves 1 to 3, and 4 means finished.
    /// </summary>
    protected virtual void AdvanceWaveRuntimeWave()
    {
    }

    protected virtual void ResetWaveRuntimeWave()
    {
    }

    protected virtual void OnWaveRuntimeStart(int wave)
    {
    }

    protected virtual void OnWaveRuntimeEnd(int wave)
    {
    }

    protected virtual void OnWaveRuntimeSecondTick(int wave, int remainingSeconds, float elapsedTime)
    {
    }

    protected virtual void OnWaveRuntimeAfterAllWavesSecondTick()
    {
    }

    protected virtual void TickWaveRuntimeSpawnPlan(int wave, float deltaTime)
    {
    }

    protected virtual void ResetWaveRuntimeSpawnState()
    {
    }

    /// <summary>
    /// While this is false the timed clock and the spawn plan both stand still, and the time that
    /// passes is not made up later.
    /// </summary>
    protected virtual bool ShouldAdvanceWaveRuntimeTimer() => true;

    protected virtual void OnWaveRuntimeCompleted()
    {
    }

    // ---- Operations ----

    public void StartWaveRuntime()
    {
        switch (GetWaveRuntimeMode())
        {
            case WaveRuntimeMode.Manual:
                OpenManualWaveRuntime();
                break;
            case WaveRuntimeMode.Timed:
                OpenTimedWaveRuntime();
                break;
            default:
                return;
        }
        _waveRuntimeIsOpen = true;
        _waveRuntimeIsCheckBattleEnd = false;
    }

    public void StopWaveRuntime()
    {
        switch (GetWaveRuntimeMode())
        {
            case WaveRuntimeMode.Manual:
                StopManualWaveRuntime();
                break;
            case WaveRuntimeMode.Timed:
                StopTimedWaveRuntime();
                break;
            default:
                return;
        }
        ResetWaveRuntimeSpawnState();
    }

    /// <summary>
    /// Reopens the runtime and clears its state but registers no update, so after a stop it takes
    /// StartWaveRuntime to bring the ticks back.
    /// </summary>
    public void ResetWaveRuntime()
    {
        switch (GetWaveRuntimeMode())
        {
            case WaveRuntimeMode.Manual:
                ResetManualWavesRuntime();
                break;
            case WaveRuntimeMode.Timed:
                ResetTimedWavesRuntime();
                break;
        }
    }

    public float GetWaveRuntimeProgress()
    {
        if (GetWaveRuntimeMode() != WaveRuntimeMode.Timed) return 0;
        var duration = GetWaveRuntimeDuration(GetWaveRuntimeCurrentWave());
        return duration <= 0 ? 0 : _waveRuntimeCurrentTimer / duration;
    }

    public bool TryAccelerateWaveRuntime(float targetRemainingSeconds)
    {
        if (GetWaveRuntimeMode() != WaveRuntimeMode.Timed) return false;
        var wave = GetWaveRuntimeCurrentWave();
        if (wave > GetWaveRuntimeTotalWave()) return false;
        var duration = GetWaveRuntimeDuration(wave);
        // Only ever shortens the wait. With a duration of 30, a clock at 10 and a target of 5, 20
        // seconds remain and the clock jumps to 25; with 5 or fewer left it refuses.
        if (!(duration - _waveRuntimeCurrentTimer > targetRemainingSeconds)) return false;
        _waveRuntimeCurrentTimer = duration - targetRemainingSeconds;
        // Both counters jump too, so the jump itself is no new second.
        _waveRuntimeLastInterTimer = (int)MathF.Floor(duration - targetRemainingSeconds);
        _waveRuntimeLastInterTimerPreviousFrame = _waveRuntimeLastInterTimer;
        return true;
    }

    // ---- Steps ----

    private void OpenTimedWaveRuntime()
    {
        RegisterWaveRuntimeUpdate();
        StartNextTimedWaveInternal();
    }

    private void OpenManualWaveRuntime() => StartNextManualWaveInternal();

    private void StopTimedWaveRuntime()
    {
        UnregisterWaveRuntimeUpdate();
        ClearTimedWaveRuntime();
    }

    private void StopManualWaveRuntime() => ClearManualWaveRuntime();

    private void ClearTimedWaveRuntime()
    {
        _waveRuntimeCurrentTimer = 0;
        ResetWaveRuntimeInterTimer();
        _waveRuntimeIsOpen = false;
        _waveRuntimeIsCheckBattleEnd = false;
    }

    private void ClearManualWaveRuntime()
    {
        _waveRuntimeIsOpen = false;
        _waveRuntimeIsCheckBattleEnd = false;
    }

    private void ResetTimedWavesRuntime()
    {
        ResetWaveRuntimeWave();
        ResetWaveRuntimeInterTimer();
        _waveRuntimeCurrentTimer = 0;
        ResetWaveRuntimeSpawnState();
        _waveRuntimeIsOpen = true;
        _waveRuntimeIsCheckBattleEnd = false;
        // Comes last, so listeners get an ordinary second tick with the clock at 0 and the wave
        // number put back.
        OnWaveRuntimeInterTimerChanged();
    }

    private void ResetManualWavesRuntime()
    {
        ResetWaveRuntimeWave();
        ResetWaveRuntimeSpawnState();
        _waveRuntimeIsOpen = true;
        _waveRuntimeIsCheckBattleEnd = false;
    }

    private void ResetWaveRuntimeInterTimer()
    {
        _waveRuntimeLastInterTimer = 0;
        _waveRuntimeLastInterTimerPreviousFrame = 0;
    }

    private void RegisterWaveRuntimeUpdate()
    {
        // Guards against a second registration, which would let the clock run at double speed.
        if (_waveRuntimeUpdateRegistered) return;
        _updateWaveRuntime ??= UpdateWaveRuntime;
        SupportBehavior.Instance.AddUpdateAction(_updateWaveRuntime);
        _waveRuntimeUpdateRegistered = true;
    }

    private void UnregisterWaveRuntimeUpdate()
    {
        if (!_waveRuntimeUpdateRegistered) return;
        SupportBehavior.Instance.RemoveUpdateAction(_updateWaveRuntime!);
        _waveRuntimeUpdateRegistered = false;
    }

    private void UpdateWaveRuntime()
    {
        if (!IsBattling || !ShouldAdvanceWaveRuntimeTimer()) return;
        TickWaveRuntime(Time.DeltaTime);
    }

    /// <summary>One frame of the timed waves.</summary>
    protected void TickWaveRuntime(float deltaTime)
    {
        if (!_waveRuntimeIsOpen) return;
        _waveRuntimeCurrentTimer += deltaTime;
        _waveRuntimeLastInterTimer = (int)MathF.Floor(_waveRuntimeCurrentTimer);
        // Going from 0.98 to 1.02 reports second 1. A long frame that crosses several seconds
        // reports once, with the latest.
        if (_waveRuntimeLastInterTimer != _waveRuntimeLastInterTimerPreviousFrame) OnWaveRuntimeInterTimerChanged();
        _waveRuntimeLastInterTimerPreviousFrame = _waveRuntimeLastInterTimer;

        var wave = GetWaveRuntimeCurrentWave();
        // After the last wave the clock and its second ticks go on, but nothing spawns or ends.
        if (wave > GetWaveRuntimeTotalWave()) return;
        // Runs before the duration check, so the final frame of a wave still reaches its spawn
        // plan.
        TickWaveRuntimeSpawnPlan(wave, deltaTime);
        if (GetWaveRuntimeDuration(wave) <= _waveRuntimeCurrentTimer)
        {
            OnWaveRuntimeEnd(wave);
            StartNextTimedWaveInternal();
        }
    }

    private void StartNextTimedWaveInternal()
    {
        AdvanceWaveRuntimeWave();
        // Any overshoot is dropped: a wave of 10 seconds ending at 10.03 starts the next at 0. It
        // is also cleared after the last wave, so the seconds that follow count from 0.
        _waveRuntimeCurrentTimer = 0;
        ResetWaveRuntimeInterTimer();
        if (GetWaveRuntimeCurrentWave() > GetWaveRuntimeTotalWave())
        {
            // Set before the hook, so OnWaveRuntimeCompleted already sees it. From here on second
            // ticks go to OnWaveRuntimeAfterAllWavesSecondTick.
            _waveRuntimeIsCheckBattleEnd = true;
            OnWaveRuntimeCompleted();
            return;
        }
        ResetWaveRuntimeSpawnState();
        // The new wave's first second tick, with its full duration, arrives before
        // OnWaveRuntimeStart.
        OnWaveRuntimeInterTimerChanged();
        OnWaveRuntimeStart(GetWaveRuntimeCurrentWave());
    }

    private void StartNextManualWaveInternal()
    {
        AdvanceWaveRuntimeWave();
        if (GetWaveRuntimeCurrentWave() > GetWaveRuntimeTotalWave())
        {
            _waveRuntimeIsCheckBattleEnd = true;
            OnWaveRuntimeCompleted();
            return;
        }
        ResetWaveRuntimeSpawnState();
        OnWaveRuntimeStart(GetWaveRuntimeCurrentWave());
    }

    private void OnWaveRuntimeInterTimerChanged()
    {
        if (_waveRuntimeIsCheckBattleEnd)
        {
            OnWaveRuntimeAfterAllWavesSecondTick();
            return;
        }
        var wave = GetWaveRuntimeCurrentWave();
        // The remainder is rounded down: a duration of 30.5 at second 12 reports 18, while the
        // elapsed time is passed on with its fraction.
        OnWaveRuntimeSecondTick(wave, (int)MathF.Floor(GetWaveRuntimeDuration(wave) - _waveRuntimeLastInterTimer), _waveRuntimeCurrentTimer);
    }
}
