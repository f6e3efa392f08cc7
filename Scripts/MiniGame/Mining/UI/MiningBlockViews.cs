/*
 * Draws the board's cells and builds the row that holds them. MiningBlockTemplates.Row makes one
 * inactive row, adds its cells from left to right and activates it when they are in place.
 * BindItemView on a cell stores the config, picks brick and icon from it and ends in
 * UpdateSelectedState, which decides the overlay from the stored config and from
 * MiningGameManager's reachability. Taps and pointer calls hand that stored config to the
 * callbacks, so a cell has to be bound before it reports anything useful.
 */
using System.Numerics;
using Engine;
using Game.Common;
using RuxaUI;
using static Game.MiniGame.Mining.MiningBlockConfig;

namespace Game.MiniGame.Mining.UI;

/// <summary>
/// One cell of the digging board: its brick, the icon of what it holds, and an overlay that shows a tool's area or
/// darkens a cell that cannot be reached yet. Tool drags tell it when the finger enters or leaves it.
/// </summary>
public sealed class MiningBlockItemView : RecyclerItemView
{
    public static readonly Color DarkColor = new(0.1f, 0.1f, 0.1f, 0.8f);

    public BetterImage? background;
    public BetterImage? image;
    public BetterImage? foreground;
    public BetterButton? button;
    private Action<MiningBlockConfig>? _onPointerEnterAction;
    private Action<MiningBlockConfig>? _onPointerExitAction;
    /// <summary>
    /// The cell bound last. The overlay, the tap and the pointer callbacks read it, so a change to
    /// the board shows here only after another BindItemView.
    /// </summary>
    private MiningBlockConfig _config;

    public BetterImage? Image => image;

    public BetterButton? Button => button;

    public MiningBlockConfig Config => _config;

    /// <summary>Whether the overlay is drawn now, and with which colour.</summary>
    public bool OverlayShown => foreground != null && foreground.Owner.ActiveSelf;

    public Color OverlayColor => foreground?.color ?? Color.White;

    protected override void OnEnable()
    {
        base.OnEnable();
        // A reused view could still carry the overlay of its former cell; it stays hidden until
        // the next UpdateSelectedState.
        foreground?.Owner.SetActive(false);
    }

    public void BindItemView(MiningBlockConfig config, Action<MiningBlockConfig>? onClick)
    {
        _config = config;
        Show(background, MiningGameHelper.GetBlockSpritePath(config.MiningBlockType, config.Durability));
        Show(image, MiningGameHelper.GetBlockIconPath(config.MiningBlockType));
        if (button != null) button.onClick = () => onClick?.Invoke(_config);
        UpdateSelectedState();
    }

    public void SetOnPointerEnterAndExitAction(Action<MiningBlockConfig>? onEnter, Action<MiningBlockConfig>? onExit)
    {
        _onPointerEnterAction = onEnter;
        _onPointerExitAction = onExit;
    }

    /// <summary>Redraws the overlay from the cell last bound: the tool area, or a dark plate when it is out of reach.</summary>
    public void UpdateSelectedState()
    {
        if (foreground == null) return;
        // A dug cell without a highlight needs no overlay, whether it can be reached or not, so
        // the connection is not looked up.
        if (_config.Selected == SelectedState.None && _config.IsEmptyOrDug)
        {
            foreground.Owner.SetActive(false);
            return;
        }
        var reachable = MiningGameManager.Instance.CheckConnected(_config.Id);
        var selected = _config.Selected != SelectedState.None;
        // A highlight wins over the reach: a Green or Red cell shows its area sprite in white.
        // Without one, an unreachable cell shows a plate without sprite in DarkColor, and a
        // reachable cell shows nothing.
        foreground.Owner.SetActive(selected || !reachable);
        var path = _config.Selected switch
        {
            SelectedState.Green => MiningGameHelper.AreaGreen,
            SelectedState.Red => MiningGameHelper.AreaRed,
            _ => null,
        };
        foreground.sprite = path == null ? null : ResourcesHelper.Load<Sprite>(path);
        foreground.color = !selected && !reachable ? DarkColor : Color.White;
    }

