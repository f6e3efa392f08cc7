using Engine;

namespace RuxaUI.Tests.Screens;

/// <summary>The repeat guard on the unscaled clock: runs are accepted only more than half a second apart.</summary>
public sealed class ReTriggerPreventActionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.4, 1)]
    [InlineData(0.5, 1)] // exactly the interval is still a repeat
    [InlineData(0.55, 2)]
    [InlineData(2.0, 2)]
    public void A_second_call_runs_only_past_the_interval(double gap, int runs)
    {
        var n = 0;
        var guarded = ReTriggerPreventAction.Prevent(() => n++);
        guarded();
        _host.Step(gap);
        guarded();

        Assert.Equal(runs, n);
    }

    [Fact]
    public void The_typed_forms_pass_their_arguments_and_each_wrapper_has_its_own_clock()
    {
        var got = new List<string>();
        var one = ReTriggerPreventAction.Prevent<int>(i => got.Add("one:" + i));
        var two = ReTriggerPreventAction.Prevent<int, string>((i, s) => got.Add($"two:{i}{s}"));
        Time.TimeScale = 0f; // the guard runs on real time

        one(1);
        two(2, "x");
        one(3);
        _host.Step(0.6);
        one(4);
        Time.TimeScale = 1f;

        Assert.Equal(["one:1", "two:2x", "one:4"], got);
    }
}
