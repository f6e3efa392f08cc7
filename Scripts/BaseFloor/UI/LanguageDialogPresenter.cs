using RuxaL10n;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Switches the game's language.</summary>
public sealed class LanguageDialogPresenter : UIBasePresenter<LanguageDialogContract.IV>, LanguageDialogContract.IP
{
    public override void OnEnable()
    {
        base.OnEnable();
        View?.ShowLanguages(L10n.AllLanguages);
    }

    public void SelectLanguage(Language language)
    {
        if (language == L10n.CurrentLanguage) return;
        L10n.SwitchLang(language);
        View?.UpdateSelectedLanguage();
    }
}
