using RuxaL10n;

namespace Game.BaseFloor.UI;

public static class LanguageDialogContract
{
    public interface IV
    {
        void ShowLanguages(List<Language> languages);

        void UpdateSelectedLanguage();
    }

    public interface IP
    {
        void SelectLanguage(Language language);
    }
}
