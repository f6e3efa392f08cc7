using Engine;
using RuxaLog;

namespace RuxaUI;

/// <summary>Opens views from their templates and answers the screen's safe area in layout units.</summary>
public static class UIHelper
{
    /// <summary>The least bottom margin, in device pixels, even on a screen without a safe area.</summary>
    public const float MinSafeBottom = 15f;

    private static readonly GameLocal<LayoutRect> DeviceSafeAreaLocal = new(static () => default!, machine: true);

    /// <summary>The device's safe-area margins in screen pixels (start, end, top, bottom); a desktop window has none.</summary>
    public static LayoutRect DeviceSafeArea
    {
        get => DeviceSafeAreaLocal.Value;
        set => DeviceSafeAreaLocal.Value = value;
    }

    /// <summary>
    /// Builds a new copy of the template as the last child of <paramref name="parent"/>, hands its view
    /// the parameters when given, adds the controller (its creation and enable steps run before this
    /// returns, its start on a later frame) and gives it the tag when the tag is not empty.
    /// </summary>
    public static T Show<T>(Transform parent, string templatePath, string? tag = null, object? viewParameters = null)
        where T : UIViewController, new()
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = AssetRegistry.Instantiate(templatePath, parent);
        obj.Transform.SetAsLastSibling();
        if (viewParameters != null)
        {
            var view = obj.GetComponent<UIView>();
            if (view != null) view.ViewParameter = viewParameters;
            else Log.W($"Template '{templatePath}' has no view to take its parameters");
        }
        var layer = obj.GetComponent<Canvas>();
        if (layer is { OverrideSorting: true })
        {
            var manager = UIManager.Instance;
            if (manager.RecordedSortingOrders % UIManager.RequireResortUICount == 0) manager.SortUILayers();
            manager.RecordSortingOrder(layer);
        }
        var controller = obj.GetOrAddComponent<T>();
        if (!string.IsNullOrEmpty(tag)) controller.UITag = tag;
        return controller;
    }

    /// <summary>The safe-area margins in layout units: the device margins over the canvas scale, the bottom raised to <see cref="MinSafeBottom"/> first.</summary>
    public static LayoutRect GetSafeAreaLayoutRect()
    {
        var s = DipCanvasScaler.GlobalScaleFactor;
        var d = DeviceSafeArea;
        return new LayoutRect(d.start / s, d.end / s, d.top / s, MathF.Max(d.bottom, MinSafeBottom) / s);
    }
}
