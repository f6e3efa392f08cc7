/*
 * Calls the command line in-process with string writers in place of the console, then checks the
 * exit code and both streams. Help exits 0 and writes to output, while a wrong command line exits
 * 2 and writes to error.
 */
using ResKeyGen;

namespace ResourceKeys.Tests;

/// <summary>The generator's command line: help, refused flags and arguments, and the flags the build and the guide use.</summary>
public sealed class CliTests
{
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Cli.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Help wins even when another valid flag comes before it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--check", "--help")]
    public void Help_prints_the_usage_and_succeeds(params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(0, code);
        Assert.StartsWith("Usage: ResKeyGen", output, StringComparison.Ordinal);
        Assert.Empty(error);
    }

    /// <summary>
    /// The first value is the expected complaint and the rest are the arguments. A valid flag in
    /// front, as in --check -c, does not hide the unknown one.
    /// </summary>
    [Theory]
    [InlineData("unknown flag '--chek'", "--chek")]
    [InlineData("unknown flag '-c'", "--check", "-c")]
    [InlineData("--root needs a value", "--root")]
    [InlineData("unexpected argument 'keys'", "keys")]
    public void A_wrong_command_line_is_named_with_the_usage_and_exits_2_before_anything_is_read(string named, params string[] args)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.StartsWith("ResKeyGen: " + named, error, StringComparison.Ordinal);
        Assert.Contains("Usage: ResKeyGen", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_check_of_this_checkout_passes_through_its_flags()
    {
        var (code, _, error) = Run("--check", "--root", TestKit.RepoCheckout.Root);
        // The error text serves as the assertion message, so a failure shows what the check
        // complained about.
        Assert.True(code == 0, error);
    }
}
