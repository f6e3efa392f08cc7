using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;
using Xunit.Abstractions;

namespace Game.Tests.Shell;

/// <summary>
/// Every button a player can press on the ground floor's main view and on the battle hub's entrance, tapped one by one
/// through the pointer after a real start with every chapter's features open: each must open a window, switch scenario
/// or answer with a tip.
/// </summary>
public sealed class ButtonWalkTests(ITestOutputHelper output) : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    // Buttons whose answer is a change on the view itself rather than a window, with what they change.
    private static readonly Dictionary<string, Func<BetterButton, object?>> ChangesInPlace = new(StringComparer.Ordinal)
    {
        // The side columns fold and unfold, and remember it.
        ["MainView/SafeTopAndBottom/LeftColumn/LeftScrollRect/ToggleButton"] = _ => Game.BaseFloor.OperationManager.Instance.MainViewLeftListExpanded,
        ["MainView/SafeTopAndBottom/RightColumn/RightScrollRect/ToggleButton"] = _ => Game.BaseFloor.OperationManager.Instance.MainViewRightListExpanded,
        ["CampaignEntrance/ContentView/Margins/LeftColumn/LeftScrollRect/ToggleButton"] = _ => Game.BaseFloor.OperationManager.Instance.MainViewLeftListExpanded,
        ["CampaignEntrance/ContentView/Margins/RightColumn/RightScrollRect/ToggleButton"] = _ => Game.BaseFloor.OperationManager.Instance.MainViewRightListExpanded,
    };

    // Pressable things the game gives no answer on purpose: the hub's exploration-coin counter is added with no action,
    // and of the floor's event tips only the light and unassigned-survivor kinds lead anywhere (the rest leave on their own).
    private static readonly Dictionary<string, Func<BetterButton, bool>> Passive = new(StringComparer.Ordinal)
    {
        ["CampaignEntrance/ContentView/Margins/Profile/TopResourcesBar/List/TopResourceBarItemView"] = _ => true,
        ["MainView/SafeTopAndBottom/CenterTop/MainEventTipView/MainEventTipItemView"] = b =>
            b.Owner.GetComponentInParent<Game.BaseFloor.UI.MainEventTipItemView>()?.Model.TipType is not (Game.BaseFloor.UI.MainViewTipType.NeedBrightness or Game.BaseFloor.UI.MainViewTipType.StaffUnassigned),
    };

    // Buttons that do nothing today for a known reason, by the fix that wires them.
    private static readonly Dictionary<string, string> ExpectedToDoNothing = new(StringComparer.Ordinal)
    {
    };

    private OperationScenario Floor => (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;

    private OperationScenario StartWithEverythingOpen()
    {
        _start.LaunchWithEverythingOpen(_clock);
        Settle(240);
        return Floor;
    }

    private void Settle(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
            _start.Frames(1);
        }
    }

    private static string PathOf(SceneObject o, SceneObject root)
    {
        var names = new List<string>();
        for (var at = o.Transform; at != null && at.Owner != root; at = at.Parent) names.Add(at.Owner.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    private static bool Pressable(BetterButton b) =>
        b.IsAlive && !b.Owner.IsBeingDestroyed && b.Owner.ActiveInHierarchy && b.Enabled && b.Interactable
        && b is not CommonButton { ButtonInteractable: false } && !InShutGroup(b.Owner);

    // A group faded out and letting touches through (a side column's fold button over a single node) is not on offer.
    private static bool InShutGroup(SceneObject o)
    {
        for (var at = o.Transform; at != null; at = at.Parent)
        {
            if (at.Owner.GetComponent<CanvasGroup>() is { Enabled: true } g && (!g.Interactable || !g.BlocksRaycasts || g.Alpha <= 0f)) return true;
        }
        return false;
    }

    /// <summary>Every window alive at the top of the window layers (the parts inside a window, and the world bubbles, are not windows).</summary>
    private static HashSet<UIViewController> OpenWindows()
    {
        var found = new HashSet<UIViewController>();
        foreach (var layer in new[] { UILayer.Common, UILayer.Guide, UILayer.Cover })
        {
            var root = UIRootManager.Instance.GetLayer(layer);
            foreach (var child in root.Children)
            {
                if (child.Owner.GetComponent<UIViewController>() is { IsAlive: true } c && !c.Owner.IsBeingDestroyed && c.Owner.ActiveSelf && !Dismissing(c)) found.Add(c);
            }
        }
        return found;
    }

    /// <summary>What a press on the middle of the button lands on, when it is not the button.</summary>
    private static string? HitAt(BetterButton button)
    {
        var rt = button.Owner.RectTransform!;
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        var top = UIPointer.Raycast(canvas.CanvasToScreen(rt.CanvasRect.Center));
        for (var at = top?.Transform; at != null; at = at.Parent)
        {
            if (at.Owner == button.Owner) return null;
        }
        var names = new List<string>();
        for (var at = top?.Transform; at != null; at = at.Parent) names.Add(at.Owner.Name);
        names.Reverse();
        return top == null ? "nothing" : string.Join("/", names);
    }

    private static bool Dismissing(UIViewController c) => c.GetType().GetProperty("IsDismissing")?.GetValue(c) is true;

    private const string Hidden = "hidden by an earlier tap";

    private sealed record Outcome(string Button, string What);

    /// <summary>Taps each button found under the view, putting the floor back after each, and says what each tap did.</summary>
    private List<Outcome> Walk(string prefix, Func<SceneObject?> root, Action backToView)
    {
        var outcomes = new List<Outcome>();
        _ = root() ?? throw new InvalidOperationException("no " + prefix);
        var walked = new HashSet<string>(StringComparer.Ordinal);
        // Again until none is new: a node that shows up during the walk (an offer, a message) is walked too.
        while (root() is { } view && Buttons(view).Select(b => b.Path).Where(walked.Add).ToList() is { Count: > 0 } paths)
        foreach (var path in paths)
        {
            var name = prefix + "/" + path;
            // Found again each time: a scenario switch builds the view anew.
            var button = root() is { } now ? Buttons(now).FirstOrDefault(b => b.Path == path).Button : null;
            if (button == null)
            {
                outcomes.Add(new Outcome(prefix + "/" + path, Hidden));
                output.WriteLine(prefix + "/" + path + " -> " + Hidden);
                continue;
            }
            ClearOverlays();
            var before = OpenWindows();
            var tipBefore = BubbleManager.Instance.CurrentTip;
            var scenarioBefore = ScenarioRouter.Instance.CurrentScenario;
            var switchesBefore = _start.Lines.Count(l => l.Contains("==> SwitchScenarios", StringComparison.Ordinal));
            var idleBefore = Floor.IsIdleBattle;
            var passive = Passive.TryGetValue(name, out var isPassive) && isPassive(button);
            var stateBefore = ChangesInPlace.TryGetValue(name, out var look) ? look(button) : null;
            var hit = HitAt(button);
            _start.Tap(button.Owner.RectTransform!);
            Settle(40);
            var opened = OpenWindows().Except(before).ToList();
            var what = new List<string>();
            if (opened.Count > 0) what.Add("opened " + string.Join(", ", opened.Select(o => o.GetType().Name)));
            if (BubbleManager.Instance.CurrentTip is { } tip && tip != tipBefore) what.Add("tip \"" + tip.ShownTitle + "\"");
            var switched = _start.Lines.Count(l => l.Contains("==> SwitchScenarios", StringComparison.Ordinal)) > switchesBefore
                           || ScenarioRouter.Instance.CurrentScenario != scenarioBefore;
            if (switched) what.Add("switched scenario");
            if (ScenarioRouter.Instance.CurrentScenario is OperationScenario floor && floor.IsIdleBattle != idleBefore) what.Add("idle battle " + floor.IsIdleBattle);
            if (look != null && !Equals(look(button), stateBefore))
            {
                what.Add("changed in place");
                // Folded back, so the column's own buttons stay in reach.
                _start.Tap(button.Owner.RectTransform!);
                Settle(40);
            }
            if (what.Count == 0 && passive) what.Add("passive");
            if (button.Owner.GetComponentInParent<Game.BaseFloor.UI.MainEventTipItemView>() is { } tipItem) output.WriteLine(name + " is a " + tipItem.Model.TipType + " tip");
            outcomes.Add(new Outcome(name, what.Count == 0 ? "" : string.Join("; ", what)));
            if (hit != null) output.WriteLine(name + " is covered by " + hit);
            output.WriteLine(name + " -> " + (what.Count == 0 ? "NOTHING" : string.Join("; ", what)));
            PutBack(switched, opened, idleBefore, backToView);
        }
        return outcomes;
    }

    /// <summary>
    /// Shuts what greets the player on arriving (the day's sign-in, a tutorial talk) as a player would before pressing
    /// on, so every tap lands on the view walked.
    /// </summary>
    private void ClearOverlays()
    {
        var greeting = OpenWindows().Where(w => w is not Game.BaseFloor.UI.MainViewController and not Game.BattleHub.UI.CampaignEntranceViewController).ToList();
        if (greeting.Count == 0) return;
        _start.OnMain(() =>
        {
            RuxaFramework.Guide.GuideManager.Instance.CheatEndGuide();
            foreach (var w in greeting) w.ForceDismissView();
        });
        Settle(40);
        foreach (var w in greeting.Where(w => w.IsAlive && !w.Owner.IsBeingDestroyed)) _start.OnMain(() => SceneObject.Destroy(w.Owner));
        Settle(2);
    }

    private static List<(string Path, BetterButton Button)> Buttons(SceneObject top) =>
        top.GetComponentsInChildren<BetterButton>().Where(Pressable).Select(b => (Path: PathOf(b.Owner, top), b))
            // Rows of one list share a name; their place tells them apart.
            .GroupBy(b => b.Path).SelectMany(g => g.Select((b, i) => (i == 0 ? b.Path : b.Path + "#" + i, b.b))).ToList();

    private void PutBack(bool switched, List<UIViewController> opened, bool idleBefore, Action backToView)
    {
        if (switched)
        {
            _start.RunUntil(() => RuxaFramework.ScenarioLifecycle.Instance.RunningStep is not { Length: > 0 }, "the switch");
            Settle(30);
            foreach (var w in OpenWindows()) _start.OnMain(() => SceneObject.Destroy(w.Owner));
            if (ScenarioRouter.Instance.CurrentScenario is not OperationScenario { ScenarioId: ScenarioIds.OperationGround })
            {
                _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(ScenarioIds.OperationGround));
                _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario { ScenarioId: ScenarioIds.OperationGround }
                                      && RuxaFramework.ScenarioLifecycle.Instance.RunningStep is not { Length: > 0 }, "the ground floor again");
            }
            Settle(120);
            backToView();
            return;
        }
        // Shut as a player does, by the back key, so each window's own close puts the floor back (the camp hands the
        // main view back only from its close).
        for (var i = 0; i < 4 && opened.Any(w => OpenWindows().Contains(w)); i++)
        {
            _start.OnMain(() => _start.Host.PressKey(Key.Escape));
            Settle(40);
        }
        foreach (var w in opened.Where(w => OpenWindows().Contains(w))) _start.OnMain(w.ForceDismissView);
        Settle(40);
        foreach (var w in opened.Where(w => w.IsAlive && !w.Owner.IsBeingDestroyed)) _start.OnMain(() => SceneObject.Destroy(w.Owner));
        if (Floor.IsIdleBattle != idleBefore)
        {
            _start.OnMain(idleBefore ? Floor.ReportToLookAtIdleBattle : Floor.ReportFromIdleBattleReturn);
            Settle(40);
        }
    }

    [Fact]
    public void Every_main_view_and_battle_hub_button_opens_a_window_switches_scenario_or_tells_why_not()
    {
        StartWithEverythingOpen();
        var outcomes = Walk("MainView", () => Floor.UIDirector?.MainViewController?.Owner, () => { });

        void ToHub()
        {
            if (Floor.IsIdleBattle) return;
            _start.OnMain(Floor.ReportToLookAtIdleBattle);
            Settle(60);
        }
        ToHub();
        outcomes.AddRange(Walk("CampaignEntrance", () => Floor.IdleBattleUIDirector?.CampaignEntranceView?.Owner, ToHub));

        var silent = outcomes.Where(o => o.What.Length == 0 && !ExpectedToDoNothing.ContainsKey(o.Button)).Select(o => o.Button).ToList();
        Assert.True(silent.Count == 0, "These buttons did nothing when tapped:\n" + string.Join("\n", silent));
        var mended = outcomes.Where(o => o.What.Length > 0 && o.What != Hidden && o.What != "passive" && ExpectedToDoNothing.ContainsKey(o.Button)).Select(o => o.Button + " (" + ExpectedToDoNothing[o.Button] + ")").ToList();
        Assert.True(mended.Count == 0, "These buttons work now; take them off the expected list:\n" + string.Join("\n", mended));
    }
}
