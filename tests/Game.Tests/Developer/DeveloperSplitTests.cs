using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using Engine;
using Game.App;
using Game.Developer;
using Game.Tests.Support;
using RuxaDevConsole;
using RuxaUI;

namespace Game.Tests.Developer;

/// <summary>The developer tools live beside the game: the game's assembly holds none of them, and the desktop's F12 still finds the door.</summary>
public sealed partial class DeveloperSplitTests
{
    private static readonly Assembly GameAssembly = typeof(GameManager).Assembly;

    // The names the cheats went by: the Gm and Cheat members, the pass and store modes and the two app switches.
    [GeneratedRegex("^(get_|set_)?(Gm[A-Z]|Cheat[A-Z]|IsDevMode$|DeveloperMode$|DisableTD$|DisableUI$)")]
    private static partial Regex CheatName();

    private static IEnumerable<Type> GameTypes() => GameAssembly.GetTypes();

    [Fact]
    public void The_game_assembly_holds_no_developer_type_and_does_not_reference_the_developer_assembly()
    {
        Assert.Empty(GameTypes().Where(t => t.Namespace is { } ns && (ns.Split('.').Contains("Developer"))).Select(t => t.FullName));
        Assert.Empty(GameTypes().Where(t => typeof(BaseDevPageController).IsAssignableFrom(t) || t.Name.EndsWith("DemoScene", StringComparison.Ordinal)).Select(t => t.FullName));
        Assert.DoesNotContain(GameAssembly.GetReferencedAssemblies(), a => a.Name == typeof(DeveloperTools).Assembly.GetName().Name);
        // The developer pages, the demo scenes and the console's hook are all on the other side.
        Assert.Contains(typeof(DeveloperTools).Assembly.GetTypes(), t => typeof(BaseDevPageController).IsAssignableFrom(t));
        Assert.Contains(typeof(DeveloperTools).Assembly.GetTypes(), t => t.Name == "TaskDemoScene");
    }

    [Fact]
    public void No_member_of_the_game_is_named_like_a_cheat()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var cheats = GameTypes().SelectMany(t => t.GetMembers(all).Where(m => CheatName().IsMatch(m.Name)).Select(m => t.FullName + "." + m.Name)).ToList();
        Assert.Empty(cheats);
    }

    [Fact]
    public void The_desktop_program_references_the_developer_assembly()
    {
        var desktop = typeof(DeveloperSplitTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopPath").Value!;
        // Read from the file's metadata: the program is not loaded into the test process.
        using var stream = File.OpenRead(desktop);
        using var pe = new PEReader(stream);
        var metadata = pe.GetMetadataReader();
        var references = metadata.AssemblyReferences.Select(h => metadata.GetString(metadata.GetAssemblyReference(h).Name)).ToList();
        Assert.Contains(typeof(DeveloperTools).Assembly.GetName().Name, references);
        Assert.Contains(GameAssembly.GetName().Name, references);
    }

    [Fact]
    public void F12_in_a_started_game_asks_for_the_password_and_once_unlocked_opens_the_console_with_the_game_s_pages()
    {
        using var start = new ShellStart();
        start.Launch();
        start.RunUntil(() => DevConsole.Instance.Callback != null, "the console's callback");
        // The game's console got its pages from the registration, as the desktop program makes it.
        Assert.IsType<AppDevConsoleCallback>(DevConsole.Instance.Callback);
        start.OnMain(DeveloperDoorKey.Attach);
        start.Frames(2);

        start.OnMain(() => start.Host.PressKey(Key.F12));
        start.Frames(30);
        AlertDialog? asked = null;
        start.OnMain(() => asked = UIManager.DevConsoleCanvas.Owner.GetComponentsInChildren<AlertDialog>().SingleOrDefault(d => d.IsAlive && !d.IsDismissing));
        Assert.NotNull(asked);
        Assert.Equal(DeveloperDoor.Title, asked.TitleLabel!.Value);

        start.OnMain(() =>
        {
            asked.Dismiss();
            AppManager.Instance.DevConsoleEnabled = true;
        });
        start.Frames(30);
        start.OnMain(() => start.Host.PressKey(Key.F12));
        start.Frames(30);
        Assert.Equal(["Developer"], Pages(start));

        // The console's "Game" row asks the callback, which opens the game's root page from the developer side.
        start.OnMain(() => DevConsole.Instance.Callback!.ShowGameDevPage(UIManager.DevConsoleCanvas));
        start.Frames(30);
        Assert.Equal(["Developer", "Game"], Pages(start));
    }

    private static List<string> Pages(ShellStart start)
    {
        List<string> pages = [];
        start.OnMain(() => pages = [.. UIManager.DevConsoleCanvas.Owner.GetComponentsInChildren<DevPage>().Where(p => p.IsAlive && !p.IsDismissing).Select(p => p.titleBar!.TitleText)]);
        return pages;
    }
}
