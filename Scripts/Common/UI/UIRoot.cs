using Engine;
using Generated;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The one root every screen lives under: the container of the layer canvases and the camera that draws the UI.</summary>
public sealed class UIRoot : UIView
{
    public Transform? Layers { get; set; }

    public Camera? UiCamera { get; set; }

    /// <summary>Builds the root from its template under <paramref name="parent"/>.</summary>
    public static UIRoot Show(Transform parent)
    {
        var obj = AssetRegistry.Instantiate(R.Templates.UI_UIRoot(), parent);
        return obj.GetComponent<UIRoot>() ?? obj.AddComponent<UIRoot>();
    }
}
