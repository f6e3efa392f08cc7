/*
 * Runs a single-choice hero list whose result goes to the opener through a callback. Show opens
 * the view, and Fill turns the heroes into entries, hands them to the grid and clears the pick;
 * the opener sets its callback with OnClickOk. Taps come back from the grid as hero ids to
 * OnClickHero, which updates the entry states and the current id together and then the confirm
 * button. Confirm passes the id on and dismisses the dialog.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Tasks.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Lists the given heroes and hands the one picked to its opener; a second tap on the pick unpicks it.</summary>
public sealed class HeroSelectDialogController : CommonDialogController<HeroSelectDialog, IUIPresenter>
{
    public const string Path = "UI/Warehouse/HeroSelectDialog";
    public const string ItemPath = "UI/Warehouse/HeroSelectItem";

    private SelectHeroAdaptiveViewController? _selectHeroAdaptiveViewController;
    private readonly List<SelectHeroEntry> _entries = [];
    /// <summary>
    /// Id of the picked hero, or -1 for no pick. It has to agree with _entries: while an id is
    /// held, that hero's entry is the one in the Selecting state.
    /// </summary>
    private int _currentSelectedHero = -1;
    private Action<int>? _onClickOk;

    public int CurrentSelectedHero => _currentSelectedHero;

    /// <summary>
    /// Exposes the live list, not a copy: a later Fill or tap shows through it.
    /// </summary>
    public IReadOnlyList<SelectHeroEntry> Entries => _entries;

    public SelectHeroAdaptiveViewController? Grid => _selectHeroAdaptiveViewController;

    public static HeroSelectDialogController Show(Transform parent, List<HeroModel> heroes)
    {
        var controller = UIHelper.Show<HeroSelectDialogController>(parent, Path);
        controller.Fill(heroes);
        return controller;
    }

    /// <summary>
    /// Replaces the previous listener; null clears it, and confirming then just closes the dialog.
    /// </summary>
    public void OnClickOk(Action<int>? listener) => _onClickOk = listener;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        Attach();
        view.confirm?.SetTitleByKey("OK");
        view.DialogTitleBar?.SetTitleByKey("SelectExplorer");
        if (view.description != null) view.description.SetTextByKey("SelectExplorerDescription");
        if (view.confirm != null) view.confirm.onClick = Confirm;
    }

    private void Attach()
    {
        // Called from both OnDidEnable and Fill, so the grid is ready whichever runs first; the
        // null check keeps it from being set up twice.
        if (_selectHeroAdaptiveViewController != null || View?.adaptiveView is not { } grid) return;
        _selectHeroAdaptiveViewController = grid.Owner.GetOrAddComponent<SelectHeroAdaptiveViewController>();
        _selectHeroAdaptiveViewController.OnClickHero = OnClickHero;
    }

    private void Fill(List<HeroModel> heroes)
    {
        _entries.Clear();
        foreach (var hero in heroes ?? []) _entries.Add(new SelectHeroEntry(hero, AssignmentHeroState.Idle));
        _currentSelectedHero = -1;
        Attach();
        _selectHeroAdaptiveViewController?.SetEntries(_entries);
        UpdateConfirm();
    }

    private void OnClickHero(int heroId)
    {
        var tapped = _entries.FindIndex(e => e.Hero.Id == heroId);
        if (tapped < 0) return;
        if (heroId == _currentSelectedHero)
        {
            _entries[tapped].State = AssignmentHeroState.Idle;
            _currentSelectedHero = -1;
            _selectHeroAdaptiveViewController?.NotifyItemChanged(tapped);
        }
        else
        {
            // With hero 7 picked, a tap on 9 sets 7 to Idle and 9 to Selecting and refreshes those
            // two cells; a second tap on 9 returns the pick to -1. With no pick this searches for
            // -1, which finds nothing as long as no hero has that id.
            var previous = _entries.FindIndex(e => e.Hero.Id == _currentSelectedHero);
            if (previous >= 0)
            {
                _entries[previous].State = AssignmentHeroState.Idle;
                _selectHeroAdaptiveViewController?.NotifyItemChanged(previous);
            }
            _entries[tapped].State = AssignmentHeroState.Selecting;
            _currentSelectedHero = heroId;
            _selectHeroAdaptiveViewController?.NotifyItemChanged(tapped);
        }
        UpdateConfirm();
    }

    private void UpdateConfirm()
    {
        if (View?.confirm is not { } confirm) return;
        confirm.Interactable = _currentSelectedHero != -1;
        confirm.ButtonColorType = confirm.Interactable ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
    }

    private void Confirm()
    {
        // Keeps -1 from reaching the listener even if Confirm is called while the button is not
        // interactable.
        if (_currentSelectedHero == -1) return;
        _onClickOk?.Invoke(_currentSelectedHero);
        DismissView();
    }

    [Template(Path)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<HeroSelectDialog>("HeroSelectDialog", 620f, 480f);
        var view = parts.View;
        var c = parts.Content;
        view.description = ScreenKit.RichText(TemplateKit.Rect(c, "Description").TopRow(UITheme.SpacingSmall, 40), "", UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter);
        // The top inset of 52 leaves room for the description, which is 40 high, and the bottom
        // inset for the confirm button.
        var well = TemplateKit.Rect(c, "Background").Inset(0, 0, 52f, UITheme.ButtonHeight + UITheme.SpacingLarge);
        well.Rounded(UITheme.PanelShade, 8f).RaycastTarget = true;
        var scroll = TemplateKit.Rect(well, "Scroll").Inset(UITheme.Spacing, UITheme.Spacing, UITheme.Spacing, UITheme.Spacing);
        scroll.Fill(Color.Clear);
        scroll.Owner.AddComponent<RectMask>();
        var content = TemplateKit.Rect(scroll, "Content").TopRow(0, 0);
        scroll.Owner.AddComponent<DialogListScroll>().Content = content;
        var grid = content.Owner.AddComponent<AdaptiveView>();
        grid.SetItemTemplate(0, ItemPath);
        view.adaptiveView = grid;
        view.confirm = ScreenKit.Button(c, "Confirm", CommonButton.ColorType.Yellow);
        ScreenKit.BottomButtons(c, null, view.confirm.Owner.RectTransform);
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(ItemPath)]
    public static SceneObject ItemTemplate()
    {
        var rt = TemplateKit.Rect(null, "HeroSelectItem").Pinned(new Vector2(0f, 1f), new Vector2(SelectHeroAdaptiveViewController.CardWidth, SelectHeroAdaptiveViewController.CardHeight));
        // Switched off while the entry is assigned, so the item view wakes with its entry in
        // place.
        rt.Owner.SetActive(false);
        rt.Owner.AddComponent<SelectHeroItemView>().entry = HeroTemplates.AssignmentEntry(rt);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
