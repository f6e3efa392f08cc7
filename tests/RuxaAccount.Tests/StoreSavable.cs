using RuxaCloudSave;
using RuxaPreferences;

namespace RuxaAccount.Tests;

/// <summary>A manager's store as the cloud save sees it: the whole store as JSON under its key.</summary>
internal sealed class StoreSavable(string key) : ICloudSavable
{
    public Preferences Store { get; } = new(key);
    public List<int> RestoredFromVersions { get; } = [];
    public Func<string>? JsonOverride { get; set; }

    public string GetKey() => key;

    public string GetPreferencesJson() => JsonOverride?.Invoke() ?? PreferencesConverter.PreferencesToJson(Store);

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        RestoredFromVersions.Add(appVersionCode);
        PreferencesConverter.JsonToPreferences(json, Store);
    }
}
