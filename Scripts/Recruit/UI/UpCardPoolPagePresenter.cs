namespace Game.Recruit.UI;

/// <summary>A rate-up pool's page: ticket and diamond recruits only.</summary>
public sealed class UpCardPoolPagePresenter : CardPoolPagePresenter<UpCardPoolPageContract.IV>, UpCardPoolPageContract.IP;
