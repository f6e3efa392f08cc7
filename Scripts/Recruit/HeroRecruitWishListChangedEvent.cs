namespace Game.Recruit;

/// <summary>A faction's wished hero was set; the map runs from faction number to hero id.</summary>
public readonly record struct HeroRecruitWishListChangedEvent(Dictionary<int, int> WishListHeroIds);
