namespace RuxaCloudSave;

/// <summary>Where a cloud save can be kept on a phone: the Android saved games, or the backend's storage signed in through a platform.</summary>
public enum CloudSavePlatform
{
    AndroidSavedGames = 1,
    BackendWithAndroidGames = 2,
    BackendWithSocialNetwork = 3,
    BackendWithGameCenter = 4,
}
