using Engine;
using RuxaEventBus;
using RuxaL10n;

namespace Game.Common.UI;

/// <summary>
/// Runs a view's own binding again after each language switch while it is shown, and as it shows again after a
/// switch while hidden: for lists whose rows are worded from their data.
/// </summary>
public sealed class RewordOnSwitch : Behaviour
{
    private Action? _reword;
    private LanguageData? _wordedIn;

    /// <summary>The one binding of <paramref name="owner"/> to run again; a second call replaces the first.</summary>
    public static void Attach(SceneObject owner, Action reword)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var component = owner.GetOrAddComponent<RewordOnSwitch>();
        component._reword = reword;
        component._wordedIn = L10n.CurrentLanguageData;
    }

    protected override void OnEnable()
    {
        EventBus.Instance.Register(this);
        if (_reword != null && !ReferenceEquals(_wordedIn, L10n.CurrentLanguageData)) Reword();
    }

    protected override void OnDisable() => EventBus.Instance.Unregister(this);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(SwitchLanguageEvent _)
    {
        if (IsAlive) Reword();
    }

    private void Reword()
    {
        _wordedIn = L10n.CurrentLanguageData;
        _reword?.Invoke();
    }
}
