namespace Engine;

/// <summary>
/// The most each kind of file the game reads may hold, in one place. A file above its cap is refused by its length
/// before any of it is read (see <see cref="SafeFiles.ReadBounded"/>), logged as an error, and the reader goes on with
/// its safe default; a player's file so refused is set aside beside itself, never deleted. Every cap is far above what
/// play ever writes, so only a broken or foreign file meets one.
/// </summary>
public static class FileCaps
{
    private const long KiB = 1024;
    private const long MiB = 1024 * KiB;

    /// <summary>A settings file ("settings.json" in the assets or the data root, and its kept good copy): a few kilobytes of addresses and switches.</summary>
    public const long Settings = 1 * MiB;

    /// <summary>One preference store under "prefs/": the biggest, after months of play, is some hundred kilobytes.</summary>
    public const long PreferencesStore = 16 * MiB;

    /// <summary>The commit journal: the values one commit sets across its stores.</summary>
    public const long CommitJournal = 32 * MiB;

    /// <summary>The simulated store's ledger of orders: a few hundred bytes per purchase.</summary>
    public const long StoreLedger = 16 * MiB;

    /// <summary>A file in the cloud-storage folder: the game packs a save of at most 5 MiB.</summary>
    public const long CloudFile = 16 * MiB;

    /// <summary>The record beside a cloud file: a time, a size, a checksum and a writer.</summary>
    public const long CloudRecord = 4 * KiB;

    /// <summary>The session token file: a token is a few hundred characters.</summary>
    public const long Token = 16 * KiB;

    /// <summary>A desktop stand-in's state file under "desktop/".</summary>
    public const long StateFile = 1 * MiB;

    /// <summary>The device profiles file.</summary>
    public const long DeviceProfiles = 64 * KiB;

    /// <summary>The remote-config file of the backend stand-in.</summary>
    public const long RemoteConfig = 4 * MiB;

    /// <summary>A stand-in's append-only record file under "desktop/", read back whole only by tools and checks; its writer starts a new file at a quarter of this.</summary>
    public const long RecordFile = 64 * MiB;

    /// <summary>A file shipped under "Assets/" (game data, language files, pictures, fonts, sounds): the biggest is under a megabyte.</summary>
    public const long Asset = 64 * MiB;
}
