/*
 * Draws the sandbox's controls and keeps its own copy of the selection. On a GUI pass OnGui picks
 * one page: the pick list while _selectionMode is set, else the small button when collapsed, else
 * the main page. A pick list edits _workingSelection; confirming copies it into the hero or enemy
 * list and applies both through the delegate, while cancelling throws it away. A button draws
 * itself and reports its click in the same call, so a click takes effect in the middle of a pass.
 * Initialize supplies the delegate; until then the lists are empty and requests go nowhere.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.TestBattle.UI;

/// <summary>
/// The sandbox's on-screen panel, drawn by the immediate-mode GUI: the selection counts, full-screen pick lists of
/// heroes and enemies, apply, start, back to the base, and a small button that brings the panel back during a fight.
/// </summary>
public sealed class TestBattleDebugPanel : GuiBehaviour
{
    /// <summary>
    /// The getters may return null, which Refresh turns into empty lists. ApplySelections has to
    /// fill its message on success as well as on refusal, since the panel shows it in both cases.
    /// </summary>
    public interface IDelegate
    {
        bool ApplySelections(IReadOnlyList<int> heroIds, IReadOnlyList<int> enemyIds, out string message);

        IReadOnlyList<TestBattlingManager.CandidateItem>? GetAllHeroCandidates();

        IReadOnlyList<TestBattlingManager.CandidateItem>? GetAllEnemyCandidates();

        IReadOnlyList<int>? GetSelectedHeroIds();

        IReadOnlyList<int>? GetSelectedEnemyIds();

        void StartBattle();

        void RebuildUnits();

        void SetBattlePause(bool isPause);

        void ReturnToOperation();
    }

    public enum SelectionMode
    {
        None = 0,
        Hero = 1,
        Enemy = 2,
    }

    public const string Title = "TestBattle Debug Panel";
    public const string SelectHeroesText = "Select Heroes";
    public const string SelectMonstersText = "Select Monsters";
    public const string ApplyText = "Apply&Rebuild";
    public const string StartBattleText = "Start Battle";
    public const string BackText = "Back To Operation";
    public const string ExpandText = "Test Panel";
    public const string SelectAllText = "全选";
    public const string ClearText = "清空";
    public const string CancelText = "取消";
    public const string ConfirmText = "确认";
    public const string WelcomeMessage = "点击“选择英雄/怪物”进入全屏列表。";
    public const string StartedMessage = "已开始战斗。";
    public const string NoDelegateMessage = "Delegate 未初始化。";
    public const string RebuiltSuffix = "，已重建单位。";
    public const float RowHeight = 58f;
    private const float Gap = 4f;
    private const float Inset = 24f;

    private IDelegate? _delegate;
    private string _message = "";
    private GuiStyle? _titleStyle;
    private GuiStyle? _labelStyle;
    private GuiStyle? _messageStyle;
    private GuiStyle? _buttonStyle;
    private GuiStyle? _textFieldStyle;
    private bool _isCollapsed;
    private Vector2 _selectionScroll;
    private SelectionMode _selectionMode;
    /// <summary>
    /// The confirmed choices as the panel shows them. They are copies: Refresh reads them from the
    /// delegate and ApplySelections sends them back.
    /// </summary>
    private readonly List<int> _selectedHeroIds = [];
    private readonly List<int> _selectedEnemyIds = [];
    /// <summary>
    /// The choice being edited on a pick list page, kept apart so that Cancel can drop it.
    /// </summary>
    private readonly List<int> _workingSelection = [];
    private List<TestBattlingManager.CandidateItem> _heroCandidates = [];
    private List<TestBattlingManager.CandidateItem> _enemyCandidates = [];

    public string Message => _message;

    public bool IsCollapsed => _isCollapsed;

    public SelectionMode Mode => _selectionMode;

    public IReadOnlyList<int> SelectedHeroIds => _selectedHeroIds;

    public void Initialize(IDelegate? @delegate)
    {
        _delegate = @delegate;
        Refresh();
        SetMessage(WelcomeMessage);
    }

    /// <summary>
    /// Copies the delegate's answers into the panel's own lists, so candidates that change later
    /// show up after another call.
    /// </summary>
    public void Refresh()
    {
        _heroCandidates = [.. _delegate?.GetAllHeroCandidates() ?? []];
        _enemyCandidates = [.. _delegate?.GetAllEnemyCandidates() ?? []];
        Replace(_selectedHeroIds, _delegate?.GetSelectedHeroIds() ?? []);
        Replace(_selectedEnemyIds, _delegate?.GetSelectedEnemyIds() ?? []);
    }

    public void SetMessage(string? text) => _message = string.IsNullOrWhiteSpace(text) ? "" : text;

    /// <summary>
    /// Keeps the first of repeated ids: 4, 2, 4 becomes 4, 2. The ids must not come from the target
    /// list itself, which is cleared before they are read.
    /// </summary>
    private static void Replace(List<int> into, IEnumerable<int> ids)
    {
        into.Clear();
        foreach (var id in ids)
        {
            if (!into.Contains(id)) into.Add(id);
        }
    }

    // ---- Drawing ----

    protected override void OnGui()
    {
        BuildStyles();
        if (_selectionMode != SelectionMode.None) DrawSelectionPage();
        else if (_isCollapsed) DrawCollapsed();
        else DrawMainPage();
    }

    private void BuildStyles()
    {
        // _titleStyle doubles as the mark that the whole set is built, so the styles are made on
        // the first GUI pass and reused on later ones.
        if (_titleStyle != null) return;
        var skin = ImmediateGui.Skin;
        var font = TestBattlePanelFont.File;
        Func<int, bool> draws = TestBattlePanelFont.Draws;
        _titleStyle = new GuiStyle(skin.Label) { FontSize = 44, Bold = true, FontFile = font, FontFileDraws = draws, WordWrap = false };
        _labelStyle = new GuiStyle(skin.Label) { FontSize = 34, FontFile = font, FontFileDraws = draws, WordWrap = false };
        _messageStyle = new GuiStyle(skin.Label) { FontSize = 32, FontFile = font, FontFileDraws = draws, Alignment = TextAnchor.UpperLeft };
        _buttonStyle = new GuiStyle(skin.Button) { FontSize = 32, FontFile = font, FontFileDraws = draws };
        _textFieldStyle = new GuiStyle(skin.TextField) { FontSize = 34, FontFile = font, FontFileDraws = draws };
    }

    private void DrawMainPage()
    {
        // On a 1920 by 1080 screen the box is 1120 by 620 at (400, 230), because the fixed sizes
        // are smaller than the shares of the screen; on a small screen the shares take over.
        var w = MathF.Min(0.9f * ImmediateGui.ScreenWidth, 1120f);
        var h = MathF.Min(0.86f * ImmediateGui.ScreenHeight, 620f);
        var box = new Rect((ImmediateGui.ScreenWidth - w) / 2f, (ImmediateGui.ScreenHeight - h) / 2f, w, h);
        ImmediateGui.Box(box);
        var x = box.X + Inset;
        var width = box.Width - 2 * Inset;
        var y = box.Y + Inset;
        ImmediateGui.Label(new Rect(x, y, width, 60), Title, _titleStyle);
        y += 60 + 20;
        ImmediateGui.Label(new Rect(x, y, width, 46), Format("已选英雄: {0}", _selectedHeroIds.Count), _labelStyle);
        y += 46 + Gap;
        ImmediateGui.Label(new Rect(x, y, width, 46), Format("已选怪物: {0}", _selectedEnemyIds.Count), _labelStyle);
        y += 46 + 28;
        var row = Columns(x, y, width, 64, 2);
        if (ImmediateGui.Button(row[0], SelectHeroesText, _buttonStyle)) EnterSelection(SelectionMode.Hero);
        if (ImmediateGui.Button(row[1], SelectMonstersText, _buttonStyle)) EnterSelection(SelectionMode.Enemy);
        y += 64 + 16;
        row = Columns(x, y, width, 64, 3);
        if (ImmediateGui.Button(row[0], ApplyText, _buttonStyle)) ApplySelections();
        if (ImmediateGui.Button(row[1], StartBattleText, _buttonStyle))
        {
            // The fight starts before the panel folds: SetCollapsed sends a pause request, and the
            // scenario acts on those only during a battle.
            _delegate?.StartBattle();
            SetMessage(StartedMessage);
            SetCollapsed(true);
        }
        if (ImmediateGui.Button(row[2], BackText, _buttonStyle)) _delegate?.ReturnToOperation();
        y += 64 + 30;
        // The message takes what the rows above leave. At 1920 by 1080 y is 632 and the inner
        // bottom edge 826, which gives 194; the 40 keeps the height positive when the box is too
        // low for its rows.
        ImmediateGui.Label(new Rect(x, y, width, MathF.Max(40f, box.Y + box.Height - Inset - y)), _message, _messageStyle);
    }

    private void DrawCollapsed()
    {
        if (ImmediateGui.Button(new Rect(10, (ImmediateGui.ScreenHeight - 84) / 2f, 180, 84), ExpandText, _buttonStyle)) SetCollapsed(false);
    }

    private void DrawSelectionPage()
    {
        var w = 0.96f * ImmediateGui.ScreenWidth;
        var h = 0.92f * ImmediateGui.ScreenHeight;
        var box = new Rect((ImmediateGui.ScreenWidth - w) / 2f, (ImmediateGui.ScreenHeight - h) / 2f, w, h);
        ImmediateGui.Box(box);
        var x = box.X + Inset;
        var width = box.Width - 2 * Inset;
        var y = box.Y + Inset;
        ImmediateGui.Label(new Rect(x, y, width, 60), _selectionMode == SelectionMode.Hero ? "选择英雄（可多选）" : "选择怪物（可多选）", _titleStyle);
        y += 60 + 12;
        var candidates = _selectionMode == SelectionMode.Hero ? _heroCandidates : _enemyCandidates;
        var row = Columns(x, y, width, 60, 4);
        if (ImmediateGui.Button(row[0], SelectAllText, _buttonStyle)) Replace(_workingSelection, candidates.Select(c => c.Id));
        if (ImmediateGui.Button(row[1], ClearText, _buttonStyle)) _workingSelection.Clear();
        if (ImmediateGui.Button(row[2], CancelText, _buttonStyle))
        {
            LeaveSelection(false);
            // The rest of the pass is skipped because the mode is now None, which the tests in
            // this method would treat as the enemy list.
            return;
        }
        if (ImmediateGui.Button(row[3], ConfirmText, _buttonStyle))
        {
            LeaveSelection(true);
            return;
        }
        y += 60 + 10;
        ImmediateGui.Label(new Rect(x, y, width, 46), Format("当前选择: {0}", _workingSelection.Count), _labelStyle);
        y += 46 + 8;
        var view = new Rect(x, y, width, MathF.Max(RowHeight, box.Y + box.Height - Inset - y));
        // A row takes 58 plus a gap of 4, so 100 candidates make the content 6200 high. Row
        // positions in the loop start from 0 inside that content, not from the screen.
        _selectionScroll = ImmediateGui.BeginScrollView(view, _selectionScroll, candidates.Count * (RowHeight + Gap));
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            // Read before the button is drawn, so a click reverses this state and the new mark
            // shows on the next pass.
            var picked = _workingSelection.Contains(c.Id);
            var text = string.Format(CultureInfo.InvariantCulture, "{0}  ID:{1}  {2}", picked ? "[x]" : "[ ]", c.Id, c.Name);
            if (!ImmediateGui.Button(new Rect(0, i * (RowHeight + Gap), width, RowHeight), text, _textFieldStyle)) continue;
            // A new pick goes to the end of the list, so the order of clicks becomes the order of
            // the applied ids.
            if (picked) _workingSelection.Remove(c.Id);
            else _workingSelection.Add(c.Id);
        }
        ImmediateGui.EndScrollView();
    }

    /// <summary>
    /// Splits a row into equal parts with gaps between them and none at the ends. For x 424, width
    /// 1072 and two columns each is 534 wide, at 424 and 962, and the second ends at 1496, the
    /// row's right edge.
    /// </summary>
    private static Rect[] Columns(float x, float y, float width, float height, int count)
    {
        var w = (width - Gap * (count - 1)) / count;
        var rects = new Rect[count];
        for (var i = 0; i < count; i++) rects[i] = new Rect(x + i * (w + Gap), y, w, height);
        return rects;
    }

    private static string Format(string format, int count) => string.Format(CultureInfo.InvariantCulture, format, count);

    // ---- Actions ----

    private void ApplySelections()
    {
        if (_delegate == null)
        {
            SetMessage(NoDelegateMessage);
            return;
        }
        // Sends copies, so a delegate that keeps the lists is not affected by later edits here. On
        // refusal the reason is shown without the rebuilt suffix.
        var ok = _delegate.ApplySelections([.. _selectedHeroIds], [.. _selectedEnemyIds], out var message);
        SetMessage(ok ? message + RebuiltSuffix : message);
    }

    private void SetCollapsed(bool collapsed)
    {
        _isCollapsed = collapsed;
        // The panel stands over a paused fight; folded away, the fight goes on.
        _delegate?.SetBattlePause(!collapsed);
    }

    /// <summary>Opens a pick list as its button on the main page does.</summary>
    public void EnterSelection(SelectionMode mode)
    {
        if (mode == SelectionMode.None) return;
        _selectionMode = mode;
        _selectionScroll = Vector2.Zero;
        // Starts from the confirmed choice, so the page opens with its rows already marked.
        Replace(_workingSelection, mode == SelectionMode.Hero ? _selectedHeroIds : _selectedEnemyIds);
        _delegate?.SetBattlePause(true);
    }

    private void LeaveSelection(bool confirmed)
    {
        if (confirmed)
        {
            // Must run while _selectionMode still tells which list is meant, and before
            // ApplySelections, which reads the confirmed lists.
            Replace(_selectionMode == SelectionMode.Hero ? _selectedHeroIds : _selectedEnemyIds, _workingSelection);
            ApplySelections();
        }
        // The page closes even when the apply was refused; the reason then stands on the main
        // page.
        _selectionMode = SelectionMode.None;
        _workingSelection.Clear();
        _delegate?.SetBattlePause(false);
    }
}
