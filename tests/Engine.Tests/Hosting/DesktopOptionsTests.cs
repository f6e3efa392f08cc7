/*
 * Checks how a desktop command line turns into options, and options into host settings and a data
 * folder. Most cases pass an argument array to DesktopOptions.TryParse and read the parsed options
 * on true or the error text on false. The later step, ToHostOptions or ResolveDataRoot, takes the
 * environment lookup as a delegate, so a test decides what the variable holds. The tests share no
 * state and can run in any order.
 */
using Engine.Raylib;

namespace Engine.Tests.Hosting;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_open_the_portrait_window_until_closed()
    {
        Assert.True(DesktopOptions.TryParse([], out var o, out _));
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
        // Zero means no frame limit. It can only come from leaving the option out, as "--frames 0"
        // is refused further down.
        Assert.Equal(0, o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.DataDir);
        Assert.False(o.Help);
        Assert.False(o.Gallery);
    }

    [Fact]
    public void The_gallery_option_is_read()
    {
        Assert.True(DesktopOptions.TryParse(["--gallery", "--frames", "5"], out var o, out _));
        Assert.True(o.Gallery);
        Assert.Equal(5, o.Frames);
    }

    [Theory]
    [InlineData(new[] { "--battle-demo" }, "formation", 0)]
    [InlineData(new[] { "--battle-demo", "fight", "--frames", "9" }, "fight", 9)]
    [InlineData(new[] { "--battle-demo", "hub" }, "hub", 0)]
    [InlineData(new[] { "--tablet" }, null, 0)]
    public void The_battle_demo_option_takes_an_optional_step(string[] args, string? mode, int frames)
    {
        // A bare --battle-demo gives "formation". A known step after it is consumed, and parsing
        // goes on, so "fight --frames 9" sets both values; without the option the mode stays null.
        Assert.True(DesktopOptions.TryParse(args, out var o, out _));
        Assert.Equal((mode, frames), (o.BattleDemo, o.Frames));
    }

    [Fact]
    public void The_demo_option_names_a_scene_and_needs_one()
    {
        Assert.True(DesktopOptions.TryParse(["--demo", "talent", "--frames", "3"], out var o, out _));
        Assert.Equal(("talent", 3), (o.Demo, o.Frames));
        Assert.False(DesktopOptions.TryParse(["--demo"], out _, out var error));
        Assert.Contains("--demo", error);
    }

    [Fact]
    public void A_battle_demo_step_it_does_not_know_is_another_argument()
    {
        // An unknown step is not consumed by --battle-demo. It is read as an argument of its own,
        // which is why the error names "boss".
        Assert.False(DesktopOptions.TryParse(["--battle-demo", "boss"], out _, out var error));
        Assert.Contains("boss", error);
    }

    [Fact]
    public void Every_option_is_read()
    {
        Assert.True(DesktopOptions.TryParse(
            ["--data-dir", "/tmp/d", "--frames", "30", "--screenshot", "out/s.png", "--tablet", "--help"], out var o, out _));
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal(30, o.Frames);
        Assert.Equal("out/s.png", o.ScreenshotPath);
        Assert.True(o.Help);
        // --tablet swaps the two default lengths, 540 by 960 becoming 960 by 540.
        Assert.Equal((960, 540), (o.WindowWidth, o.WindowHeight));

        // The lookup finds no variable, so the data root below can only have come from --data-dir.
        var host = o.ToHostOptions(_ => null);
        Assert.True(host.IsTablet);
        Assert.Equal((960, 540), (host.ScreenWidth, host.ScreenHeight));
        Assert.Equal(Path.GetFullPath("/tmp/d"), host.DataRoot);
    }

    [Fact]
    public void Frame_cost_takes_the_frames_to_measure()
    {
        Assert.True(DesktopOptions.TryParse(["--frame-cost", "120", "--frames", "600"], out var o, out _));
        Assert.Equal((120, 600), (o.FrameCost, o.Frames));
    }

    [Theory]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--frame-cost 0", "--frame-cost")]
    [InlineData("--frame-cost", "--frame-cost")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--screenshot --frames 3", "--screenshot")]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("frames", "frames")]
    public void Mistakes_are_refused_with_the_option_named(string line, string named)
    {
        // The line is split at spaces into the argument array. 99999999999 is refused because it
        // exceeds the int limit of 2147483647, and "--screenshot --frames 3" because an option
        // name does not count as a path.
        Assert.False(DesktopOptions.TryParse(line.Split(' '), out _, out var error));
        Assert.Contains(named, error);
    }

    [Theory]
    [InlineData("/cli", "/env", "/cli")]
    [InlineData(null, "/env", "/env")]
    [InlineData("", "/env", "/env")]
    [InlineData(null, "  ", null)]
    [InlineData(null, null, null)]
    public void Data_root_prefers_the_command_line_then_the_variable_then_the_user_folder(string? cli, string? env, string? expected)
    {
        // Keeps the variable names asked for, so the order of the sources can be checked as well
        // as the result.
        var seen = new List<string>();
        var root = DesktopOptions.ResolveDataRoot(cli, name =>
        {
            seen.Add(name);
            return env;
        });
        // A null expectation means both sources were null, empty or blank, which leads to the
        // default folder.
        Assert.Equal(expected == null ? HostOptions.DefaultDataRoot() : Path.GetFullPath(expected), root);
        if (string.IsNullOrEmpty(cli)) Assert.Equal([HostOptions.DataRootVariable], seen);
    }

    [Fact]
    public void A_relative_data_dir_is_made_absolute()
    {
        Assert.True(DesktopOptions.TryParse(["--data-dir", "rel/data"], out var o, out _));
        // The variable offers "/env" as a rival, so the ending checked below shows that the
        // command line won.
        var root = o.ResolveDataRoot(_ => "/env");
        Assert.True(Path.IsPathFullyQualified(root));
        Assert.EndsWith(Path.Combine("rel", "data"), root);
    }
}
