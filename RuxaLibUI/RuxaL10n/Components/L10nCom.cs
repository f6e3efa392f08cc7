using Engine;
using RuxaEventBus;
using RuxaTracker;

namespace RuxaL10n;

/// <summary>A component that shows its key's text while enabled and again after every language switch.</summary>
public abstract class L10nCom : Behaviour, IL10nWordingDisplay
{
    /// <summary>The text key.</summary>
    public string key = "";

    public virtual string GetWordingKey() => key;

    /// <summary>Puts a text into the object's text component.</summary>
    public abstract void UpdateL10NString(string newString);

    protected override void OnEnable()
    {
        OnSwitchLanguage();
        EventBus.Instance.Register(this);
    }

    protected override void OnDisable() => EventBus.Instance.Unregister(this);

    /// <summary>Applies the current language's text of the key; false when there is no key or the language lacks it.</summary>
    public bool OnSwitchLanguage()
    {
        if (string.IsNullOrEmpty(key))
        {
            L10nLog.E("L10nTextCom: " + Owner.Name + " key is empty");
            return false;
        }
        if (!L10n.HasKey(key)) return false;
        try
        {
            UpdateL10NString(L10n.GetStr(key, true));
        }
        catch (Exception e)
        {
            if (Owner.IsAlive) L10nLog.E($"L10nTextCom: {Owner.Name} UpdateL10NString error: {e.Message}");
        }
        return true;
    }

    [SubscribeEvent]
    public void OnSwitchLanguageEvent(SwitchLanguageEvent switchLanguageEvent)
    {
        try
        {
            OnSwitchLanguage();
        }
        catch (Exception e)
        {
            Tracker.Instance.LogException(e);
            L10nLog.E($"OnSwitchLanguageEvent() Fail to switch language, from: {switchLanguageEvent.FromLanguage}, to: {switchLanguageEvent.ToLanguage}");
        }
    }
}
