/*
 * Keeps one overlay of production changes open and fills it with a row per icon path. Show reuses
 * the current overlay or opens a new one, then AddItem updates the matching row or creates one.
 * Each row receives a callback that takes it out of the dictionary, and the callback that empties
 * the dictionary destroys the overlay. OnDestroy then clears the shared instance.
 */
using System.Numerics;
using Engine;
using RuxaUI;
using RuxaUtils;

namespace Game.Buildings.UI;

/// <summary>The one production-change overlay: rows keyed by icon path, so a second change of a prop updates its row; it goes with its last row.</summary>
public sealed class ProductionEfficiencyViewController : UIViewController<ProductionEfficiencyView>
{
    private static readonly GameLocal<ProductionEfficiencyViewController?> InstanceLocal = new();

    private static ProductionEfficiencyViewController? Instance
    {
        get => InstanceLocal.Value;
        set => InstanceLocal.Value = value;
    }

    private readonly Dictionary<string, ProductionEfficiencyItemViewController> _itemControllers = [];

    /// <summary>The open overlay, if any.</summary>
    public static ProductionEfficiencyViewController? Current => Instance is { IsAlive: true } open && !open.Owner.IsBeingDestroyed ? open : null;

    public IReadOnlyDictionary<string, ProductionEfficiencyItemViewController> Rows => _itemControllers;

    public static void Show(Transform parent, HugeNumber from, HugeNumber to, string iconPath)
    {
        // Current is also null for an overlay already being destroyed, so a change arriving at
        // that moment opens a fresh one.
        if (Current == null) Instance = UIHelper.Show<ProductionEfficiencyViewController>(parent, ProductionEfficiencyView.TemplatePath);
        Instance!.AddItem(from, to, iconPath);
    }

    public void AddItem(HugeNumber from, HugeNumber to, string iconPath)
    {
        if (_itemControllers.TryGetValue(iconPath, out var row))
        {
            row.UpdateEfficiency(from, to);
            return;
        }
        if (View?.relativeLayoutParameter is not { } rows) return;
        var obj = AssetRegistry.Instantiate(View.productionEfficiencyItemTemplate, rows);
        if (obj.GetComponent<ProductionEfficiencyItemView>() == null) return;
        var controller = obj.AddComponent<ProductionEfficiencyItemViewController>();
        // Stored before Initialize, so the callback finds its entry whenever it runs, and the
        // row's own place is already in the count.
        _itemControllers[iconPath] = controller;
        controller.Initialize(from, to, iconPath, () =>
        {
            _itemControllers.Remove(iconPath);
            if (_itemControllers.Count == 0 && IsAlive) SceneObject.Destroy(Owner);
        });
        // Rows stack from the top in the order they came.
        if (obj.RectTransform is { } rt) rt.AnchoredPosition = new Vector2(0f, -44f * (_itemControllers.Count - 1));
    }

    protected override void OnDestroy()
    {
        // A newer overlay may have taken the instance while this one was going away; only its own
        // reference may be cleared.
        if (ReferenceEquals(Instance, this)) Instance = null;
        base.OnDestroy();
    }
}
