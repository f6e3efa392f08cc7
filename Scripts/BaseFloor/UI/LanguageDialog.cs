using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Every language the game has, the current one checked.</summary>
public sealed class LanguageDialog : CommonDialog
{
    public AdaptiveView? languageList;
}
