namespace RuxaCloudSave;

/// <summary>A store that the cloud save backs up and restores whole.</summary>
public interface ICloudSavable
{
    /// <summary>The store's section name in the cloud copy (the manager's class name).</summary>
    string GetKey();

    /// <summary>The whole store as one JSON object text.</summary>
    string GetPreferencesJson();

    /// <summary>Replaces the store's content from such a text, written by the given app version.</summary>
    void SetPreferencesJson(int appVersionCode, string json);
}
