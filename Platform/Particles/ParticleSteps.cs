using Engine;

namespace Particles;

/// <summary>
/// A game's running effects, stepped in one pass right after the update walk, and the copies counting down their hand-back
/// to a pool, counted down in one list: a big fight runs a couple of thousand effects of a few sparks each, and as
/// behaviours in the walk each cost a slot, a virtual call and its checks every frame. Both lists keep the order effects
/// joined them; holes left by effects that stop are closed once they are a quarter of a list.
/// </summary>
internal sealed class ParticleSteps
{
    private static readonly GameLocal<ParticleSteps?> CurrentLocal = new(static () => null, machine: true);

    private readonly EngineLoop _loop;
    private ParticleEffect?[] _running = new ParticleEffect?[64];
    private int _runningEnd, _runningHoles;
    private ParticleEffect?[] _handing = new ParticleEffect?[64];
    // Seconds left before each copy goes back, beside it, and whether it counts them down yet (it has started): the count
    // runs on these alone, and a copy is looked at only when its time is up. A copy asked to be destroyed still counts
    // down in the frame of the ask, unseen: it is gone at the frame's end, and is never handed back.
    private float[] _left = new float[64];
    private bool[] _counting = new bool[64];
    private int _handingEnd, _handingHoles;

    private ParticleSteps(EngineLoop loop)
    {
        _loop = loop;
        loop.UpdateWalked += Step;
    }

    /// <summary>The lists of the loop now running; a new loop (a new host) starts its own.</summary>
    public static ParticleSteps Current
    {
        get
        {
            var loop = EngineLoop.Current;
            var steps = CurrentLocal.Value;
            if (steps == null || !ReferenceEquals(steps._loop, loop)) CurrentLocal.Value = steps = new ParticleSteps(loop);
            return steps;
        }
    }

    /// <summary>The current game's lists, if it has made any.</summary>
    public static ParticleSteps? Existing => CurrentLocal.Value is { } steps && ReferenceEquals(steps._loop, EngineLoop.Current) ? steps : null;

    public int RunningCount => _runningEnd - _runningHoles;

    public int HandingBackCount => _handingEnd - _handingHoles;

    public int AddRunning(ParticleEffect effect)
    {
        if (_runningEnd == _running.Length) Array.Resize(ref _running, _running.Length * 2);
        _running[_runningEnd] = effect;
        return _runningEnd++;
    }

    public void RemoveRunning(int slot)
    {
        _running[slot] = null;
        _runningHoles++;
    }

    public int AddHandBack(ParticleEffect effect, float seconds, bool started)
    {
        if (_handingEnd == _handing.Length)
        {
            Array.Resize(ref _handing, _handing.Length * 2);
            Array.Resize(ref _left, _handing.Length);
            Array.Resize(ref _counting, _handing.Length);
        }
        _handing[_handingEnd] = effect;
        _left[_handingEnd] = seconds;
        _counting[_handingEnd] = started;
        return _handingEnd++;
    }

    /// <summary>A copy on the list has started: from now on it counts down.</summary>
    public void StartCounting(int slot) => _counting[slot] = true;

    public void SetLeft(int slot, float seconds) => _left[slot] = seconds;

    /// <summary>Takes a copy off the hand-back list; returns the seconds it had left.</summary>
    public float RemoveHandBack(int slot)
    {
        _handing[slot] = null;
        _counting[slot] = false;
        _handingHoles++;
        return _left[slot];
    }

    private void Step()
    {
        var frame = _loop.FrameCount;
        var dt = _loop.DeltaTime;
        var unscaled = _loop.UnscaledDeltaTime;
        // Hand-backs first: a copy handed back this frame does not step, as when it counted down in its own update.
        // The arrays are read afresh each time: a hand-back may add copies to the list and grow it.
        for (var i = 0; i < _handingEnd; i++)
        {
            if (!_counting[i] || (_left[i] -= dt) > 0f) continue;
            if (_handing[i] is not { } effect || !effect.Steps) continue;
            try
            {
                effect.HandBack(frame);
            }
            catch (Exception e)
            {
                EngineLog.WriteException(e);
            }
        }
        // Effects played during the pass join its end and step in it, as behaviours joining the walk did. Each effect lives
        // apart from the others, so the pass asks ahead for the objects a few places on and, once those are in, for their
        // particles: their loads overlap the stepping instead of each effect waiting for its own.
        for (var i = 0; i < _runningEnd; i++)
        {
            var running = _running;
            if (i + FetchObjectsAhead < _runningEnd) running[i + FetchObjectsAhead]?.FetchState();
            if (i + FetchParticlesAhead < _runningEnd) running[i + FetchParticlesAhead]?.FetchParticles();
            if (running[i] is not { } effect || !effect.Steps || effect.HandedBackIn == frame) continue;
            try
            {
                effect.StepFrame(frame, dt, unscaled);
            }
            catch (Exception e)
            {
                EngineLog.WriteException(e);
            }
        }
        CloseHoles();
    }

    // How many places ahead the pass asks for an effect's object, and for its particles (read from the object asked for
    // before): about the time of a few effects' steps, which is a load's wait on a busy machine.
    private const int FetchObjectsAhead = 6;
    private const int FetchParticlesAhead = 3;

    private void CloseHoles()
    {
        if (_runningHoles > 0 && _runningHoles * 4 >= _runningEnd)
        {
            var w = 0;
            for (var r = 0; r < _runningEnd; r++)
            {
                if (_running[r] is not { } effect) continue;
                _running[w] = effect;
                effect.RunningSlot = w++;
            }
            Array.Clear(_running, w, _runningEnd - w);
            _runningEnd = w;
            _runningHoles = 0;
        }
        if (_handingHoles > 0 && _handingHoles * 4 >= _handingEnd)
        {
            var w = 0;
            for (var r = 0; r < _handingEnd; r++)
            {
                if (_handing[r] is not { } effect) continue;
                _handing[w] = effect;
                _left[w] = _left[r];
                _counting[w] = _counting[r];
                effect.HandBackSlot = w++;
            }
            Array.Clear(_handing, w, _handingEnd - w);
            Array.Clear(_counting, w, _handingEnd - w);
            _handingEnd = w;
            _handingHoles = 0;
        }
    }
}
