using System.Globalization;
using Engine;
using Game.Common.UI;
using Generated;
using RuxaUtils;

namespace Game.Common;

/// <summary>
/// Owns the UI root, made once at start-up and kept across scenario changes, and hands out the container of each
/// drawing layer, so the order between bubbles, screens, tutorials and covers comes from the layer, not from the
/// order of opening.
/// </summary>
public sealed class UIRootManager : SceneSingleton<UIRootManager>
{
    /// <summary>Not 0: a viewport starting exactly at the edge is treated as unset by some drivers.</summary>
    public const float UICameraViewportX = 0.0001f;

    private readonly Dictionary<UILayer, Transform> _uiLayer = new();
    private UIRoot? _uiRootView;

    /// <summary>The camera that draws the UI and converts between screen and UI points.</summary>
    public Camera? UICamera => _uiRootView?.UiCamera;

    /// <summary>Makes the root and its four layers; a second call changes nothing.</summary>
    public void Init()
    {
        if (_uiRootView is { IsAlive: true }) return;
        // The pictures a text's <sprite=N> draws are this game's.
        InlineSprites.Resolve = CommonConfirmDialogController.RichTextSpriteIconId.Picture;
        _uiRootView = UIRoot.Show(Transform);
        if (_uiRootView.UiCamera is { } camera) camera.Viewport = new ViewportRect(UICameraViewportX, 0f, 1f, 1f);
        UpdateUIRoot();
    }

    /// <summary>Builds the layer map again: Bubble, Common, Guide and Cover, in that order.</summary>
    public void UpdateUIRoot()
    {
        _uiLayer.Clear();
        AddLayer(UILayer.Bubble);
        AddLayer(UILayer.Common);
        AddLayer(UILayer.Guide);
        AddLayer(UILayer.Cover);
    }

    /// <summary>Adds a layer canvas under the root, named after the layer and sorted by its value.</summary>
    public void AddLayer(UILayer layer)
    {
        var parent = _uiRootView?.Layers ?? Transform;
        var obj = AssetRegistry.Instantiate(R.Templates.UI_Common_UILayer(), parent);
        obj.Name = Enum.IsDefined(layer) ? layer.ToString() : ((int)layer).ToString(CultureInfo.InvariantCulture);
        var canvas = obj.GetComponent<Canvas>() ?? obj.AddComponent<Canvas>();
        canvas.SortingOrder = (int)layer;
        // The floor's bubbles give way to a full window over them.
        if (layer == UILayer.Bubble) obj.GetOrAddComponent<BubbleLayerCover>();
        _uiLayer[layer] = obj.Transform;
    }

    /// <summary>The container of a layer, made first when there is none yet; views opened there take it as their parent.</summary>
    public Transform GetLayer(UILayer layer)
    {
        if (!_uiLayer.TryGetValue(layer, out var container) || !container.Owner.IsAlive)
        {
            AddLayer(layer);
            container = _uiLayer[layer];
        }
        return container;
    }
}
