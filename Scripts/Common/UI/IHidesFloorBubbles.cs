namespace Game.Common.UI;

/// <summary>A see-through banner over the floor (the floor's name, a new feature): the floor's bubbles hide while it shows, so no talk reads through its words.</summary>
public interface IHidesFloorBubbles;
