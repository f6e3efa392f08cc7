namespace Game.SignIn.UI;

/// <summary>The seventh day of a week: the same elements on a double-width cell.</summary>
public sealed class MonthlySignInRecycleItemViewSunday : MonthlySignInRecycleItemView
{
}
