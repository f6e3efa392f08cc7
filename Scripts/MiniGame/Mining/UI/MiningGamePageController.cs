/*
 * Turns taps and tool drops on the board into moves of MiningGameManager and plays them back.
 * OnDidEnable attaches the handlers once and gives the board's levels to the grid controller. A
 * tap goes through OnClickBlock, a tool through OnPointerEnterBlock for the highlight and
 * OnDragConfirm for the blast; both spend the prop and change the rules' state first, and the
 * cells on screen follow by timers. When the lowest level is opened, SlideBoard scrolls and
 * FinishSlide puts the new board in. The _interactable flag blocks input while a dig or a slide is
 * under way.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.Common.UI.Widgets;
using Game.MiniGame.Mining.Art;
using Game.MiniGame.UI;
using Game.Ranking.UI;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;
using Tweening;
using static Game.MiniGame.Mining.MiningBlockConfig;
using static Game.Ranking.RankingManager;

namespace Game.MiniGame.Mining.UI;

/// <summary>
/// The digging game's page: a tap digs one cell for a pickaxe, a dropped tool blasts its area, a dig into the lowest
/// visible level slides the board down; it plays the miner over the board and shows the current depth reward.
/// </summary>
[UIRequiresPresenter(typeof(MiningGamePagePresenter))]
public sealed class MiningGamePageController : UIPresentableViewController<MiningGamePage, MiningGamePageContract.IP>, MiningGamePageContract.IV
{
    public const float MainGameContainerHeight = 590f;
    public const float NormalAnimationDuration = 0.7f;
    public const float BoomAnimationDuration = 1.0f;
    /// <summary>
    /// Has to stay longer than NormalAnimationDuration: the swing ends after 0.7 seconds and writes
    /// its cell into the old board, which must still be there.
    /// </summary>
    public const float SlideDelay = 1.2f;
    public const float SlideDuration = 0.3f;
    public const float StepDelay = 0.1f;

    // The miner stands a little right of and above the cell it works on (canvas units).
    private static readonly Vector3 PickaxeOffset = new(0.4f * MiningBlockTemplates.CellSize, 0.2f * MiningBlockTemplates.CellSize, 0f);
    private static readonly Vector3 BombOffset = new(0.2f * MiningBlockTemplates.CellSize, 0f, 0f);

    private MiningBlockGroupItemViewController? _miningBlockGroupItemViewController;
    /// <summary>
    /// False from a dig until its swing ends, or until FinishSlide when the board moves; taps,
    /// hovering and drops are refused meanwhile. A tool blast that moves no board leaves it true.
    /// </summary>
    private bool _interactable = true;
    /// <summary>
    /// The area highlighted now, held as the rules returned it, because writing these entries back
    /// to the grid is what removes the highlight.
    /// </summary>
    private List<MiningBlockConfig> _lastSelectedBlocks = [];
    /// <summary>
    /// The cell under the tool. Unlike the area it outlives OnDragConfirm and is cleared on pointer
    /// exit; DoDynamiteMiner needs it for the miner's place.
    /// </summary>
    private MiningBlockConfig? _lastSelectedBlock;
    private SelectedState _lastSelectedState = SelectedState.None;
    /// <summary>
    /// Starts true, so that a first stage reward that cannot be claimed scales the particles to 0.
    /// </summary>
    private bool _isParticleShown = true;
    private bool _handlersAttached;

    public bool Interactable => _interactable;

    public MiningBlockGroupItemViewController? Grid => _miningBlockGroupItemViewController;

    public IReadOnlyList<MiningBlockConfig> LastSelectedBlocks => _lastSelectedBlocks;

    public SelectedState LastSelectedState => _lastSelectedState;

    public bool IsParticleShown => _isParticleShown;

    private static MiningGameManager Rules => MiningGameManager.Instance;

    private static WarehouseManager Warehouse => WarehouseManager.Instance;

    private static Transform CommonLayer => UIRootManager.Instance.GetLayer(UILayer.Common);

    public void SetSafePaddingTop(float safePaddingTop)
    {
        if (View?.Owner.GetComponent<BaseLayoutParameter>() is not { } layout) return;
        var m = layout.Margin;
        layout.Margin = new LayoutRect(m.start, m.end, safePaddingTop, m.bottom);
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        Presenter?.RequestRank();
        if (view.titleText != null) view.titleText.SetTextByKey("DelveDash");
        if (view.scrollRect != null) view.scrollRect.horizontal = view.scrollRect.vertical = false;
        view.minerSkeletonView?.Owner.SetActive(false);
        // The host can enable a page more than once; a second set of handlers would dig twice a tap.
        if (!_handlersAttached) AttachHandlers(view);
        // The grid controller exists only after AttachHandlers, so the data has to come after it.
        _miningBlockGroupItemViewController?.SetData(Rules.GetCurrentLevelGroupConfigByRow());
        if (view.scrollRect != null) view.scrollRect.VerticalNormalizedPosition = 1f;
        // Waits for the end of the frame before reading the container's height, so that layout can
        // settle it first.
        SupportBehavior.Instance.RunAfterEndOfFrame(ResizeGameContainer);
    }

    private void AttachHandlers(MiningGamePage view)
    {
        _handlersAttached = true;
        Bind(view.stageRewardButton, ShowStageRewardDialog);
        Bind(view.detailButton, ShowStageRewardDialog);
        Bind(view.stageRewardItemButton1, OnClickStageRewardItemButton);
        Bind(view.stageRewardItemButton2, OnClickStageRewardItemButton);
        Bind(view.playButton, ShowExchangeDialog);
        Bind(view.rankButton, () => RankingWindowController.Show(CommonLayer, RankingType.MiniGame1BestScore, null));
        Bind(view.starButton, () => MiniGameExchangeDialogController.Show(CommonLayer));
        Bind(view.drill, () => Presenter?.OnClickDrill());
        Bind(view.dynamite, () => Presenter?.OnClickDynamite());
        if (view.drillMountView != null) view.drillMountView.CheckDragValid += static () => Warehouse.GetWarehouseProp(PropId.MiniGame2Drill).Quantity > 0;
        if (view.dynamiteMountView != null) view.dynamiteMountView.CheckDragValid += static () => Warehouse.GetWarehouseProp(PropId.MiniGame2Explosive).Quantity > 0;
        if (view.adaptiveView != null)
        {
            _miningBlockGroupItemViewController = view.adaptiveView.Owner.GetOrAddComponent<MiningBlockGroupItemViewController>();
            // Event handlers add up, unlike the onClick slots that Bind overwrites, and this is
            // why the method must run once.
            _miningBlockGroupItemViewController.OnBlockGroupClick += OnClickBlock;
            _miningBlockGroupItemViewController.SetOnPointerEnterAndExitAction(OnPointerEnterBlock, OnPointerExitBlock);
        }
        if (view.movableMountView != null) view.movableMountView.OnDragConfirm += OnDragConfirm;
    }

    private static void Bind(BetterButton? button, Action action)
    {
        if (button != null) button.onClick = action;
    }

    private void ResizeGameContainer()
    {
        if (!IsAlive || View?.mainGameContainer is not { } container) return;
        var h = container.Size.Y;
        Log.D(string.Format(CultureInfo.InvariantCulture, "MiningGamePageController ResizeGameContainer height {0}", h));
        // Leaves the scale alone for a height of 0, when there is nothing to measure, and above
        // 590. A container 295 high gets scale 0.5.
        if (h is <= 0f or > MainGameContainerHeight) return;
        var s = h / MainGameContainerHeight;
        container.LocalScale = new Vector3(s, s, 1f);
    }

    // ----- digging -----

    public void OnClickBlock(MiningBlockConfig cell)
    {
        // The pickaxe count is checked before the reach, so a tap on an unreachable cell opens the
        // exchange too when none are left.
        if (!_interactable || cell.IsEmptyOrDug) return;
        if (Warehouse.GetWarehouseProp(PropId.MiniGame2Coupon).Quantity <= 0)
        {
            ShowExchangeDialog();
            return;
        }
        if (!Rules.CheckConnected(cell.Id))
        {
            Log.D(string.Format(CultureInfo.InvariantCulture, "MiningGamePageController OnBlockGroupClick not connected {0}", cell.Id));
            return;
        }
        Presenter?.ConsumeProp(MiningActionType.Normal);
        // The dust needs the cell as it was before the dig: ShowBlockParticle draws nothing for an
        // emptied cell and picks rock or sand by the type.
        var before = cell;
        var newCell = Rules.OnClickBlock(cell, out var reward);
        _interactable = false;

        // The last condition also acts: it moves the depth down by one, and runs only if the cell
        // lies in the lowest level and is now empty. A brick that survives the hit fails the
        // second condition; a refused move falls through to the plain dig below.
        if (MiningGameManager.IsMaxLevel(newCell.Id) && newCell.MiningBlockType == BlockType.Null && MiningGameManager.SetCurrentMinLevel(MiningGameManager.CurrentMinLevel + 1))
        {
            // This completion leaves _interactable false, since the slide is still to come;
            // FinishSlide releases it.
            DoNormalMiner(before, () =>
            {
                if (reward != null) ShowGetReward(reward);
                _miningBlockGroupItemViewController?.UpdateItemView(newCell, false);
            });
            // Read after the depth moved, so it is the board to show at the end of the slide; the
            // old one stays on screen until then.
            var board = Rules.GetCurrentLevelGroupConfigByRow(out var skipped);
            SlideBoard(board, skipped, SlideDelay, null);
            return;
        }

        DoNormalMiner(before, () =>
        {
            if (reward != null) ShowGetReward(reward);
            _miningBlockGroupItemViewController?.UpdateItemView(newCell, false);
            // An emptied cell can open the way to its neighbours, so the whole board's shading is
            // redrawn, not just this cell.
            _miningBlockGroupItemViewController?.UpdateSelectedState();
            _interactable = true;
        });
    }

    // After the delay the board slides down by one level plus the levels skipped into the extra ones below, then
    // the new board takes the top of the window again.
    private void SlideBoard(List<List<MiningBlockConfig>> board, int skipped, float delay, Action? afterSlide)
    {
        if (View?.scrollRect is not { } scroll)
        {
            FinishSlide(board, afterSlide);
            return;
        }
        // With three extra levels of 50 units, skipped 0 gives 0.667 and a shift of 50, one level;
        // skipped 1 gives 0.333 and 100; skipped 2 gives 0 and 150, the whole range.
        var target = (2f - skipped) / 3f;
        SupportBehavior.Instance.AddCallbackAfter(delay, () =>
        {
            if (!IsAlive) return;
            Tweens.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, target, SlideDuration)
                .SetEase(Ease.Linear)
                .OnComplete(() =>
                {
                    if (IsAlive) FinishSlide(board, afterSlide);
                });
        });
    }

    /// <summary>
    /// Swaps the data and returns to the top in one go: the new board's first level is the one the
    /// slide has just brought there, so no jump is seen. Input is released before afterSlide runs.
    /// </summary>
    private void FinishSlide(List<List<MiningBlockConfig>> board, Action? afterSlide)
    {
        _miningBlockGroupItemViewController?.SetData(board);
        if (View?.scrollRect is { } scroll) scroll.VerticalNormalizedPosition = 1f;
        _interactable = true;
        afterSlide?.Invoke();
    }

    /// <summary>The pickaxe swing on a cell; without a place for the miner the dig finishes at once.</summary>
    public void DoNormalMiner(MiningBlockConfig cell, Action onComplete)
    {
        if (_miningBlockGroupItemViewController?.GetItemPosition(cell) is not { } position)
        {
            // Leaving the completion uncalled would keep the page from taking taps for good.
            onComplete();
            return;
        }
        PlaceMiner(position + PickaxeOffset);
        ShowMiner(MiningActionType.Normal, NormalAnimationDuration, onComplete);
        SupportBehavior.Instance.AddCallbackAfter(NormalAnimationDuration, () =>
        {
            if (IsAlive) _miningBlockGroupItemViewController?.ShowBlockParticle(cell);
        });
    }

    /// <summary>
    /// Plays the miner's animation and calls onComplete after duration seconds, whether or not a
    /// miner view exists. With a duration of 0 or less onComplete is not called, so a caller that
    /// relies on it must pass a positive one.
    /// </summary>
    public void ShowMiner(MiningActionType actionType, float duration, Action? onComplete)
    {
        var (animation, loop) = actionType switch
        {
            MiningActionType.Normal => (MinerFigure.PickaxeAn, false),
            MiningActionType.Drill => (MinerFigure.DrillAn, true),
            MiningActionType.Dynamite => (MinerFigure.BombAn, false),
            _ => throw new ArgumentOutOfRangeException(nameof(actionType)),
        };
        if (View?.minerSkeletonView is { } miner)
        {
            miner.Owner.SetActive(true);
            miner.DoSkeletonAnim(animation, loop, done =>
            {
                // A one-shot animation hides the miner when it reports its own end; the looping
                // drill is hidden by the timer below instead.
                if (!loop && done == animation && IsAlive) miner.Owner.SetActive(false);
            });
            if (loop)
            {
                SupportBehavior.Instance.AddCallbackAfter(duration, () =>
                {
                    if (IsAlive) miner.Owner.SetActive(false);
                });
            }
        }
        if (duration > 0f && onComplete != null)
        {
            SupportBehavior.Instance.AddCallbackAfter(duration, () =>
            {
                if (IsAlive) onComplete();
            });
        }
    }

    private void PlaceMiner(Vector3 position)
    {
        if (View?.minerSkeletonView is { } miner) miner.Transform.Position = position;
    }

    // ----- tools -----

    public void OnPointerEnterBlock(MiningBlockConfig cell)
    {
        if (!_interactable || View?.movableMountView is not { } surface) return;
        // The hovered cell alone decides the colour of the whole area: green needs an already
        // emptied cell that is connected, so a tool can only be set down in an opened space.
        var state = cell.MiningBlockType == BlockType.Null && Rules.CheckConnected(cell.Id) ? SelectedState.Green : SelectedState.Red;
        List<MiningBlockConfig> shape;
        switch (surface.ActionType)
        {
            case MiningActionType.Normal:
                return;
            case MiningActionType.Drill:
                shape = Rules.GetDrillBlocks(cell);
                break;
            case MiningActionType.Dynamite:
                shape = Rules.GetDynamiteBlocks(cell);
                break;
            default:
                Log.D(string.Format(CultureInfo.InvariantCulture, "OnPointerEnterBlock ActionType {0} not supported", surface.ActionType));
                return;
        }
        // Compares with the area drawn last, so the fields below may be updated only after this
        // loop.
        foreach (var changed in CheckOutDiffBlocksWithLastTime(shape, state)) _miningBlockGroupItemViewController?.UpdateItemView(changed, false);
        _lastSelectedBlock = cell;
        _lastSelectedBlocks = shape;
        _lastSelectedState = state;
    }

    /// <summary>The cells whose highlight changes from the area drawn last to this one, each as it is to be drawn.</summary>
    public List<MiningBlockConfig> CheckOutDiffBlocksWithLastTime(List<MiningBlockConfig> blocks, SelectedState state)
    {
        var result = new List<MiningBlockConfig>();
        if (_lastSelectedBlocks.Count == 0)
        {
            foreach (var block in blocks) result.Add(WithSelected(block, state));
            return result;
        }
        var newIds = blocks.Select(b => b.Id).ToHashSet();
        var oldIds = _lastSelectedBlocks.Select(b => b.Id).ToHashSet();
        // Cells that left the area go back as they were kept, without highlight. Example: going
        // from cells 1, 2, 3 to 2, 3, 4 with the same state returns 1 plain and 4 highlighted.
        foreach (var old in _lastSelectedBlocks)
            if (!newIds.Contains(old.Id)) result.Add(old);
        // A changed state repaints the cells both areas share as well; in the example 2, 3 and 4
        // would all be returned highlighted.
        foreach (var block in blocks)
            if (state != _lastSelectedState || !oldIds.Contains(block.Id)) result.Add(WithSelected(block, state));
        return result;
    }

    private static MiningBlockConfig WithSelected(MiningBlockConfig block, SelectedState state)
    {
        block.Selected = state;
        return block;
    }

    public void OnPointerExitBlock(MiningBlockConfig cell)
    {
        foreach (var block in _lastSelectedBlocks) _miningBlockGroupItemViewController?.UpdateItemView(block, false);
        _lastSelectedBlock = null;
        _lastSelectedBlocks = [];
        _lastSelectedState = SelectedState.None;
    }

    public void OnDragConfirm()
    {
        var action = View?.movableMountView?.ActionType ?? MiningActionType.Normal;
        Log.D(string.Format(CultureInfo.InvariantCulture, "OnDragConfirm {0}", action));
        var shape = _lastSelectedBlocks;
        // A drop counts only on a green area, with a real tool and while input is open. Otherwise
        // the highlight is taken back and the tool is not spent.
        if (!_interactable || _lastSelectedState != SelectedState.Green || shape.Count == 0 || action == MiningActionType.Normal)
        {
            foreach (var block in shape) _miningBlockGroupItemViewController?.UpdateItemView(block, false);
            _lastSelectedBlocks = [];
            _lastSelectedState = SelectedState.None;
            return;
        }

        var n = shape.Count;
        Presenter?.ConsumeProp(action);
        var rewards = Rules.DestroyBlocks(shape);
        if (action == MiningActionType.Dynamite) DoDynamiteMiner();
        else DoDrillMiner(shape);

        var reachesBottom = false;
        for (var i = 0; i < n; i++)
        {
            var cell = shape[i];
            if (MiningGameManager.IsMaxLevel(cell.Id)) reachesBottom = true;
            // A drill's last three cells go off together: for six cells the delays are 0, 0.1,
            // 0.2, 0.3, 0.3 and 0.3 seconds. Dynamite blasts all cells at 1 second.
            var delay = action == MiningActionType.Drill ? Math.Min(i, n - 3) * StepDelay : BoomAnimationDuration;
            var dug = new MiningBlockConfig(BlockType.Null, 0, cell.Id);
            // For fewer than three cells n - 3 is negative, so the delay is raised to 0.
            SupportBehavior.Instance.AddCallbackAfter(Math.Max(0f, delay), () =>
            {
                if (IsAlive) _miningBlockGroupItemViewController?.UpdateItemView(dug, true);
            });
        }

        if (reachesBottom && MiningGameManager.SetCurrentMinLevel(MiningGameManager.CurrentMinLevel + 1))
        {
            _interactable = false;
            // The slide must start after the last blast, which still writes into the old board.
            // Six drilled cells give 0.3 and, with the 0.5 below, 0.8 seconds; nine blown cells
            // give 1.9 and 2.4.
            var wait = action == MiningActionType.Drill ? (n - 3) * StepDelay : Math.Max(n, 1) * StepDelay + BoomAnimationDuration;
            var board = Rules.GetCurrentLevelGroupConfigByRow(out var skipped);
            SlideBoard(board, skipped, wait + 0.5f, () => ShowToolRewards(rewards));
        }
        else
        {
            ShowToolRewards(rewards);
            _miningBlockGroupItemViewController?.UpdateSelectedState();
        }
        _lastSelectedBlocks = [];
        _lastSelectedState = SelectedState.None;
    }

    /// <summary>
    /// Several rewards share one screen, a single one goes to its counter, and an empty list shows
    /// nothing.
    /// </summary>
    private void ShowToolRewards(List<PropModel> rewards)
    {
        if (rewards.Count > 1) UIDirectorHelper.ShowRewards(rewards, false, null);
        else if (rewards.Count == 1) ShowGetReward(rewards[0]);
    }

    private void DoDrillMiner(List<MiningBlockConfig> shape)
    {
        var grid = _miningBlockGroupItemViewController;
        if (grid == null || shape.Count == 0 || grid.GetItemPosition(shape[0]) is not { } from || grid.GetItemPosition(shape[^1]) is not { } to) return;
        // Ends when the last three cells go off: 0.3 seconds for six cells. The path runs straight
        // from the first cell of the shape to the last, so their order matters.
        var duration = (shape.Count - 3) * StepDelay;
        PlaceMiner(from);
        if (View?.minerSkeletonView is { } miner) miner.Transform.MoveTo(to, duration).SetEase(Ease.Linear);
        ShowMiner(MiningActionType.Drill, duration, null);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationDrill);
    }

    private void DoDynamiteMiner()
    {
        if (_lastSelectedBlock is not { } hovered || _miningBlockGroupItemViewController?.GetItemPosition(hovered) is not { } position) return;
        PlaceMiner(position + BombOffset);
        // The sound is the completion, so it falls together with the blasts, which wait for the
        // same duration.
        ShowMiner(MiningActionType.Dynamite, BoomAnimationDuration, () => AudioPlayer.Instance.PlayUISound(UISounds.AnimationExplosives));
    }

    // ----- stage reward -----

    public void SetCurrentStageReward(MiningStageRewardModel? currentStageReward, bool progressRefresh)
    {
        if (View is not { } view || currentStageReward is not { } model) return;
        view.progressBar?.SetTitle(model.GetProgressText());
        view.progressBar?.SetProgress(model.Progress, progressRefresh);
        Log.D(string.Format(CultureInfo.InvariantCulture, "SetCurrentStageReward currentStageReward.CurrentState = {0}", model.CurrentState));
        if (model.CurrentState == MiningStageRewardModel.State.NotClaimed && !_isParticleShown)
        {
            _isParticleShown = true;
            SetParticleScale(view, 6f);
        }
        else if (model.CurrentState != MiningStageRewardModel.State.NotClaimed && _isParticleShown)
        {
            SetParticleScale(view, 0f);
            _isParticleShown = false;
        }
        // A progress refresh concerns the same reward, so its two items and the target text are
        // left as they are.
        if (progressRefresh) return;
        InitView(view.stageRewardItem1, model.PropModel1);
        InitView(view.stageRewardItem2, model.PropModel2);
        var target = model.TargetValue;
        // Builds the text from the inside: the target goes into the metre text, that into a colour
        // tag, and the result into the sentence.
        view.digInfoText?.SetLocalizedText(() => string.Format(CultureInfo.InvariantCulture, L10n.GetStr("DigXToClaim", true),
            string.Format(CultureInfo.InvariantCulture, "<color=#FFB63F>{0}</color>", string.Format(CultureInfo.InvariantCulture, L10n.GetStr("XMeter", true), target))));
    }

    private static void SetParticleScale(MiningGamePage view, float scale)
    {
        foreach (var particle in new[] { view.stageRewardParticle1, view.stageRewardParticle2 })
            if (particle != null) particle.LocalScale = new Vector3(scale, scale, 1f);
    }

    public static void InitView(PropItemView? propView, PropModel prop) => propView?.Fill(prop);

    public void ShowStageRewardDialog() => MiningStageRewardsDialogController.Show(CommonLayer, Rules.GetStageRewards());

    public void OnClickStageRewardItemButton()
    {
        if (Rules.GetCurrentStageReward() is not { } current) return;
        if (current.CurrentState == MiningStageRewardModel.State.NotReady)
        {
            ShowStageRewardDialog();
            return;
        }
        // The rules decide whether the claim counts; when they refuse it, nothing is shown.
        if (Rules.ClaimStageReward(current)) UIDirectorHelper.ShowRewards([current.PropModel1, current.PropModel2], false, null);
    }

    // ----- the view side -----

    public void SetDepth(int currentMinLevel)
    {
        if (View is not { } view) return;
        view.depth?.SetLocalizedText(() => string.Format(CultureInfo.InvariantCulture, L10n.GetStr("XMeter", true), currentMinLevel));
        view.infoText?.SetLocalizedText(() => DepthSentence(currentMinLevel));
    }

    /// <summary>The depth under the board, in the form the count takes in the language ("1 metre", "2 metres").</summary>
    public static string DepthSentence(int metres) => L10nFormat.Format("XMeters", metres);

    public void SetPickaxeCount(HugeNumber quantity)
    {
        if (View?.numberText is { } text) text.text = quantity.ToSuffixString("0.#", true);
    }

    public void SetDrillCount(HugeNumber quantity) => SetToolCount(quantity, View?.drillAdContainer, View?.drillNumberContainer, View?.drillNumberText);

    public void SetDynamiteCount(HugeNumber quantity) => SetToolCount(quantity, View?.dynamiteAdContainer, View?.dynamiteNumberContainer, View?.dynamiteNumberText);

    /// <summary>
    /// Shows either the ad mark or the number, never both: at 0 the ad part appears and the hidden
    /// number keeps its old text.
    /// </summary>
    private static void SetToolCount(HugeNumber quantity, SceneObject? ad, SceneObject? numbers, BetterRichText? text)
    {
        ad?.SetActive(quantity <= 0);
        numbers?.SetActive(quantity > 0);
        if (quantity > 0 && text != null) text.text = quantity.ToSuffixString("0.#", true);
    }

    public void SetStarCount(HugeNumber quantity)
    {
        if (View?.starText is { } text) text.text = quantity.ToSuffixString("0.#", true);
    }

    public void ShowExchangeDialog() =>
        MinePickaxeExchangeDialogController.Show(CommonLayer, Warehouse.GetWarehouseProp(PropId.Diamond), Rules.PickaxeExchangeItemViewConfigs);

    public void SetRankText(string rankText)
    {
        if (View?.rankText is { } text) text.text = rankText;
    }

    public void ShowGetReward(PropModel prop)
    {
        // A prop with a counter on this page is sent to it; any other, or one whose button is
        // missing, gets a bubble without a position. MiniGame2Coupon is the prop a dig requires,
        // so it goes to the play button.
        var target = prop.Id switch
        {
            PropId.MiniGame1Coin => View?.starImage?.Transform,
            PropId.MiniGame2Coupon => View?.playButton?.Transform,
            PropId.MiniGame2Explosive => View?.dynamite?.Transform,
            PropId.MiniGame2Drill => View?.drill?.Transform,
            _ => null,
        };
        UIDirectorHelper.ShowReward(target != null ? new PropBubbleInfo(prop, target.Position) : new PropBubbleInfo(prop, true));
    }

    public void SetAdImage(SkipAdType skipAdType)
    {
        // Every value but DontSkip puts the VIP mark on both tools.
        var path = skipAdType == SkipAdType.DontSkip ? "Image/Common/ic_ad" : "Image/Common/ic_ad_vip";
        foreach (var image in new[] { View?.drillAdImage, View?.dynamiteAdImage })
            if (image != null) image.Sprite = ResourcesHelper.Load<Sprite>(path);
    }
}
