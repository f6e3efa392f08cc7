/*
 * Shows one prop of the production chain as a cell, with its state deciding the background, the
 * texts and whether it reacts at all. Initialize works out the state from a statistics row and
 * redraws everything; UpdateStockNumber afterwards changes amounts without recomputing the state.
 * The static colour and sprite lookups keep the cell's background and its connection colour in
 * step with that state.
 */
using Engine;
using Game.Common;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Buildings.UI;

/// <summary>One chain cell: stock, output and consumption per minute, a state and the sun mark of campfire fuel.</summary>
public sealed class ProductionItemView : Behaviour
{
    public Image? background;
    public BetterRichText? stockName;
    public BetterRichText? stockValue;
    public Image? icon;
    public BetterButton? iconButton;
    public BetterRichText? productionOutput;
    public BetterRichText? productionConsumption;
    public SceneObject? sunIcon;
    public int itemId;
    private Action<int, RectTransform, float>? _onClickProductionItemIcon;
    private bool _wired;

    /// <summary>
    /// Starts as Locked, so stock updates, the sun mark and clicks have no effect until Initialize
    /// has supplied a row.
    /// </summary>
    public ProductionItemState State { get; private set; } = ProductionItemState.Locked;

    public int ItemId => itemId;

    public Color LineColor => GetLineColor(State);

    /// <summary>
    /// A missing row, a missing building and a building not yet unlocked all give Locked. Any other
    /// result therefore proves that info is not null, which Initialize relies on in its info!
    /// accesses.
    /// </summary>
    public static ProductionItemState GetState(StatisticsInfo? info)
    {
        if (info == null) return ProductionItemState.Locked;
        var production = info.PropProductionModel;
        var building = BuildingManager.Instance.GetBuildingByProductionId(production.PropId);
        if (building is not { IsUnlocked: true }) return ProductionItemState.Locked;
        // Breaking even is still Normal: output 12 against input 12 passes, output 11 gives
        // Warning.
        return production.InfiniteOutput || production.Output >= production.Input ? ProductionItemState.Normal : ProductionItemState.Warning;
    }

    public static Color GetLineColor(ProductionItemState state) => state switch
    {
        ProductionItemState.Normal => Line.Blue,
        ProductionItemState.Warning => Line.Red,
        _ => Line.Grey,
    };

    public static string GetBackgroundSprite(ProductionItemState state) => state switch
    {
        ProductionItemState.Normal => "Image/Statistics/blue",
        ProductionItemState.Warning => "Image/Statistics/red",
        _ => "Image/Statistics/grey",
    };

    protected override void Awake()
    {
        base.Awake();
        Wire();
    }

    private void Wire()
    {
        // Both Awake and Initialize call this, since Initialize may run before the cell has
        // awoken; the flag makes the second call do nothing.
        if (_wired) return;
        _wired = true;
        if (iconButton != null) iconButton.onClick = OnClick;
        if (stockName != null) stockName.SetTextByKey("Stock");
    }

    public void SetOnClickProductionItemIcon(Action<int, RectTransform, float>? action) => _onClickProductionItemIcon = action;

    private static string Number(HugeNumber n) => n.ToSuffixString("0.#", true);

    private static string PerMin(string argument) => L10nFormat.Format("XPerMin", argument);

    public void Initialize(StatisticsInfo? info)
    {
        Wire();
        State = GetState(info);
        var locked = State == ProductionItemState.Locked;
        if (background != null) background.Sprite = ResourcesHelper.Load<Sprite>(GetBackgroundSprite(State));
        if (icon != null) icon.Sprite = ResourcesHelper.Load<Sprite>(locked ? "Image/Statistics/ic_lock_map" : info!.PropProductionModel.IconPath ?? "");
        stockName?.Owner.SetActive(!locked);
        if (stockValue != null) stockValue.text = locked ? L10n.GetStr("Unknown", true) : Number(info!.WarehouseNumber);
        if (productionOutput != null) productionOutput.text = locked ? PerMin("__") : ChangeSigns.Gain(PerMin(Number(info!.PropProductionModel.Output)));
        if (productionConsumption != null) productionConsumption.text = locked ? PerMin("__") : ChangeSigns.Loss(PerMin(Number(info!.PropProductionModel.Input)));
        // Must come after the plain numbers, because it overwrites the stock and output texts;
        // consumption keeps its real figure.
        if (!locked && info!.PropProductionModel.InfiniteOutput) ShowInfinite();
    }

    private void ShowInfinite()
    {
        if (stockValue != null) stockValue.text = "∞";
        if (productionOutput != null) productionOutput.text = ChangeSigns.Gain(PerMin("∞"));
    }

    /// <summary>
    /// A negative number is the signal for infinite output, as the page controller sends -1 for it;
    /// zero is shown as an ordinary stock.
    /// </summary>
    public void UpdateStockNumber(HugeNumber number)
    {
        if (State == ProductionItemState.Locked) return;
        if (number < new HugeNumber(0)) ShowInfinite();
        else if (stockValue != null) stockValue.text = Number(number);
    }

    /// <summary>
    /// Reads the current state, so it has to follow Initialize; a locked cell hides the sun even
    /// when asked to show it.
    /// </summary>
    public void SetSunIconActive(bool active) => sunIcon?.SetActive(active && State != ProductionItemState.Locked);

    private void OnClick()
    {
        if (State == ProductionItemState.Locked || icon?.Owner.RectTransform is not { } target) return;
        var height = Owner.RectTransform?.Size.Y ?? 0f;
        // Passes a sixth of the cell's height along with the icon: 20 for a cell 120 high, 0 when
        // the cell has no rect.
        _onClickProductionItemIcon?.Invoke(itemId, target, height / 6f);
    }
}
