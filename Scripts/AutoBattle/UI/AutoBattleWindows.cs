using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.AutoBattle.UI;

/// <summary>
/// The plain form of the auto battle's windows whose screens are not drawn yet (the recommended team and the hub's
/// level list): a title, a few lines and up to three buttons. Each opens under its own tag and calls back as the full
/// screen will.
/// </summary>
public sealed class BattleStandInView : CommonDialog
{
    public BetterRichText? Lines { get; set; }

    public List<CommonButton> Buttons { get; } = [];
}

public static class BattleStandInTemplates
{
    public const string DialogPath = "UI/Battle/BattleStandInDialog";
    public const string SheetPath = "UI/Battle/BattleStandInSheet";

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
            view.MaskView?.Owner.SetActive(false);
            parts.Box.AnchorMin = parts.Box.AnchorMax = new Vector2(0.5f, 0f);
            parts.Box.Pivot = new Vector2(0.5f, 0f);
            parts.Box.AnchoredPosition = new Vector2(0f, UITheme.Spacing);
        }
        var lines = TemplateKit.Rect(parts.Content, "Lines").Inset(0, 0, UITheme.Spacing, UITheme.ButtonHeight + UITheme.Spacing);
        view.Lines = ScreenKit.RichText(lines, "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter);
        var row = TemplateKit.Rect(parts.Content, "Buttons");
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        row.SizeDelta = new Vector2(0f, UITheme.ButtonHeight);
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
}

/// <summary>Shared behaviour of the stand-in windows: fills the texts and binds the buttons.</summary>
public abstract class BattleStandInWindowController : CommonDialogController<BattleStandInView, IUIPresenter>
{
    public override bool IsInteractive => true;

    public string TitleText { get; private set; } = "";

    public string BodyText { get; private set; } = "";

    public IReadOnlyList<string> ButtonTitles { get; private set; } = [];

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
                rt.AnchorMin = new Vector2((float)i / buttons.Length, 0f);
                rt.AnchorMax = new Vector2((float)(i + 1) / buttons.Length, 1f);
            }
            var (text, click) = buttons[i];
            button.SetTitle(text);
            button.onClick = () =>
            {
                if (!IsDismissing) click();
            };
        }
    }

    /// <summary>Presses a button by its title, as a tap would.</summary>
    public void Press(string title)
    {
        var i = ButtonTitles.ToList().IndexOf(title);
        if (i >= 0 && View is { } view && i < view.Buttons.Count) view.Buttons[i].onClick?.Invoke();
    }

    protected static string T(string key) => L10n.GetStr(key, true);

    protected static T Open<T>(Transform parent, string tag, string template = BattleStandInTemplates.DialogPath) where T : BattleStandInWindowController, new() =>
        UIHelper.Show<T>(parent, template, tag);
}

/// <summary>The battle hub's level list: the explore level to fight next, and the way home.</summary>
public sealed class BattleLevelSelectViewController : BattleStandInWindowController
{
    public const string Tag = "OperationScene://BattleLevelSelectView";

    public Action? _onClickFight;
    public Action? _onClickHome;
    public Action? _onClickBossChallenge;

    public static BattleLevelSelectViewController Show(Transform parent)
    {
        var window = Open<BattleLevelSelectViewController>(parent, Tag, BattleStandInTemplates.SheetPath);
        var level = AutoBattlingManager.Instance.CurrentBattleModel;
        (string, Action) fight = (T("Fight"), () => window.Then(window._onClickFight));
        (string, Action) home = (T("AutoBattle_Home"), () => window.Then(window._onClickHome));
        // The daily boss challenge's door, once the mode is open.
        if (Game.BaseFloor.OperationManager.Instance.CanShowBossChallengesBattle)
            window.Fill(T("BattleLevelSelectView_ExploreTitle"), LevelName(level), fight, (T("BattleLevelSelectView_BossChallenge"),
                () => window.Then(window._onClickBossChallenge)), home);
        else
            window.Fill(T("BattleLevelSelectView_ExploreTitle"), LevelName(level), fight, home);
        return window;
    }

    private static string LevelName(BattleLevelModel? model) => model == null
        ? ""
        : string.Format(CultureInfo.InvariantCulture, L10n.GetStr("AutoBattle_LevelName", true), model.GetBattleLevelIndex());

    private void Then(Action? action)
    {
        DismissView();
        action?.Invoke();
    }
}
