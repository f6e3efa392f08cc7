using Engine;

namespace RuxaUtils;

/// <summary>A step clock its owner ticks: runs the step callback each time a gap of scaled game time has passed.</summary>
/// <remarks>The delay is added at every test, so after the first step the steps come every gap minus delay.</remarks>
public sealed class UpdateClockCom
{
    private readonly float _gap;
    private float _lastActionTime;
    private readonly Action? _onStepCallback;
    private readonly float _delay;
    private bool _pause;

    public UpdateClockCom(float secGap, Action? onStepCb, float delay)
    {
        _gap = secGap;
        _onStepCallback = onStepCb;
        _delay = Math.Clamp(delay, 0f, Math.Max(0f, secGap));
    }

    public static UpdateClockCom CreateInstance(float secGap, Action? onStepCb, float delay = 0) => new(secGap, onStepCb, delay);

    /// <summary>Called by the owner each frame.</summary>
    public void OnUpdate()
    {
        if (_pause) return;
        var now = (float)Time.Elapsed;
        if (now + _delay - _lastActionTime <= _gap) return;
        _lastActionTime = now;
        _onStepCallback?.Invoke();
    }

    public void Pause() => _pause = true;

    public void Resume() => _pause = false;
}
