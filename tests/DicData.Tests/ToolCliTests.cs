/*
 * Calls the entry points of both command-line tools in process and checks the exit code and what
 * they print. Run chooses the tool by name and collects its two text streams separately, so a test
 * can tell that help goes to output with code 0 and a refusal to error with code 2. The last two
 * tests do real work on the repository's schema and data.
 */
namespace DicData.Tests;

/// <summary>The command lines of the row-class generator and the data builder: help, refusals, and the build's own call.</summary>
public sealed class ToolCliTests
{
    private static (int Code, string Output, string Error) Run(string tool, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = tool == "DicDataGen" ? DicDataGen.Cli.Run(args, output, error) : DataBuilder.Cli.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// A help flag wins over other arguments: DataBuilder with a and -h has one path too few, yet
    /// prints the usage and succeeds.
    /// </summary>
    [Theory]
    [InlineData("DicDataGen", "--help")]
    [InlineData("DicDataGen", "--check", "-h")]
    [InlineData("DataBuilder", "--help")]
    [InlineData("DataBuilder", "a", "-h")]
    public void Help_prints_the_usage_and_succeeds(string tool, params string[] args)
    {
        var (code, output, error) = Run(tool, args);
        Assert.Equal(0, code);
        Assert.StartsWith("Usage: " + tool, output, StringComparison.Ordinal);
        Assert.Empty(error);
    }

    /// <summary>
    /// The second value is how the message must go on after the tool's name and a colon; the values
    /// after it are the command line.
    /// </summary>
    [Theory]
    [InlineData("DicDataGen", "unknown flag '--chek'", "--chek")]
    [InlineData("DicDataGen", "unexpected argument 'c'", "a", "b", "c")]
    [InlineData("DicDataGen", "wants both the schema and the output folder", "schema.proto")]
    [InlineData("DataBuilder", "unknown flag '--out'", "--out", "a", "b")]
    [InlineData("DataBuilder", "wants 2 argument(s), got 1", "Assets/Data")]
    [InlineData("DataBuilder", "unexpected argument 'c'", "a", "b", "c")]
    public void A_wrong_command_line_is_named_with_the_usage_and_exits_2_before_anything_is_read(string tool, string named, params string[] args)
    {
        var (code, output, error) = Run(tool, args);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.StartsWith(tool + ": " + named, error, StringComparison.Ordinal);
        Assert.Contains("Usage: " + tool, error, StringComparison.Ordinal);
    }

    // As the game's build calls it before every compile.
    [Fact]
    public void The_builds_check_of_the_row_classes_passes_through_its_flags()
    {
        var (code, _, error) = Run("DicDataGen", "--check", RepoPaths.Schema, Path.Combine(RepoPaths.Root, "generated", "DicData"));
        Assert.True(code == 0, error);
    }

    [Fact]
    public void The_builder_writes_the_file_its_two_arguments_name()
    {
        // The folder has a fresh name and does not exist yet, so the builder has to create it
        // before writing.
        var file = Path.Combine(Path.GetTempPath(), "dicdata-" + Guid.NewGuid().ToString("N"), "GameDicData.bytes");
        try
        {
            var (code, output, error) = Run("DataBuilder", RepoPaths.DataFolder, file);
            Assert.True(code == 0, error);
            // Comparing with the shipped file also makes this test fail when the data folder has
            // changed and the file was not built again.
            Assert.Equal(File.ReadAllBytes(RepoPaths.ShippedFile), File.ReadAllBytes(file));
            Assert.Contains(file, output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }
}
