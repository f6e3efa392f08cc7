using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using static Game.MiniGame.Mining.MiningBlockConfig;

namespace Game.MiniGame.Mining.UI;

/// <summary>
/// Binds the board's levels to its rows of cells: forwards taps and tool hovering to the page, redraws single cells
/// and the reach shading, says where a cell lies on screen, and plays the dig and blast bursts on cells.
/// </summary>
public sealed class MiningBlockGroupItemViewController : SimpleAdaptiveViewController<AdaptiveView, MiningBlockGroupItemView, List<MiningBlockConfig>>
{
    public const float ExplosionParticleDuration = 0.1f;
    public const int UpdateSelectedStateFlag = 10;
    public const float ParticleLife = 1.0f;

    private static readonly FrozenSet<int> SelectedStatePayload = [UpdateSelectedStateFlag];

    private Action<MiningBlockConfig>? _onPointerEnterAction;
    private Action<MiningBlockConfig>? _onPointerExitAction;

    public event Action<MiningBlockConfig>? OnBlockGroupClick;

    public int ClickListenerCount => OnBlockGroupClick?.GetInvocationList().Length ?? 0;

    public void SetOnPointerEnterAndExitAction(Action<MiningBlockConfig>? onEnter, Action<MiningBlockConfig>? onExit)
    {
        _onPointerEnterAction = onEnter;
        _onPointerExitAction = onExit;
    }

    protected override void BindItemView(MiningBlockGroupItemView itemView, int position)
    {
        itemView.Owner.RectTransform?.TopRow(position * MiningBlockTemplates.CellSize, MiningBlockTemplates.CellSize);
        var row = DataList[position];
        var views = itemView.miningBlockItemViews;
        if (row.Count != views.Count)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "MiningBlockGroupItemView configs count not equal itemView count, configs count: {0}", row.Count)
                + string.Format(CultureInfo.InvariantCulture, ", itemView count: {0}", views.Count), withStackTrace: false);
            return;
        }
        for (var i = 0; i < views.Count; i++)
        {
            var index = i;
            views[i].BindItemView(row[i], _ => OnCellClick(row, index));
            views[i].SetOnPointerEnterAndExitAction(_onPointerEnterAction, _onPointerExitAction);
        }
    }

    protected override void BindItemView(MiningBlockGroupItemView itemView, int position, IReadOnlySet<int> flags)
    {
        if (flags.Count == 0)
        {
            BindItemView(itemView, position);
            return;
        }
        var views = itemView.miningBlockItemViews;
        for (var cell = 0; cell < views.Count; cell++)
        {
            if (!flags.Contains(cell)) continue;
            BindItemView(itemView, position);
            Spawn(itemView.explosionParticle, views[cell]);
        }
        if (!flags.Contains(UpdateSelectedStateFlag)) return;
        foreach (var view in views) view.UpdateSelectedState();
    }

    // The cell as it is in the list at the moment of the tap, not as it was bound.
    private void OnCellClick(List<MiningBlockConfig> row, int index)
    {
        if (index >= row.Count) return;
        var cell = row[index];
        Log.D(string.Format(CultureInfo.InvariantCulture, "MiningBlockGroupItemView OnBlockClick {0}", cell.Id));
        OnBlockGroupClick?.Invoke(cell);
    }

    /// <summary>Writes a changed cell into its level and redraws that level, with a blast on the cell when asked.</summary>
    public float UpdateItemView(MiningBlockConfig newConfig, bool showExplosion)
    {
        if (!Find(newConfig.Id, out var position, out var index, "MiningBlockGroupItemViewController UpdateItemView not found config {0}")) return 0f;
        DataList[position][index] = newConfig;
        NotifyItemChanged(position, showExplosion ? new HashSet<int> { index } : null);
        return ExplosionParticleDuration;
    }

    /// <summary>Where a cell's view lies (canvas units); none when no level holds the cell.</summary>
    public Vector3? GetItemPosition(MiningBlockConfig config)
    {
        if (CellView(config) is not { } view) return null;
        return view.Transform.Position;
    }

    /// <summary>Plays the dig burst and sound on a cell: rock dust for rock, sand for anything else.</summary>
    public void ShowBlockParticle(MiningBlockConfig config)
    {
        if (!Find(config.Id, out var position, out var index, "MiningBlockGroupItemViewController ShowBlockParticle not found config {0}")) return;
        if (config.IsEmptyOrDug || GetItemView(position) is not { } row || index >= row.miningBlockItemViews.Count) return;
        var rock = config.MiningBlockType == BlockType.Block;
        Spawn(rock ? row.rockParticle : row.sandParticle, row.miningBlockItemViews[index]);
        AudioPlayer.Instance.PlayUISound(rock ? UISounds.AnimationDigStones : UISounds.AnimationDigSand);
    }

    /// <summary>Redraws the overlay of every cell after dug cells changed what can be reached.</summary>
    public void UpdateSelectedState() => NotifyItemRangeChanged(0, DataList.Count, SelectedStatePayload);

    public MiningBlockItemView? CellView(MiningBlockConfig config)
    {
        if (!Find(config.Id, out var position, out var index, "MiningBlockGroupItemViewController GetItemPosition not found config {0}")) return null;
        return GetItemView(position) is { } row && index < row.miningBlockItemViews.Count ? row.miningBlockItemViews[index] : null;
    }

    private bool Find(int id, out int position, out int index, string error)
    {
        for (position = 0; position < DataList.Count; position++)
        {
            var row = DataList[position];
            for (index = 0; index < row.Count; index++)
                if (row[index].Id == id) return true;
        }
        position = index = -1;
        Log.E(string.Format(CultureInfo.InvariantCulture, error, id), withStackTrace: false);
        return false;
    }

    private void Spawn(string templatePath, MiningBlockItemView cell)
    {
        var effect = AssetRegistry.Instantiate(templatePath, cell.Transform);
        SupportBehavior.Instance.AddCallbackAfter(ParticleLife, () =>
        {
            if (IsAlive && effect.IsAlive) SceneObject.Destroy(effect);
        });
    }
}
