namespace Engine;

/// <summary>
/// Keeps the sum of every sound playing under full scale. It looks a short way ahead: a peak that would cross
/// <see cref="Ceiling"/> is met by a gain that has already eased down to it over the look-ahead, and once the peaks
/// pass the gain climbs back slowly. All channels of a frame share one gain, so the stereo picture stays put. A mix
/// that stays under the ceiling comes out sample for sample as it went in, only later by <see cref="LatencyFrames"/>.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>The highest level a sample leaves with: about 0.3 dB under full scale.</summary>
    public const float Ceiling = 0.966f;

    /// <summary>How far ahead a peak is seen: the time the gain takes to ease down to it.</summary>
    public const double LookAheadSeconds = 0.0015;

    /// <summary>How fast the gain climbs back: 63% of the way in this time.</summary>
    public const double ReleaseSeconds = 0.15;

    // The level aimed at: a hair under the ceiling, so the rounding of a float sample times its gain stays under it.
    private const double Target = Ceiling * (1 - 1e-6);

    // Within this of the gain it climbs to (a thousandth of a decibel), the gain is there: a one-pole climb never
    // quite arrives, and a mix back under the ceiling should come out exactly as it went in.
    private const double Arrived = 1e-4;

    private readonly int _channels;
    private readonly int _delay;
    private readonly double _release;

    // The frames waiting out the look-ahead, interleaved.
    private readonly float[] _delayed;
    private int _delayAt;

    // The lowest gain any frame in the look-ahead needs: a queue of rising gains with the frame each belongs to.
    private readonly double[] _needs;
    private readonly long[] _needFrames;
    private int _needHead;
    private int _needCount;

    // The gain after its slow climb, over the look-ahead, whose average is the gain applied.
    private readonly double[] _gains;
    private int _gainAt;
    private double _gainSum;
    private double _gain = 1;
    private long _frame;

    public PeakLimiter(int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        _channels = channels;
        _delay = Math.Max(1, (int)Math.Round(sampleRate * LookAheadSeconds));
        _release = 1 - Math.Exp(-1 / (ReleaseSeconds * sampleRate));
        _delayed = new float[_delay * channels];
        _needs = new double[_delay + 1];
        _needFrames = new long[_delay + 1];
        _gains = new double[_delay + 1];
        Array.Fill(_gains, 1.0);
        _gainSum = _gains.Length;
    }

    /// <summary>How many frames later a frame comes out than it went in.</summary>
    public int LatencyFrames => _delay;

    /// <summary>The gain applied to the frame that came out last, 1 when nothing is being held down.</summary>
    public double Gain => _gainSum / _gains.Length;

    /// <summary>Limits interleaved samples in place: what comes out is the mix of <see cref="LatencyFrames"/> frames before.</summary>
    public void Process(Span<float> samples)
    {
        var channels = _channels;
        var frames = samples.Length / channels;
        for (var f = 0; f < frames; f++)
        {
            var frame = samples.Slice(f * channels, channels);
            var peak = 0f;
            for (var c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(frame[c]));
            var need = peak > Target ? Target / peak : 1.0;

            // The lowest need of the last delay + 1 frames: every frame still waiting, and this one.
            while (_needCount > 0 && _needFrames[_needHead] <= _frame - _needs.Length)
            {
                _needHead = (_needHead + 1) % _needs.Length;
                _needCount--;
            }
            while (_needCount > 0 && _needs[(_needHead + _needCount - 1) % _needs.Length] >= need) _needCount--;
            var tail = (_needHead + _needCount) % _needs.Length;
            _needs[tail] = need;
            _needFrames[tail] = _frame;
            _needCount++;
            var lowest = _needs[_needHead];

            // Down at once to what the look-ahead needs, back up slowly; never above it.
            if (lowest < _gain) _gain = lowest;
            else if (lowest - _gain < Arrived) _gain = lowest;
            else _gain += (lowest - _gain) * _release;

            // Averaged over the look-ahead, a drop becomes a ramp that is down by the time its peak comes out: each
            // gain averaged here saw that peak's need.
            _gainSum += _gain - _gains[_gainAt];
            _gains[_gainAt] = _gain;
            _gainAt++;
            if (_gainAt == _gains.Length)
            {
                // Summed afresh once a round, so no rounding builds up and a gain of 1 is exactly 1.
                _gainAt = 0;
                _gainSum = 0;
                for (var i = 0; i < _gains.Length; i++) _gainSum += _gains[i];
            }
            var gain = (float)(_gainSum / _gains.Length);

            var at = _delayAt * channels;
            for (var c = 0; c < channels; c++)
            {
                var late = _delayed[at + c];
                _delayed[at + c] = frame[c];
                frame[c] = gain >= 1f ? late : late * gain;
            }
            _delayAt = _delayAt + 1 == _delay ? 0 : _delayAt + 1;
            _frame++;
        }
    }
}
