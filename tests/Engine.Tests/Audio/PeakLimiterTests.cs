namespace Engine.Tests.Audio;

/// <summary>The master bus's limiter: no sum leaves at full scale, and a mix that never reaches the ceiling is not touched.</summary>
public class PeakLimiterTests
{
    private const int Rate = 44100;

    // A stereo tone, the right side a little quieter and shifted so the two sides differ.
    private static float[] Tone(int frames, float level, double hz, int startFrame = 0)
    {
        var samples = new float[frames * 2];
        for (var f = 0; f < frames; f++)
        {
            var t = (startFrame + f) / (double)Rate;
            samples[f * 2] = (float)(level * Math.Sin(2 * Math.PI * hz * t));
            samples[f * 2 + 1] = (float)(level * 0.8 * Math.Sin(2 * Math.PI * hz * t + 1));
        }
        return samples;
    }

    // Processed in blocks of varying size, as the device and the recorder hand them over.
    private static float[] Run(PeakLimiter limiter, float[] input, List<double>? gains = null)
    {
        var output = (float[])input.Clone();
        var at = 0;
        var sizes = new[] { 1, 7, 480, 1024, 63 };
        for (var i = 0; at < output.Length / 2; i++)
        {
            var frames = Math.Min(sizes[i % sizes.Length], output.Length / 2 - at);
            if (gains == null) limiter.Process(output.AsSpan(at * 2, frames * 2));
            else
            {
                for (var f = 0; f < frames; f++)
                {
                    limiter.Process(output.AsSpan((at + f) * 2, 2));
                    gains.Add(limiter.Gain);
                }
            }
            at += frames;
        }
        return output;
    }

    // Level of the tone; whether it passes untouched.
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.95f)]
    public void A_mix_under_the_ceiling_comes_out_sample_for_sample_only_later_by_the_look_ahead(float level)
    {
        var limiter = new PeakLimiter(Rate, 2);
        var input = Tone(Rate / 2, level, 440);
        var output = Run(limiter, input);

        var late = limiter.LatencyFrames;
        Assert.InRange(late, 1, Rate / 500);
        Assert.All(output.Take(late * 2), s => Assert.Equal(0f, s));
        for (var i = 0; i < input.Length - late * 2; i++) Assert.Equal(input[i], output[i + late * 2]);
        Assert.Equal(1.0, limiter.Gain);
    }

    [Fact]
    public void Many_loud_sounds_at_once_never_leave_at_full_scale_the_gain_eases_down_and_climbs_back_and_the_quiet_after_is_untouched()
    {
        var limiter = new PeakLimiter(Rate, 2);
        // A quiet bed, then twenty loud sounds on top of it for half a second, then the bed alone for two seconds.
        var frames = Rate * 3;
        var input = Tone(frames, 0.2f, 220);
        var burst = (Start: Rate / 4, End: Rate * 3 / 4);
        for (var voice = 0; voice < 20; voice++)
        {
            var sound = Tone(burst.End - burst.Start, 0.9f, 300 + voice * 37, voice * 11);
            for (var i = 0; i < sound.Length; i++) input[burst.Start * 2 + i] += sound[i];
        }
        Assert.True(input.Max(MathF.Abs) > 5f);

        var gains = new List<double>();
        var output = Run(limiter, input, gains);

        Assert.True(output.Max(MathF.Abs) <= PeakLimiter.Ceiling, $"a sample left at {output.Max(MathF.Abs)}");
        // Down by a ramp over the look-ahead, never a jump; back up more slowly still.
        var step = 1.0 / (limiter.LatencyFrames + 1) + 1e-9;
        for (var i = 1; i < gains.Count; i++) Assert.True(Math.Abs(gains[i] - gains[i - 1]) <= step, $"the gain jumped at frame {i}");
        Assert.True(gains.Min() < 0.2);
        // Stereo stays put: in the loudest stretch each side is held down by the same gain.
        var late = limiter.LatencyFrames;
        var loud = Enumerable.Range(Rate / 2, Rate / 10).First(f => MathF.Abs(input[f * 2]) > 1f && MathF.Abs(input[f * 2 + 1]) > 1f);
        Assert.Equal(output[(loud + late) * 2] / input[loud * 2], output[(loud + late) * 2 + 1] / input[loud * 2 + 1], 4);
        // Well after the burst the gain is whole again and the bed comes out as it went in.
        Assert.Equal(1.0, gains[^1]);
        for (var f = Rate * 9 / 4; f < frames - late; f++)
        {
            Assert.Equal(input[f * 2], output[(f + late) * 2]);
            Assert.Equal(input[f * 2 + 1], output[(f + late) * 2 + 1]);
        }
    }

    [Fact]
    public void A_single_frame_spike_is_met_by_a_gain_already_down_when_it_comes_out()
    {
        var limiter = new PeakLimiter(Rate, 2);
        var input = new float[Rate * 2];
        Array.Fill(input, 0.3f);
        var spike = Rate / 2;
        input[spike * 2] = 4f;
        input[spike * 2 + 1] = -4f;

        var output = Run(limiter, input);

        var late = limiter.LatencyFrames;
        Assert.Equal(PeakLimiter.Ceiling, output[(spike + late) * 2], 4);
        Assert.Equal(-PeakLimiter.Ceiling, output[(spike + late) * 2 + 1], 4);
        Assert.True(output.Max(MathF.Abs) <= PeakLimiter.Ceiling);
        // What comes out before the look-ahead sees the spike is untouched; the frames just ahead of it ease down.
        Assert.Equal(0.3f, output[(spike - 1) * 2]);
        Assert.True(output[(spike + late / 2) * 2] is < 0.3f and > 0.1f);
    }
}
