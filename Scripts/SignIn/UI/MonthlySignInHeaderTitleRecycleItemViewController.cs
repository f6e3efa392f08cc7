using RuxaUI;

namespace Game.SignIn.UI;

/// <summary>The header cell's controller: it only carries the week's title.</summary>
public sealed class MonthlySignInHeaderTitleRecycleItemViewController : UIViewController<MonthlySignInHeaderTitleRecycleItemView>
{
}
