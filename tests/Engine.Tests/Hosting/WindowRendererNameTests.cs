/*
 * Opens two real windows one after the other and checks that each logs its GL renderer's name once
 * and that GraphicsRenderer.Name agrees.
 */
using Engine.Raylib;

namespace Engine.Tests.Hosting;

/// <summary>The GL renderer's name, heard from the window library while each window opens.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRendererNameTests
{
    [DisplayFact]
    public void Each_window_opened_in_turn_hears_the_renderer_it_got()
    {
        var names = new List<string>();
        for (var window = 0; window < 2; window++)
        {
            var root = Path.Combine(Path.GetTempPath(), "window-renderer-" + Guid.NewGuid().ToString("N"));
            var log = new List<LogEntry>();
            // Subscribed before the host is made, because the line may be logged while the window
            // opens. The event is static, so the finally block takes the handler off again.
            EngineLog.MainThreadMessage += log.Add;
            try
            {
                using (var host = new RaylibHost(new HostOptions { DataRoot = root }))
                {
                    for (var i = 0; i < 3; i++) Assert.True(host.RunFrame());
                }
                var line = Assert.Single(log, e => e.Message.StartsWith("Window: renderer ", StringComparison.Ordinal)).Message;
                // Cuts out the text between the prefix and ", 4x MSAA". A line without that ending
                // throws here, as IndexOf then gives -1.
                var name = line["Window: renderer ".Length..line.IndexOf(", 4x MSAA", StringComparison.Ordinal)];
                Assert.False(string.IsNullOrWhiteSpace(name), line);
                Assert.Equal(name, GraphicsRenderer.Name);
                names.Add(name);
            }
            finally
            {
                EngineLog.MainThreadMessage -= log.Add;
                if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
            }
        }
        Assert.Equal(names[0], names[1]);
    }
}
