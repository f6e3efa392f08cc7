/*
 * Checks that a start on a damaged game-data file ends on the landing screen with a failure
 * message and goes no further. The constructor builds a throwaway installation of links to the
 * checkout's assets, with a real, empty Protos folder. For each kind of damage the test first has
 * Put write the bad file there, then launches the game on that folder and runs frames until the
 * landing shows a failure. xUnit makes a new instance per case, so no case sees another's
 * installation.
 */
using Game.Common;
using Game.Landing.UI;
using Game.Tests.Support;
using Generated;

namespace Game.Tests.Shell;

/// <summary>The game started from an installation whose game-data file is damaged, in each of the ways a disk or a copy damages one.</summary>
public sealed class DamagedGameDataStartTests : IDisposable
{
    private static readonly string Assets = Path.Combine(TestKit.RepoCheckout.Root, "Assets");
    private static readonly string DataFile = Path.Combine("Protos", "GameDicData.bytes");

    // The installation: the checkout's content, each folder linked, with a game-data file of the test's own.
    private readonly string _install = Directory.CreateTempSubdirectory("damaged-install-").FullName;
    private ShellStart? _start;

    public DamagedGameDataStartTests()
    {
        // Protos is left out because a link to it would send the damaged file into the checkout
        // itself.
        foreach (var entry in Directory.GetFileSystemEntries(Assets).Where(e => Path.GetFileName(e) != "Protos"))
            File.CreateSymbolicLink(Path.Combine(_install, Path.GetFileName(entry)), entry);
        Directory.CreateDirectory(Path.Combine(_install, "Protos"));
    }

    public void Dispose()
    {
        // The game goes first, so it is not running on a folder being deleted; the recursive
        // delete removes the links, not what they point to.
        _start?.Dispose();
        try { Directory.Delete(_install, recursive: true); }
        catch (IOException) { }
    }

    public enum Damage
    {
        Missing,
        Empty,
        CutInHalf,
        LastByteCut,
        RandomBytes,
        FirstByteFlipped,
        LengthPastTheEnd,
        Zeros,
        AnotherFile,
        AFolder,
        ALinkToDevZero,
        TooLarge,
    }

    /// <summary>
    /// Call once per installation and before the launch: the copy and link cases throw if the path
    /// already exists.
    /// </summary>
    private void Put(Damage damage)
    {
        var shipped = File.ReadAllBytes(Path.Combine(Assets, DataFile));
        var path = Path.Combine(_install, DataFile);
        switch (damage)
        {
            case Damage.Missing: break;
            case Damage.Empty: File.WriteAllBytes(path, []); break;
            case Damage.CutInHalf: File.WriteAllBytes(path, shipped[..(shipped.Length / 2)]); break;
            case Damage.LastByteCut: File.WriteAllBytes(path, shipped[..^1]); break;
            case Damage.RandomBytes: File.WriteAllBytes(path, Noise(shipped.Length)); break;
            case Damage.FirstByteFlipped:
                // Flips all eight bits, so the byte is sure to change: 0x0A would become 0xF5.
                shipped[0] ^= 0xFF;
                File.WriteAllBytes(path, shipped);
                break;
            // The first byte stays and five are put in after it; read as a protobuf varint they
            // give 2,147,483,647, and the old length follows as content.
            case Damage.LengthPastTheEnd:
                // The first table's length made far longer than the file.
                File.WriteAllBytes(path, [shipped[0], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. shipped[1..]]);
                break;
            // Same size as the shipped file, so its length alone does not give it away.
            case Damage.Zeros: File.WriteAllBytes(path, new byte[shipped.Length]); break;
            case Damage.AnotherFile: File.Copy(Path.Combine(Assets, "settings.json"), path); break;
            case Damage.AFolder: Directory.CreateDirectory(path); break;
            case Damage.ALinkToDevZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Damage.TooLarge:
                // Sets the length to 104,857,600 bytes without writing content; the using closes
                // the file before the game opens it.
                using (var file = new FileStream(path, FileMode.Create))
                    file.SetLength(100L * 1024 * 1024);
                break;
        }
    }

    // Bytes of no meaning, the same in every run.
    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        // The xorshift state must start non-zero, since zero would only ever yield zeros.
        var x = 0x9E3779B97F4A7C15UL;
        for (var i = 0; i < length; i++)
        {
            x ^= x << 13;
            x ^= x >> 7;
            x ^= x << 17;
            bytes[i] = (byte)x;
        }
        return bytes;
    }

    private static LandingWindowController? Landing() =>
        UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Cover).Owner.GetComponentInChildren<LandingWindowController>();

    [Theory]
    [InlineData(Damage.Missing)]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.CutInHalf)]
    [InlineData(Damage.LastByteCut)]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.FirstByteFlipped)]
    [InlineData(Damage.LengthPastTheEnd)]
    [InlineData(Damage.Zeros)]
    [InlineData(Damage.AnotherFile)]
    [InlineData(Damage.AFolder)]
    [InlineData(Damage.ALinkToDevZero)]
    [InlineData(Damage.TooLarge)]
    public void A_damaged_game_data_file_stops_the_landing_with_the_damage_told_and_what_to_do(Damage damage)
    {
        Put(damage);
        _start = new ShellStart(assetsRoot: _install);
        _start.Launch();

        // Waits for any failure text, so a wrong message fails the comparison below instead of
        // timing out here.
        _start.RunUntil(() => Landing()?.FailureText != null, "the landing to tell of the damage");
        Assert.Equal(R.Strings.Landing_GameFilesDamaged(), Landing()!.FailureText);
        Assert.True(Landing()!.View!.Failure!.Owner.ActiveInHierarchy);
        Assert.False(Landing()!.View!.ProgressBar!.Owner.ActiveInHierarchy);
        Assert.Contains(_start.Lines, l => l.Contains("the game-data file " + DataFile + " of the installation is damaged", StringComparison.Ordinal));

        // The start stops there: no bar creeping on, no scenario after it.
        var progress = Landing()!.Progress;
        _start.Frames(120);
        Assert.Equal(progress, Landing()!.Progress);
        Assert.False(_start.Logged("==> OnScenarioChanged, "));
    }
}
