/*
 * Drives the console's password dialog on a headless host and checks what a wrong entry, a right
 * entry, a repeated press and a restart lead to. The constructor redirects the preference store to
 * a temporary folder and replaces the static settings with a digest of a random password; Dispose
 * puts both back. Ask opens the dialog and checks its shape, then Try types into it, taps OK and
 * reports whether the field moved. Because settings, store folder and console canvas are static,
 * state left behind would reach other tests.
 */
using System.Security.Cryptography;
using System.Text;
using Engine;
using Game.App;
using RuxaDevConsole;
using RuxaPreferences;
using RuxaUI;
using Settings;

namespace Game.Tests.Developer;

/// <summary>The password in front of the developer console, with a password made up for each run and its digest in the settings.</summary>
public sealed class DeveloperDoorTests : IDisposable
{
    private const string Salt = "24681357";

    private readonly string _folder = Directory.CreateTempSubdirectory("door-").FullName;
    /// <summary>
    /// Captured by the field initialisers, before the constructor body overwrites the static value,
    /// so Dispose can restore it.
    /// </summary>
    private readonly AppSettings _before = AppSettings.Current;
    private readonly string _storeFolder = DesktopPreferencesImpl.Folder;
    private readonly string _password = "pw-" + Guid.NewGuid().ToString("N")[..10];
    private HeadlessHost _host;

    public DeveloperDoorTests()
    {
        DesktopPreferencesImpl.Folder = _folder;
        _host = new HeadlessHost(new HostOptions { DataRoot = _folder });
        // The door's rule written out once more: SHA-256 of password, salt, password reversed.
        var reversed = new string(_password.Reverse().ToArray());
        // For a password "pw-ab" the hashed text would be "pw-ab24681357ba-wp", taken as UTF-8 and
        // written as lowercase hex.
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(_password + Salt + reversed)));
        AppSettings.Current = _before with { DeveloperDoorDigest = digest, DeveloperDoorSalt = Salt };
    }

    public void Dispose()
    {
        AppSettings.Current = _before;
        _host.Dispose();
        // The store's knowledge of these files is dropped after the host stops and before the
        // folder is deleted.
        DesktopPreferencesWriter.ForgetFilesUnder(_folder);
        DesktopPreferencesImpl.Folder = _storeFolder;
        // A file still held open must not fail a test that has already passed, so the folder may
        // stay behind.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private void Settle() => _host.RunFrames(40);

    private static List<DevPage> ConsolePages() =>
        UIManager.DevConsoleCanvas.Owner.GetComponentsInChildren<DevPage>().Where(p => p.IsAlive && !p.IsDismissing).ToList();

    /// <summary>
    /// Opens the door and returns its dialog, which holds only while the console is locked: once
    /// unlocked, Open returns null and the first assertion fails.
    /// </summary>
    private AlertDialog Ask()
    {
        var controller = DeveloperDoor.Open();
        Assert.NotNull(controller);
        Settle();
        var dialog = controller.View!;
        Assert.Equal(DeveloperDoor.Title, dialog.TitleLabel!.Value);
        Assert.Equal(InputContentType.Password, dialog.Input!.ContentType);
        Assert.Same(UIManager.DevConsoleCanvas.Owner, dialog.Owner.Transform.Parent!.Owner);
        return dialog;
    }

    /// <summary>Types the text and presses OK; true when the field shook.</summary>
    private bool Try(AlertDialog dialog, string text)
    {
        dialog.InputFieldText = text;
        var field = dialog.Input!.Owner.RectTransform!;
        var rest = field.AnchoredPosition;
        var c = dialog.PositiveButton!.Owner.RectTransform!.CanvasRect.Center;
        // The tap counts Y from the opposite edge to the canvas, so the centre is flipped: on a
        // screen 800 high, a canvas Y of 300 is tapped at 500.
        _host.Tap(c.X, Application.ScreenHeight - c.Y);
        var shook = false;
        // The shake ends where it began, so the position is sampled before each of up to 20 frames
        // and the first offset is kept; looking only after Settle would miss it.
        for (var i = 0; i < 20 && !shook; i++)
        {
            shook = field.AnchoredPosition != rest;
            _host.Step();
        }
        Settle();
        return shook;
    }

    [Theory]
    [InlineData("")]
    [InlineData("wrong")]
    public void An_empty_or_wrong_password_shakes_the_field_and_stores_nothing(string typed)
    {
        var dialog = Ask();
        // "wrong" is typed with the real password appended, so a check that only looked for the
        // password inside the text would be caught; the empty case stays empty.
        Assert.True(Try(dialog, typed + (typed.Length > 0 ? _password : "")));
        Assert.True(dialog.IsAlive && !dialog.IsDismissing);
        Assert.False(AppManager.Instance.DevConsoleEnabled);
        Assert.Empty(ConsolePages());
    }

    [Fact]
    public void The_right_password_stores_the_unlock_opens_the_console_and_after_a_restart_opens_it_directly()
    {
        var dialog = Ask();
        Assert.False(Try(dialog, _password));
        Assert.False(dialog.IsAlive);
        Assert.True(AppManager.Instance.DevConsoleEnabled);
        Assert.Equal(["Developer"], ConsolePages().Select(p => p.titleBar!.TitleText));

        // Quit and start again: the flag comes back from the disk, and the door asks nothing.
        _host.Dispose();
        // Without this and the dropped AppManager, the flag could be answered from memory and the
        // restart would prove nothing about the disk.
        DesktopPreferencesWriter.ForgetFilesUnder(_folder);
        GameContext.Current.Forget<AppManager>();
        _host = new HeadlessHost(new HostOptions { DataRoot = _folder });
        Assert.True(new Preferences("App").GetBool("DevConsoleEnabled", false));
        Assert.Null(DeveloperDoor.Open());
        Settle();
        Assert.Equal(["Developer"], ConsolePages().Select(p => p.titleBar!.TitleText));
        Assert.Empty(UIManager.DevConsoleCanvas.Owner.GetComponentsInChildren<AlertDialog>());
    }

    [Fact]
    public void A_second_press_while_asking_keeps_one_question()
    {
        var first = DeveloperDoor.Open();
        Assert.Same(first, DeveloperDoor.Open());
    }

    [Fact]
    public void The_shipped_settings_carry_the_door_digest_and_salt_but_never_show_them()
    {
        var shipped = AppSettings.Load(Path.Combine(TestKit.RepoCheckout.Root, "Assets"), _folder, _ => null, []);
        Assert.Equal(AppSettings.DefaultDeveloperDoorDigest, shipped.DeveloperDoorDigest);
        Assert.Equal(AppSettings.DefaultDeveloperDoorSalt, shipped.DeveloperDoorSalt);
        var shown = shipped.ToString();
        Assert.DoesNotContain(shipped.DeveloperDoorDigest, shown);
        Assert.DoesNotContain(shipped.DeveloperDoorSalt, shown);
        Assert.Contains("developer.door_digest = (set)", shown);
        Assert.Equal("", shipped.StoreListingUrl);
    }
}
