using Game.Common;

namespace Game.Recruit.UI;

/// <summary>What both card-pool pages show, whatever pays for their draws.</summary>
public interface ICardPoolPageView
{
    void UpdateView(HeroRecruitModel pool);

    void ShowRewards(List<RewardModel> rewards);

    void ShowShopWindow();

    void ShowAnimation();

    void SetRecruitInteractable(bool interactable);
}
