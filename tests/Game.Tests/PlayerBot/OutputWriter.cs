using Xunit.Abstractions;

namespace Game.Tests.PlayerBot;

/// <summary>The bot's and the mode players' log lines, written to the test's own output.</summary>
internal sealed class OutputWriter(ITestOutputHelper output) : TextWriter
{
    public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

    public override void WriteLine(string? value) => output.WriteLine(value);
}
