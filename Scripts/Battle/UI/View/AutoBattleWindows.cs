/*
 * Provides the auto battle's windows, from choosing a level and line-up through pausing to victory
 * or defeat, and the bar shown during the fight. Each window's Show opens a shared template under
 * a tag, then fills in a title, a body and button actions. Callers set the callback fields on the
 * returned controller, so the actions read those fields at the tap and not while the window is
 * built. The bar is separate: it has its own view and follows wave events. The battle state itself
 * lives in the battle managers, which the windows read and change.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle.Business;
using Game.Battle.Event;
using Game.Battle.Model;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.Battle.UI.View;

/// <summary>
/// The plain form of the auto battle's windows until their screens are drawn: a title, a few lines and up to three
/// buttons. Each window opens under its own tag and calls back exactly as the full screen will.
/// </summary>
public sealed class BattleStandInView : CommonDialog
{
    public BetterRichText? Lines { get; set; }

    /// <summary>
    /// In row order from left to right; the filling code matches its button list to these by index.
    /// </summary>
    public List<CommonButton> Buttons { get; } = [];
}

public static class BattleStandInTemplates
{
    public const string DialogPath = "UI/Battle/BattleStandInDialog";
    public const string SheetPath = "UI/Battle/BattleStandInSheet";
    public const string HudPath = "UI/Battle/BattleMainView";

    [Template(DialogPath)]
    public static SceneObject Dialog() => Build("BattleStandInDialog", 300f, sheet: false);

    // The formation sheet leaves the battlefield above it free for dragging heroes.
    [Template(SheetPath)]
    public static SceneObject Sheet() => Build("BattleStandInSheet", 250f, sheet: true);

    private static SceneObject Build(string name, float height, bool sheet)
    {
        var parts = ScreenKit.Dialog<BattleStandInView>(name, height);
        var view = parts.View;
        if (sheet)
        {
            // A sheet drops the mask and sits at the bottom centre, one spacing above the edge,
            // instead of keeping the dialog's placement.
            view.MaskView?.Owner.SetActive(false);
            parts.Box.AnchorMin = parts.Box.AnchorMax = new Vector2(0.5f, 0f);
            parts.Box.Pivot = new Vector2(0.5f, 0f);
            parts.Box.AnchoredPosition = new Vector2(0f, UITheme.Spacing);
        }
        // The bottom inset of one button height plus a spacing keeps the text clear of the button
        // row.
        var lines = TemplateKit.Rect(parts.Content, "Lines").Inset(0, 0, UITheme.Spacing, UITheme.ButtonHeight + UITheme.Spacing);
        view.Lines = ScreenKit.RichText(lines, "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter);
        var row = TemplateKit.Rect(parts.Content, "Buttons");
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        // The anchors already span the parent's width, so a width delta of 0 means full width and
        // only the height is given.
        row.SizeDelta = new Vector2(0f, UITheme.ButtonHeight);
        // Starts as equal thirds: button 1 spans 1/3 to 2/3. The offsets of 4 on each side leave a
        // gap of 8 between neighbours, and they stay in force when the anchors are changed for
        // fewer buttons.
        for (var i = 0; i < 3; i++)
        {
            var button = ScreenKit.Button(row, "Button" + i, i == 0 ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Blue);
            var rt = button.Owner.RectTransform!;
            rt.AnchorMin = new Vector2(i / 3f, 0f);
            rt.AnchorMax = new Vector2((i + 1) / 3f, 1f);
            rt.OffsetMin = new Vector2(4f, 0f);
            rt.OffsetMax = new Vector2(-4f, 0f);
            view.Buttons.Add(button);
        }
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template(HudPath)]
    public static SceneObject Hud()
    {
        var root = SceneObject.CreateUI("BattleMainView");
        // Kept inactive until the view's fields are assigned, so that the view does not wake with
        // parts missing.
        root.SetActive(false);
        root.RectTransform!.Stretch();
        var view = root.AddComponent<BattleMainView>();
        var bar = TemplateKit.Rect(root.Transform, "TopBar");
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        // With anchors stretched across the screen this delta is a reduction: the bar is two
        // spacings narrower than its parent.
        bar.SizeDelta = new Vector2(-2 * UITheme.Spacing, 64f);
        bar.AnchoredPosition = new Vector2(0f, -UITheme.Spacing);
        bar.Rounded(UITheme.Panel.WithAlpha(0.88f)).RaycastTarget = false;
        // The right inset of 160 keeps the title, and the wave line below it, clear of the speed
        // and pause buttons.
        view.Title = ScreenKit.RichText(TemplateKit.Rect(bar, "Title").Inset(UITheme.Spacing, 160f, 4f, 30f), "", UITheme.TextBodySize, UITheme.TextBody,
            TextAnchor.MiddleLeft, FontStyle.Bold);
        view.Wave = ScreenKit.RichText(TemplateKit.Rect(bar, "Wave").Inset(UITheme.Spacing, 160f, 32f, 4f), "", UITheme.TextBodySize, UITheme.TextNumber,
            TextAnchor.MiddleLeft);
        var speed = ScreenKit.Button(bar, "SpeedButton", CommonButton.ColorType.Blue);
        speed.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(70f, 48f), new Vector2(-118f, 0f));
        view.SpeedButton = speed;
        var pause = ScreenKit.Button(bar, "PauseButton", CommonButton.ColorType.Yellow);
        pause.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(70f, 48f), new Vector2(-42f, 0f));
        view.PauseButton = pause;
        root.SetActive(true);
        return root;
    }
}

/// <summary>Shared behaviour of the stand-in windows: fills the texts and binds the buttons.</summary>
public abstract class BattleStandInWindowController : CommonDialogController<BattleStandInView, IUIPresenter>
{
    public override bool IsInteractive => true;

    /// <summary>
    /// Title, body and button titles are stored even when there is no view, so they can be read
    /// independently of what is drawn.
    /// </summary>
    public string TitleText { get; private set; } = "";

    public string BodyText { get; private set; } = "";

    public IReadOnlyList<string> ButtonTitles { get; private set; } = [];

    /// <summary>
    /// Replaces the whole content, so it can be called again on an open window. The template has
    /// three buttons, which is the most a caller should pass; unused ones are hidden.
    /// </summary>
    protected void Fill(string title, string body, params (string Title, Action OnClick)[] buttons)
    {
        TitleText = title;
        BodyText = body;
        ButtonTitles = buttons.Select(b => b.Title).ToList();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitle(title);
        if (view.Lines != null) view.Lines.text = body;
        for (var i = 0; i < view.Buttons.Count; i++)
        {
            var button = view.Buttons[i];
            button.Owner.SetActive(i < buttons.Length);
            if (i >= buttons.Length) continue;
            // The shown buttons share the row evenly.
            if (button.Owner.RectTransform is { } rt)
            {
                // With two buttons the first spans 0 to 0.5 and the second 0.5 to 1; with one it
                // fills the row.
                rt.AnchorMin = new Vector2((float)i / buttons.Length, 0f);
                rt.AnchorMax = new Vector2((float)(i + 1) / buttons.Length, 1f);
            }
            var (text, click) = buttons[i];
            button.SetTitle(text);
            // Assigned and not added, so a refill leaves no old action behind. A tap while the
            // window is closing is ignored, which keeps a double tap from running the action
            // twice.
            button.onClick = () =>
            {
                if (!IsDismissing) click();
            };
        }
    }

    /// <summary>Presses a button by its title, as a tap would.</summary>
    public void Press(string title)
    {
        // An unknown title gives -1 and does nothing; with equal titles the first one wins. The
        // press goes through the bound handler, so the closing check applies here too.
        var i = ButtonTitles.ToList().IndexOf(title);
        if (i >= 0 && View is { } view && i < view.Buttons.Count) view.Buttons[i].onClick?.Invoke();
    }

    protected static string T(string key) => L10n.GetStr(key, true);

    /// <summary>
    /// The controller comes back without its texts; each caller fills it right afterwards.
    /// </summary>
    protected static T Open<T>(Transform parent, string tag, string template = BattleStandInTemplates.DialogPath) where T : BattleStandInWindowController, new() =>
        UIHelper.Show<T>(parent, template, tag);
}

/// <summary>The formation sheet: recommended line-up, battle and close.</summary>
public sealed class BattleHeroSelectSheetController : BattleStandInWindowController
{
    public const string Tag = "OperationScene://BattleHeroSelectSheet";

    public Action? _onClickRecommendLineUp;
    public Action<HeroModel?[]>? _onSelectHeroes;
    public Action? _onClickBattle;
    public Action? _onClickClose;
    private BattleLevelModel? _model;

    public static BattleHeroSelectSheetController Show(Transform parent, BattleLevelModel? model)
    {
        var sheet = Open<BattleHeroSelectSheetController>(parent, Tag, BattleStandInTemplates.SheetPath);
        // The model has to be set before the refresh, which takes the level's name from it.
        sheet._model = model;
        sheet.Refresh();
        AutoBattlingManager.Instance.ChangeBattleHeroCombatPower(false);
        return sheet;
    }

    private void Refresh()
    {
        // Empty slots are null and are left out of the list of names.
        var heroes = AutoBattlingManager.Instance.SelectedHeroes.Where(h => h != null).Select(h => HeroModel.GetDisplayName(h!.NameKey));
        var body = T("AutoBattle_FormationHint") + "\n" + string.Join(", ", heroes);
        // The recommend action reads its callback inside the lambda, because the field is still
        // null when the sheet is first filled.
        Fill(T("Formation") + " · " + LevelName(_model), body, (T("Fight"), ClickBattle), (T("AutoBattle_Recommend"), () => _onClickRecommendLineUp?.Invoke()),
            (T("AutoBattle_Leave"), ClickClose));
    }

    /// <summary>The sheet's pick: the running battle stores it and the field follows.</summary>
    public void SelectHeroes(HeroModel?[] heroes)
    {
        // Stored first, because the refresh reads the line-up back from the manager and not from
        // this argument.
        AutoBattlingManager.Instance.SetSelectedHeroes(heroes);
        AutoBattlingManager.Instance.ChangeBattleHeroCombatPower(true);
        _onSelectHeroes?.Invoke(heroes);
        Refresh();
    }

    public void ClickBattle()
    {
        // A battle needs at least one hero.
        if (!AutoBattlingManager.Instance.SelectedHeroes.Any(h => h != null)) return;
        // The battle starts before the callback, so the listener meets a started battle. The close
        // callback is then dropped, so that closing the sheet cannot also count as leaving.
        AutoBattlingManager.Instance.StartBattle();
        _onClickBattle?.Invoke();
        _onClickClose = null;
        DismissView();
    }

    private void ClickClose()
    {
        // Taken before the dismissal and called after it, so the listener acts once the sheet has
        // been told to close.
        var close = _onClickClose;
        DismissView();
        close?.Invoke();
    }

    /// <summary>
    /// A missing level gives an empty name, so titles can be built without checking for one.
    /// </summary>
    internal static string LevelName(BattleLevelModel? model) => model == null
        ? ""
        : string.Format(CultureInfo.InvariantCulture, L10n.GetStr("AutoBattle_LevelName", true), model.GetBattleLevelIndex());
}

/// <summary>The victory window: next level and close.</summary>
public sealed class AutoBattleVictoryWindowController : BattleStandInWindowController
{
    public const string Tag = "OperationScene://BattleVictoryWindow";

    public Action? _nextLevelCallback;
    public Action? _closeCallback;

    public static AutoBattleVictoryWindowController Show(Transform parent)
    {
        var window = Open<AutoBattleVictoryWindowController>(parent, Tag);
        // The button passes false, marking the step as the player's own choice and not the
        // countdown's.
        window.Fill(T("AutoBattle_Victory"), T("AutoBattle_VictoryBody"), (T("NextLevel"), () => window.NextLevel(false)), (T("AutoBattle_Leave"), window.Close));
        return window;
    }

    /// <summary>Goes on to the explore level after the current one; <paramref name="byCountdown"/> when the automatic countdown ran out.</summary>
    public void NextLevel(bool byCountdown)
    {
        var manager = AutoBattleManager.Instance;
        var battling = AutoBattlingManager.Instance;
        var current = battling.CurrentBattleModel;
        // Only an explore battle moves on to another level; for other types, or with no current
        // battle, the selection stays as it is.
        if (current?.BattleType == BattleType.Explore)
        {
            // The next level is selected before the callback runs, so a listener that reads the
            // current battle finds the new one.
            battling.SetCurBattleModelById(manager.GetNextExploreBattleId());
        }
        // Written on each call, so a tap also clears a true left over from an earlier countdown.
        manager.IsAutomaticallyGoToNextExploreBattleLevel = byCountdown;
        var next = _nextLevelCallback;
        DismissView();
        next?.Invoke();
    }

    private void Close()
    {
        var close = _closeCallback;
        DismissView();
        close?.Invoke();
    }
}

/// <summary>The fail window: home, back and again.</summary>
public sealed class BattleFailWindowController : BattleStandInWindowController
{
    public const string Tag = "OperationScene://BattleFailWindow";

    public Action? _homeCallback;
    public Action? _backCallback;
    public Action? _againCallback;

    public static BattleFailWindowController Show(Transform parent, BattleLevelModel? model)
    {
        var window = Open<BattleFailWindowController>(parent, Tag);
        // The lambdas look up the callbacks at the tap. Passing the fields' values here would hand
        // over null, since the caller sets them only after the window is returned.
        window.Fill(T("AutoBattle_Fail"), T("AutoBattle_FailBody"), (T("AutoBattle_Again"), () => window.Then(window._againCallback)),
            (T("AutoBattle_Back"), () => window.Then(window._backCallback)), (T("AutoBattle_Home"), () => window.Then(window._homeCallback)));
        return window;
    }

    /// <summary>
    /// Closes first, so whatever the action opens does not compete with this window; an unset
    /// callback leaves a plain close.
    /// </summary>
    private void Then(Action? action)
    {
        DismissView();
        action?.Invoke();
    }
}

/// <summary>The pause window: resume, restart and quit.</summary>
public sealed class BattlePauseViewController : BattleStandInWindowController
{
    public const string Tag = "OperationScene://BattlePauseView";

    public Action? _quitCallback;
    public Action? _restartCallback;

    public static BattlePauseViewController Show(Transform parent, bool needRestartButton, BattleLevelModel? model)
    {
        var window = Open<BattlePauseViewController>(parent, Tag);
        // Resume and quit are fixed, and restart goes between them on request. The row therefore
        // splits into halves or thirds.
        var buttons = new List<(string, Action)> { (T("AutoBattle_Resume"), window.Resume) };
        if (needRestartButton) buttons.Add((T("AutoBattle_Restart"), () => window.Then(window._restartCallback)));
        buttons.Add((T("AutoBattle_Quit"), () => window.Then(window._quitCallback)));
        window.Fill(T("CaveSweepBattlePauseView_Title"), LevelNameOf(model), [.. buttons]);
        return window;
    }

    private static string LevelNameOf(BattleLevelModel? model) => BattleHeroSelectSheetController.LevelName(model);

    public void Resume()
    {
        // The dismissal hook may already have lifted the pause by the time the next line runs.
        // That line asks for the unpaused state explicitly, whatever the hook did.
        DismissView();
        AutoBattlingManager.Instance.ToggleBattlePause(false);
    }

    private void Then(Action? action)
    {
        DismissView();
        action?.Invoke();
    }

    /// <summary>
    /// Lifts the pause on dismissals that do not come from the resume button, quit and restart
    /// included; otherwise the battle would stay frozen with no window to release it. Nothing is
    /// done once the battle is over or already running.
    /// </summary>
    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        if (AutoBattlingManager.Instance.IsPaused && AutoBattlingManager.Instance.IsBattling) AutoBattlingManager.Instance.ToggleBattlePause(false);
    }
}

/// <summary>The best hero of the battle; closing it goes on.</summary>
public sealed class BattleMvpViewController : BattleStandInWindowController
{
    public const string Tag = "BattleScene://BattleMvpView";

    public Action? _onClose;

    public static BattleMvpViewController Show(Transform parent)
    {
        var window = Open<BattleMvpViewController>(parent, Tag);
        var mvp = BattleDataManager.Instance.GetMvpHeroIdFromBattleStatisticsModels();
        // Without statistics there is no best hero to name, so the name lookup is skipped and the
        // body stays empty.
        var name = BattleDataManager.Instance.GetBattleStatisticsModels().Count > 0 ? HeroManager.Instance.GetHeroName(mvp) : "";
        window.Fill(T("AutoBattle_Mvp"), name, (T("AutoBattle_Continue"), window.DismissOnce));
        return window;
    }

    private void DismissOnce() => DismissView();

    /// <summary>
    /// The callback waits for the end of the dismissal, unlike the other windows, which call theirs
    /// straight after asking to close. It therefore runs however the window was closed.
    /// </summary>
    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        var close = _onClose;
        // Cleared before the call, so the listener is told at most once even if it leads back
        // here.
        _onClose = null;
        close?.Invoke();
    }
}

/// <summary>The recommended team: tapping a hero opens its details.</summary>
public sealed class RecommendedTeamDialogController : BattleStandInWindowController
{
    public const string Tag = "BattleScene://RecommendedTeamDialog";

    public Action<HeroModel>? _onClickHero;

    public static RecommendedTeamDialogController Show(Transform parent)
    {
        var window = Open<RecommendedTeamDialogController>(parent, Tag);
        // Computed once and captured by the use button, so the team applied is the one whose names
        // were listed.
        var best = AutoBattlingManager.Instance.SortBestHeroesByFightOccupation(5, -1);
        window.Fill(T("AutoBattle_Recommend"), string.Join(", ", best.Select(h => HeroModel.GetDisplayName(h.NameKey))),
            (T("AutoBattle_Use"), () =>
            {
                window.DismissView();
                // The team goes through the open formation sheet, which stores it and refreshes
                // itself. If no such sheet is found, the window just closes.
                if (UIManager.Instance.GetViewControllerByTag<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) is { } sheet)
                    sheet.SelectHeroes(Pad(best));
            }),
            (T("AutoBattle_Back"), () => window.DismissView()));
        return window;
    }

    /// <summary>
    /// Turns a list of any length into exactly five slots: three heroes fill slots 0 to 2 and leave
    /// 3 and 4 null, while of seven the last two are dropped.
    /// </summary>
    private static HeroModel?[] Pad(List<HeroModel> heroes)
    {
        var slots = new HeroModel?[5];
        for (var i = 0; i < heroes.Count && i < 5; i++) slots[i] = heroes[i];
        return slots;
    }
}

/// <summary>The battle's top bar: level, wave, battle time, speed and pause.</summary>
public sealed class BattleMainView : UIView
{
    public BetterRichText? Title { get; set; }
    public BetterRichText? Wave { get; set; }
    public CommonButton? SpeedButton { get; set; }
    public CommonButton? PauseButton { get; set; }
}

/// <summary>
/// Shows level, wave and speed, and turns taps into pause and speed changes. Model and wave are
/// kept here, so the bar can be redrawn from them at any time.
/// </summary>
public sealed class BattleMainViewController : UIViewController<BattleMainView>
{
    public const string Tag = "BattleScene://BattleMainView";

    public Action? _pauseListener;
    private BattleLevelModel? _model;
    private int _wave = 1;

    public override bool NeedRegister => true;

    public BattleLevelModel? Model => _model;

    public int ShownWave => _wave;

    public static BattleMainViewController Show(Transform parent, BattleLevelModel? model)
    {
        var hud = UIHelper.Show<BattleMainViewController>(parent, BattleStandInTemplates.HudPath, Tag);
        hud.InitBattleLevelModel(model);
        return hud;
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // Paired with the removal on disable. The handlers below are assigned and not added, so
        // enabling the bar again does not stack them.
        EventBus.Instance.Register(this);
        if (View is not { } view) return;
        if (view.PauseButton is { } pause)
        {
            pause.SetTitle("II");
            pause.onClick = () =>
            {
                // A tap counts only in a running, unpaused battle. The pause is set before the
                // listener is told, so a window opened from there finds the battle already halted.
                if (!AutoBattlingManager.Instance.IsBattling || AutoBattlingManager.Instance.IsPaused) return;
                AutoBattlingManager.Instance.ToggleBattlePause(true);
                _pauseListener?.Invoke();
            };
        }
        if (view.SpeedButton is { } speed)
        {
            speed.onClick = () =>
            {
                // Ignored outside a battle or while speeding up is not allowed. The refresh
                // afterwards is what puts the new speed on the button.
                if (!AutoBattlingManager.Instance.IsBattling || !AutoBattlingManager.Instance.CanSpeedUp()) return;
                AutoBattlingManager.Instance.ToggleBattleSpeed();
                Refresh();
            };
        }
    }

    protected override void OnDidDisable()
    {
        EventBus.Instance.Unregister(this);
        base.OnDidDisable();
    }

    public void InitBattleLevelModel(BattleLevelModel? model)
    {
        _model = model;
        Refresh();
    }

    public void ResetView()
    {
        // Returns the display to the first wave and keeps the level.
        _wave = 1;
        Refresh();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBattleWaveChange(BattleWaveChangeEvent e)
    {
        // Taken from the manager, as the event is not read. The lower bound keeps an index of 0
        // from showing: 0 and 1 both appear as wave 1.
        _wave = Math.Max(1, AutoBattlingManager.Instance.CurWaveIndex);
        Refresh();
    }

    private void Refresh()
    {
        // Without a view nothing is drawn, but model and wave keep their values for the next
        // refresh.
        if (View is not { } view) return;
        if (view.Title != null) view.Title.text = BattleHeroSelectSheetController.LevelName(_model);
        // A missing level counts as having one wave, so a fresh bar formats wave 1 of 1.
        if (view.Wave != null)
            view.Wave.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("AutoBattle_Wave", true), _wave, _model?.WaveSum ?? 1);
        // The invariant culture fixes the decimal sign: a speed of 1.5 reads x1.5 in any language.
        view.SpeedButton?.SetTitle("x" + AutoBattleManager.Instance.BattleSpeed.ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>The battle hub's level list: the explore level to fight next, and the way home.</summary>
public sealed class BattleLevelSelectViewController : BattleStandInWindowController
{
    public const string Tag = "OperationScene://BattleLevelSelectView";

    public Action? _onClickFight;
    public Action? _onClickHome;

    public static BattleLevelSelectViewController Show(Transform parent)
    {
        // Uses the same sheet template as the formation but its own tag, so the two can be told
        // apart when looked up.
        var window = Open<BattleLevelSelectViewController>(parent, Tag, BattleStandInTemplates.SheetPath);
        var level = AutoBattlingManager.Instance.CurrentBattleModel;
        // The level shown is the one current at opening; the text is not refreshed later. Both
        // buttons close the list before reporting the choice.
        window.Fill(T("BattleLevelSelectView_ExploreTitle"), LevelName(level), (T("Fight"), () => window.Then(window._onClickFight)),
            (T("AutoBattle_Home"), () => window.Then(window._onClickHome)));
        return window;
    }

    private static string LevelName(BattleLevelModel? level) => BattleHeroSelectSheetController.LevelName(level);

    private void Then(Action? action)
    {
        DismissView();
        action?.Invoke();
    }
}
