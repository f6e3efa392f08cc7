namespace Engine;

/// <summary>Gives the ground cells inside its object's box another area, such as a zone only some agents may enter.</summary>
public sealed class NavAreaVolume : NavBox
{
    private int _area = NavAreas.Walkable;

    /// <summary>The area number (0 to 31) the covered cells get.</summary>
    public int Area
    {
        get => _area;
        set
        {
            if ((uint)value >= 32) throw new ArgumentOutOfRangeException(nameof(value));
            _area = value;
            NavWorld.Changed();
        }
    }

    protected internal override void OnEnable() => NavWorld.Add(NavWorld.Volumes, this);

    protected internal override void OnDisable() => NavWorld.Remove(NavWorld.Volumes, this);
}
