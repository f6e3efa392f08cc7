using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>The header cell of one week.</summary>
public sealed class MonthlySignInHeaderTitleRecycleItemView : RecyclerItemView
{
    public BetterRichText? TitleText;
}
