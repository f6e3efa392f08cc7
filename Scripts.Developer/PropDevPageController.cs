using Game.App;
using Game.Common;
using RuxaDevConsole;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Developer;

/// <summary>Empties the warehouse, adds test equipment, shows what is held and adds a fixed amount of any prop.</summary>
public sealed class PropDevPageController : BaseDevPageController
{
    /// <summary>The list position of the first prop row: a section and three rows come first.</summary>
    public const int DataStartIndex = 4;

    /// <summary>One unworn item of each test equipment.</summary>
    public static readonly IReadOnlyList<string> TestEquipment = ["997_1_1", "997_1_2", "997_1_3", "997_1_4", "997_1_5", "997_1_6"];

    private readonly List<PropModel> _propData = [];

    protected override string TitleText => L10n.GetStr("Props", true);

    /// <summary>How much one tap adds of a prop of that kind.</summary>
    public static HugeNumber AmountPerTap(PropType type) => type switch
    {
        PropType.Currency or PropType.Items or PropType.ProductionMaterials => 10_000_000,
        PropType.RandomTreasureChest or PropType.OptionalTreasureChest or PropType.ProductionResources or PropType.CardPackage => 10,
        _ => 100,
    };

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        _propData.Clear();
        foreach (var row in DicDataManager.Instance.AllPropData.OrderBy(r => r.Id))
        {
            var prop = new PropModel(row.Id, 100);
            prop.Quantity = AmountPerTap(prop.PropType);
            _propData.Add(prop);
        }
        var builder = new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddOperation("ClearProps", "All", (_, _) => WarehouseManager.Instance.ClearProps())
            .AddOperation("EquipmentProp", "Add", (_, _) =>
                WarehouseManager.Instance.AddWarehouseProps(TestEquipment.Select(PropModel.NewPropModelByString).ToList()))
            .AddOperation("Warehouse", "Open", (_, _) => ShowWarehouse());
        foreach (var p in _propData)
            builder.AddOperation($"[{p.Id}]", p.NameKey + " +" + p.Quantity.ToSuffixString("0.#"), AddPropOperation);
        return builder.Build();
    }

    /// <summary>Adds the amount of the prop row at <paramref name="position"/> once more.</summary>
    public void AddPropOperation(int position, SectionedItemIndex index)
    {
        var i = position - DataStartIndex;
        if (i < 0 || i >= _propData.Count) return;
        // A copy each time: the warehouse may keep the model it is given.
        WarehouseManager.Instance.AddWarehouseProp(_propData[i].Copy(), true);
    }

    private void ShowWarehouse()
    {
        var items = WarehouseManager.Instance.GetWarehouseProps()
            .Select(p => $"{p.Id}, {p.NameKey}, {p.Quantity.ToSuffixString("0.####")}");
        DevDialogs.ShowChoices(DevCanvas, L10n.GetStr("WarehouseView_Title", true), items, false, null);
    }
}
