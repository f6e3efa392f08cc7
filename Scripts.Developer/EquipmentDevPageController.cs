using Game.Common;
using Game.Equipment;
using RuxaDevConsole;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>Switches the equipment feature, adds, clears and replaces equipment, and re-rolls one piece's affixes.</summary>
public sealed class EquipmentDevPageController : BaseDevPageController
{
    /// <summary>The list position of the first equipment row: a section and six rows come first.</summary>
    public const int DataStartIndex = 7;

    public const int ResetAffixItem = 5;

    /// <summary>Icon ids are drawn from 1 up to this.</summary>
    public const int MaxIconId = 4;

    private List<EquipmentModel.IReadOnly> _equipmentModels = [];

    protected override string TitleText => "Equipments";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        _equipmentModels = EquipmentManager.Instance.GetAllEquipmentModels();
        var builder = new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddOperation("EquipmentState", "Open", (_, _) => EquipmentManager.Instance.OpenEquipment())
            .AddOperation("EquipmentState", "Close", (_, _) => EquipmentManager.Instance.CloseEquipment())
            .AddOperation("Add Equipments", "", AddEquipment)
            .AddOperation("Clear Equipments", "", ClearEquipment)
            .AddOperation("Set TestEquipment", "", SetTestEquipment)
            .AddOperation("Add Best Equipments", "", AddBestEquipment);
        foreach (var e in _equipmentModels)
            builder.AddOperation($"Id:{e.Id}, {L10n.GetStr(e.NameKey, true)}", $"Lv:{e.Level},Rarity:{e.Rarity}", Operation);
        return builder.Build();
    }

    /// <summary>One unworn level-1 piece of each equipment id 1 to 15.</summary>
    public static void AddEquipment(int position, SectionedItemIndex index) => AddPieces(1, 15, false);

    public static void ClearEquipment(int position, SectionedItemIndex index) => EquipmentManager.Instance.ClearEquipment();

    /// <summary>Replaces every piece with one test piece per equipment table row.</summary>
    public static void SetTestEquipment(int position, SectionedItemIndex index)
    {
        EquipmentManager.Instance.ClearEquipment();
        EquipmentManager.Instance.AddTestEquipments();
    }

    /// <summary>The best-rolled piece of each equipment id 11 to 15.</summary>
    public static void AddBestEquipment(int position, SectionedItemIndex index) => AddPieces(11, 15, true);

    private static void AddPieces(int firstId, int lastId, bool best)
    {
        for (var id = firstId; id <= lastId; id++)
        {
            var icon = GameRandom.Source.Next(1, MaxIconId + 1);
            var model = new EquipmentModel(new EquipmentInfo(0, id, icon, -1, 1, ""));
            if (best) model.SetBestModel();
            EquipmentManager.Instance.AddEquipment(model);
        }
    }

    /// <summary>Opens the dialog of the piece shown at <paramref name="position"/>.</summary>
    public void Operation(int position, SectionedItemIndex sectionIndex)
    {
        var i = position - DataStartIndex;
        if (i < 0 || i >= _equipmentModels.Count) return;
        var e = _equipmentModels[i];
        var id = e.Id;
        string[] items = [$"Id: {id}", $"EquipmentId: {e.EquipmentId}", $"Lv: {e.Level}", $"Max: {e.MaxLv}", $"EquipmentHeroId: {e.EquipmentHeroId}", "Reset Affix"];
        DevDialogs.ShowChoices(DevCanvas, $"Id:{id}_{e.EquipmentSlot}", items, true, (_, item, _) =>
        {
            if (item == ResetAffixItem) EquipmentManager.Instance.ResetEquipmentAffix(id);
        });
    }
}
