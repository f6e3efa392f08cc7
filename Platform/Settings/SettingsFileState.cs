namespace Settings;

/// <summary>How the data root's settings file read at start-up.</summary>
public enum SettingsFileState
{
    /// <summary>The start-up has not loaded the settings (a host that sets them itself).</summary>
    NotLoaded,

    /// <summary>There is no settings file in the data root.</summary>
    Absent,

    /// <summary>The file, or its last good copy, read.</summary>
    Read,

    /// <summary>Neither the file nor its last good copy read: what it named is not known in this run.</summary>
    Unreadable,
}
