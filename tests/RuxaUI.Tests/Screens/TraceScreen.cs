using Engine;

namespace RuxaUI.Tests.Screens;

/// <summary>The view interface the trace presenter talks to.</summary>
internal interface ITraceView
{
    string Name { get; }
}

internal sealed class TraceView : UIView;

/// <summary>A presenter that writes each step it is given into the journal.</summary>
internal sealed class TracePresenter : UIBasePresenter<ITraceView>
{
    // Each test is a game of its own, with its own journal, so the classes run side by side.
    public static Journal? Journal
    {
        get => JournalLocal.Value;
        set => JournalLocal.Value = value;
    }

    private static readonly Engine.GameLocal<Journal?> JournalLocal = new();

    private string Who => "p:" + (View?.Name ?? "?");

    public override void OnAwake() => Journal?.Add(Who + ".awake");
    public override void OnEnable() => Journal?.Add(Who + ".enable");
    public override void OnResume(int flag) => Journal?.Add($"{Who}.resume({flag})");
    public override void OnDisable() => Journal?.Add(Who + ".disable");
    public override void OnDestroy() => Journal?.Add(Who + ".destroy");
}

/// <summary>A screen controller that writes every lifecycle step into the journal; its stack and back-key answers are set per test.</summary>
[UIRequiresPresenter(typeof(TracePresenter))]
internal class TraceController : UIPresentableViewController<TraceView, IUIPresenter>, ITraceView
{
    // Each test is a game of its own, with its own journal, so the classes run side by side.
    public static Journal? Journal
    {
        get => JournalLocal.Value;
        set => JournalLocal.Value = value;
    }

    private static readonly Engine.GameLocal<Journal?> JournalLocal = new();

    public bool Interactive { get; set; } = true;
    public bool ConsumesBack { get; set; } = true;
    public int BackPresses { get; private set; }

    public override bool NeedRegister => true;
    public override bool IsInteractive => Interactive;

    public override bool OnBackPressed()
    {
        BackPresses++;
        Journal?.Add(Owner.Name + ".back");
        return ConsumesBack;
    }

    protected override void OnAwake() => Journal?.Add(Owner.Name + ".awake");
    protected override void OnWillEnable() => Journal?.Add(Owner.Name + ".willEnable");

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        Journal?.Add(Owner.Name + ".didEnable" + (IsRegistered ? "[registered]" : ""));
    }

    protected override void OnStart() => Journal?.Add(Owner.Name + ".start");

    protected override void OnResume(int flag)
    {
        Journal?.Add($"{Owner.Name}.resume({flag})");
        base.OnResume(flag);
    }

    protected override void OnPause() => Journal?.Add(Owner.Name + ".pause");
    protected override void OnStop() => Journal?.Add(Owner.Name + ".stop");

    protected override void OnWillDisable()
    {
        Journal?.Add(Owner.Name + ".willDisable");
        base.OnWillDisable();
    }

    protected override void OnDidDisable() => Journal?.Add(Owner.Name + ".didDisable" + (IsRegistered ? "[registered]" : ""));

    protected override void OnDestroy()
    {
        Journal?.Add(Owner.Name + ".destroy");
        base.OnDestroy();
    }

    /// <summary>Registers the template "Test/Trace/{name}": a UI object of that name carrying a trace view.</summary>
    public static string Template(string name)
    {
        var path = "Test/Trace/" + name;
        AssetRegistry.RegisterTemplate(path, () =>
        {
            var obj = SceneObject.CreateUI(name);
            obj.AddComponent<TraceView>();
            return obj;
        });
        return path;
    }
}

/// <summary>A trace controller that stays off the window stack (a bubble, a page).</summary>
internal sealed class UnregisteredTraceController : TraceController
{
    public override bool NeedRegister => false;
}
