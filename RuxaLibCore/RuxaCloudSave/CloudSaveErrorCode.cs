namespace RuxaCloudSave;

/// <summary>Why a cloud-save sign-in or upload failed; pages show the name.</summary>
public enum CloudSaveErrorCode
{
    None = 0,

    /// <summary>That platform does not exist on this system.</summary>
    NotSupported = 1,

    /// <summary>No platform account to keep the save under.</summary>
    NotLoggedIn = 2,

    /// <summary>The packed save is larger than the configured limit.</summary>
    TooLarge = 3,

    /// <summary>A store gave no JSON object, or the cloud copy is not a cloud save.</summary>
    InvalidData = 4,

    /// <summary>The storage could not be read or written.</summary>
    StorageError = 5,
}
