using Engine;

namespace RuxaUtils;

/// <summary>Finds templates among the app's packaged assets, by asset path.</summary>
public sealed class ResourcesGetter : IAssetGetter
{
    public void GetAsset(string assetId, Action<Func<SceneObject>>? getGoCallback, Action<string>? errorCallback)
    {
        if (!AssetRegistry.HasTemplate(assetId))
        {
            errorCallback?.Invoke("GetAsset error: no template at " + assetId);
            return;
        }
        getGoCallback?.Invoke(() => AssetRegistry.Instantiate(assetId));
    }
}