    public void OnPointerEnter() => _onPointerEnterAction?.Invoke(_config);

    public void OnPointerExit() => _onPointerExitAction?.Invoke(_config);

    private static void Show(BetterImage? target, string path)
    {
        if (target == null) return;
        var shown = path.Length > 0;
        // An empty path means nothing to draw: the image is switched off and keeps its old sprite,
        // which stays unseen.
        target.Image.Enabled = shown;
        if (shown) target.sprite = ResourcesHelper.Load<Sprite>(path);
    }
}

/// <summary>One level of the board: six cells left to right, and the particle templates its cells play.</summary>
public sealed class MiningBlockGroupItemView : AdaptiveItemView
{
    /// <summary>
    /// Index equals column: cell i is bound to entry i of the level's configs, so the order of
    /// adding matters.
    /// </summary>
    public List<MiningBlockItemView> miningBlockItemViews = [];
    public string explosionParticle = MiningBlockTemplates.ExplosionParticlePath;
    public string rockParticle = MiningBlockTemplates.RockParticlePath;
    public string sandParticle = MiningBlockTemplates.SandParticlePath;

    public List<MiningBlockItemView> MiningBlockItemViews => miningBlockItemViews;

    public string ExplosionParticle => explosionParticle;

    public string RockParticle => rockParticle;

    public string SandParticle => sandParticle;
}

/// <summary>The code-built row and cell of the board.</summary>
public static class MiningBlockTemplates
{
    public const string RowPath = "UI/MiniGame/MiningGame/MiningBlockGroupItemView";
    public const string ExplosionParticlePath = "UI/MiniGame/MiningGame/ExplosionParticle";
    public const string RockParticlePath = "UI/MiniGame/MiningGame/RockParticle";
    public const string SandParticlePath = "UI/MiniGame/MiningGame/SandParticle";
    /// <summary>
    /// Also the unit for placing rows, for the scroll range and for the miner's offsets, so all of
    /// them follow a change here.
    /// </summary>
    public const float CellSize = 50f;

    [Template(RowPath)]
    public static SceneObject Row()
    {
        var rt = TemplateKit.Rect(null, "MiningBlockGroupItemView");
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, CellSize);
        rt.Owner.SetActive(false);
        var row = rt.Owner.AddComponent<MiningBlockGroupItemView>();
        // One view per column; the row binding refuses a level whose number of cells differs from
        // the number of views.
        for (var c = 0; c < MiningGameManager.Column; c++) row.miningBlockItemViews.Add(Cell(rt, c));
        rt.Owner.SetActive(true);
        return rt.Owner;
    }

    private static MiningBlockItemView Cell(RectTransform row, int column)
    {
        var rt = TemplateKit.Rect(row, "MiningBlockItemView" + column);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(CellSize, CellSize);
        // Centres the cell, whose pivot is its middle: column 0 lies at 25 and column 5 at 275, so
        // neighbours touch without a gap.
        rt.AnchoredPosition = new Vector2(CellSize * (column + 0.5f), 0f);
        var view = rt.Owner.AddComponent<MiningBlockItemView>();
        // The hit area: transparent, so a dug cell still reports taps and tool hovering.
        rt.Fill(new Color(0f, 0f, 0f, 0.001f)).RaycastTarget = true;
        view.background = TemplateKit.Rect(rt, "Background").Inset(1, 1, 1, 1).Owner.AddComponent<BetterImage>();
        // Only the transparent hit area takes touches; the images above it let them through.
        view.background.Image.RaycastTarget = false;
        view.image = TemplateKit.Rect(rt, "Image").Inset(9, 9, 9, 9).Owner.AddComponent<BetterImage>();
        view.image.Image.RaycastTarget = false;
        view.image.Image.PreserveAspect = true;
        view.foreground = TemplateKit.Rect(rt, "Foreground").Inset(1, 1, 1, 1).Owner.AddComponent<BetterImage>();
        view.foreground.Image.RaycastTarget = false;
        view.foreground.Owner.SetActive(false);
        view.button = rt.Owner.AddComponent<BetterButton>();
        view.button.animationType = BetterButton.AnimationType.None;
        return view;
    }
}
