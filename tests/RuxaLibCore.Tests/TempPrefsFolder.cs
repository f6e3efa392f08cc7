using RuxaPreferences;

namespace RuxaLibCore.Tests;

/// <summary>Points new stores at a fresh folder and removes it afterwards.</summary>
internal sealed class TempPrefsFolder : IDisposable
{
    public TempPrefsFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "prefs-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        DesktopPreferencesImpl.Folder = Path;
    }

    public string Path { get; }

    public string FileOf(string store) => System.IO.Path.Combine(Path, store + ".json");

    /// <summary>Saves and forgets the open store files, so the next store opened reads the disk as a new process would.</summary>
    public void Restart() => DesktopPreferencesWriter.ForgetFilesUnder(Path);

    /// <summary>Saves and retires the open store files, as before the folder is deleted: nothing writes there after.</summary>
    public void LetGo() => DesktopPreferencesWriter.LetGoOfFilesUnder(Path);

    public void Dispose()
    {
        DesktopPreferencesWriter.Paused = false;
        LetGo();
        DesktopPreferencesImpl.Folder = null;
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
