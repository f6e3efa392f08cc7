namespace Engine.Tests.Hosting;

/// <summary>The window choices on a host without a real window.</summary>
public sealed class GameWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Full_screen_is_told_once_per_change_and_a_new_size_becomes_the_screen_within_its_bounds()
    {
        var told = new List<bool>();
        GameWindow.FullScreenChanged += told.Add;
        GameWindow.SetFullScreen(true);
        GameWindow.SetFullScreen(true);
        GameWindow.ToggleFullScreen();
        Assert.Equal([true, false], told);

        GameWindow.SetSize(450, 800);
        Assert.Equal((450, 800), (Application.ScreenWidth, Application.ScreenHeight));
        GameWindow.SetSize(10, 100_000);
        Assert.Equal((240, GameWindow.Largest.Height), (Application.ScreenWidth, Application.ScreenHeight));
    }

    [Fact]
    public void A_new_host_starts_windowed_with_nobody_listening()
    {
        GameWindow.SetFullScreen(true);
        using var next = new HeadlessHost();
        var told = 0;
        GameWindow.FullScreenChanged += _ => told++;
        Assert.False(GameWindow.IsFullScreen);
        GameWindow.SetFullScreen(true);
        Assert.Equal(1, told);
    }
}
