using Engine;

namespace RuxaUtils;

/// <summary>Finds the template of an asset for the effect pools.</summary>
public interface IAssetGetter
{
    /// <summary>Answers with the builder of the asset's objects, or with an error text.</summary>
    void GetAsset(string assetId, Action<Func<SceneObject>>? getGoCallback, Action<string>? errorCallback);
}
