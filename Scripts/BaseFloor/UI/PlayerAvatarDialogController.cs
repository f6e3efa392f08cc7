/*
 * Runs the avatar picker's view: it previews one avatar, lays out the grid of choices and passes
 * the player's actions to the presenter. OnDidEnable wires the confirm button and binds the grid
 * controller, which SetAvatarConfigs needs before it can fill and lay out the cells. A tap stores
 * the id in CurHeroAvatarId, and confirm sends that id on. ScrollToAvatar depends on the list kept
 * by SetAvatarConfigs and on the content height set by LayOutGrid, so it has to come after them.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using RuxaL10n;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>
/// The avatar picker: a tap previews an avatar and clears its new mark; confirm stores it. Closing by any way clears
/// every new mark.
/// </summary>
[UIRequiresPresenter(typeof(PlayerAvatarDialogPresenter))]
public sealed class PlayerAvatarDialogController : CommonDialogController<PlayerAvatarDialog, PlayerAvatarDialogContract.IP>, PlayerAvatarDialogContract.IV
{
    public const float ScrollSeconds = 0.5f;

    private HeroAvatarSelectAdaptiveViewController? _heroAvatarSelectAdaptiveViewController;
    private List<AvatarConfig> _avatarConfigs = [];
    private Tween _scroll;

    public int CurHeroAvatarId { get; set; }

    public HeroAvatarSelectAdaptiveViewController? Grid => _heroAvatarSelectAdaptiveViewController;

    /// <summary>Where the last scroll went, as the content's offset from the top; null when it did not scroll.</summary>
    public float? LastScrollOffset { get; private set; }

    public static PlayerAvatarDialogController Show(Transform transform) => UIHelper.Show<PlayerAvatarDialogController>(transform, HomePageTemplates.PlayerAvatarDialogPath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("PlayerAvatarView_Title");
        if (view.confirmBtn is { } confirm)
        {
            confirm.SetTitleByKey("Confirm");
            confirm.onClick = OnClickConfirmBtn;
        }
        // The null check keeps the first grid controller when the dialog is enabled again.
        if (view.heroAvatarSelectAdaptiveView is { } list && _heroAvatarSelectAdaptiveViewController == null)
        {
            _heroAvatarSelectAdaptiveViewController = list.Owner.GetOrAddComponent<HeroAvatarSelectAdaptiveViewController>();
            _heroAvatarSelectAdaptiveViewController.OnClickHeroAvatar = OnClickHeroAvatar;
        }
    }

    protected override void OnWillDisable()
    {
        // Stops a scroll still under way, so the tween does not go on moving the content of a
        // disabled dialog.
        _scroll.Kill();
        base.OnWillDisable();
    }

    protected override void OnPreDismissView()
    {
        Presenter?.ClearNewAvatar();
        base.OnPreDismissView();
    }

    public void SetCurrentAvatar(int avatarId, bool limit)
    {
        if (View is not { } view) return;
        var path = AvatarHelper.GetAvatarPath(avatarId);
        // A hero's avatar uses the cropped portrait and any other a plain sprite. Both branches
        // switch both objects, or the last preview would stay visible beside the new one.
        if (AvatarHelper.GetAvatarHero(avatarId) is { } hero)
        {
            view.heroAvatarImage?.SetActive(true);
            view.avatarImage?.Owner.SetActive(false);
            if (view.currentAvatar?.heroAvatarCroppingView is { } crop)
            {
                crop.SetImage(path, false);
                // The crop rectangle is set only for heroes listed in the table; others get just
                // the image.
                if (HeroConstants.PortraitCutting.PlayerAvatarRects.TryGetValue(hero.Id, out var rect)) crop.SetDesignRect(rect);
            }
        }
        else
        {
            view.heroAvatarImage?.SetActive(false);
            if (view.avatarImage is { } plain)
            {
                plain.Owner.SetActive(true);
                plain.sprite = ResourcesHelper.Load<Sprite>(path);
            }
        }
        var background = AvatarHelper.GetAvatarBackgroundPath(avatarId);
        if (!string.IsNullOrEmpty(background) && view.currentAvatar?.heroBackground is { } bg) bg.Sprite = ResourcesHelper.Load<Sprite>(background);
        view.heroNameText?.SetLocalizedText(() => AvatarHelper.GetAvatarName(avatarId));
        // Read once here to decide whether the description block shows at all; the text itself is
        // given as a function.
        var desc = AvatarHelper.GetAvatarDesc(avatarId);
        view.heroDescText?.SetLocalizedText(() => AvatarHelper.GetAvatarDesc(avatarId));
        view.heroDescContent?.SetActive(!string.IsNullOrEmpty(desc));
        SetLimit(view, avatarId, limit);
    }

    public void SetAvatarConfigs(List<AvatarConfig> heroModels)
    {
        // Kept even when no grid is bound, because ScrollToAvatar turns an avatar id into a cell
        // index by its place in this list.
        _avatarConfigs = heroModels;
        if (_heroAvatarSelectAdaptiveViewController is not { } grid) return;
        grid.SetData(heroModels);
        LayOutGrid(grid);
    }

    /// <summary>Scrolls the grid so the avatar's row comes up; a grid that fits its view does not scroll.</summary>
    public void ScrollToAvatar(int lastNewAvatarId)
    {
        var index = _avatarConfigs.FindIndex(c => c.AvatarId == lastNewAvatarId);
        // An id missing from the list gives index -1, and the grid stays put.
        if (index < 0 || View?.scrollRect is not { } scroll || scroll.Content is not { } content || scroll.Owner.RectTransform is not { } viewport) return;
        // Integer division gives the row: with four columns, index 9 is in row 2, counting from 0.
        var row = index / HomePageTemplates.AvatarColumns;
        var offset = row * 2f * HomePageTemplates.AvatarCell;
        var scrollable = MathF.Max(0f, content.Size.Y - viewport.Size.Y);
        // With nothing to scroll the target position has no meaning; leave the grid where it is.
        if (scrollable <= 0f) return;
        // Rows near the end would ask for more than the content can move, so they stop at the
        // bottom.
        offset = Math.Clamp(offset, 0f, scrollable);
        LastScrollOffset = offset;
        // The previous scroll has to end first, or two tweens would pull the same content to
        // different places.
        _scroll.Kill();
        _scroll = content.MoveAnchoredYTo(offset, ScrollSeconds).SetEase(Ease.OutQuad);
    }

    /// <summary>The limited-time row: days left (rounded up) while owned, the lock once it is not.</summary>
    public static string DaysLeftText(TimeSpan remain) =>
        L10nFormat.Format("DayX", ((int)Math.Ceiling(remain.TotalDays)).ToString(CultureInfo.InvariantCulture));

    private static void SetLimit(PlayerAvatarDialog view, int avatarId, bool limit)
    {
        view.limitContent?.SetActive(limit);
        if (!limit) return;
        // One that ran out counts as not owned: the lock, never a day count of zero or less.
        var owned = AvatarManager.Instance.TryGetAvatarRemainTime(avatarId, out var remain) && remain > TimeSpan.Zero;
        view.limitText?.Owner.SetActive(owned);
        view.limitIcon?.SetActive(owned);
        view.lockIcon?.SetActive(!owned);
        // remain is used only when owned is true. With 25 hours left, 1.04 days rounds up to 2.
        if (owned && view.limitText != null) view.limitText.text = DaysLeftText(remain);
    }

    private void OnClickHeroAvatar(AvatarConfig config)
    {
        CurHeroAvatarId = config.AvatarId;
        SetCurrentAvatar(config.AvatarId, config.IsLimitedTime);
        Presenter?.RemoveAvatar(config.AvatarId);
        // A locked avatar can be previewed, but confirm stays disabled until an unlocked one is
        // tapped.
        if (View?.confirmBtn is { } confirm) confirm.Interactable = config.Unlocked;
    }

    private void OnClickConfirmBtn()
    {
        // The choice is stored before the dialog starts to close, while the presenter is still
        // there to take it.
        Presenter?.ConfirmAvatar(CurHeroAvatarId);
        DismissView();
    }

    // Cells in rows of four from the top; the content grows to hold them all so the list scrolls.
    private void LayOutGrid(HeroAvatarSelectAdaptiveViewController grid)
    {
        if (View?.scrollRect?.Content is not { } content) return;
        const float cell = HomePageTemplates.AvatarCell, gap = HomePageTemplates.AvatarGap;
        const int columns = HomePageTemplates.AvatarColumns;
        var width = content.Size.X;
        var block = columns * cell + (columns - 1) * gap;
        // Half of the spare width goes on the left to centre the block; content narrower than the
        // block starts at 0 instead of a negative offset.
        var left = MathF.Max(0f, (width - block) / 2f);
        for (var i = 0; i < grid.ItemsCount; i++)
        {
            if (grid.GetItemView(i)?.Owner.RectTransform is not { } rt) continue;
            // Anchors and pivot all sit at the top left, so positions count from that corner and
            // rows further down have a more negative y.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 1f);
            rt.SizeDelta = new Vector2(cell);
            // With four columns, cell 5 is in column 1 of row 1, one cell and one gap right of
            // left and the same distance down.
            rt.AnchoredPosition = new Vector2(left + i % columns * (cell + gap), -(i / columns) * (cell + gap));
        }
        // Rounds up so a part-filled row counts: with four columns, 8 items need 2 rows and 9 need
        // 3.
        var rows = (grid.ItemsCount + columns - 1) / columns;
        // The last row has no gap below it. An empty grid would come to minus one gap, so the
        // height is held at 0.
        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0f, rows * (cell + gap) - gap));
    }
}
