namespace Game.ExpeditionMap;

/// <summary>A new-collect marker; <see cref="Id"/> is the collect's position plus 1.</summary>
public sealed class ExpeditionMapGetNewCollectModel(int id, bool isDisplay)
{
    public int Id { get; } = id;

    public bool IsDisplay { get; private set; } = isDisplay;

    public void SetDisplay(bool flag) => IsDisplay = flag;

    public ExpeditionMapGetNewCollectInfo GetInfo() => new(Id, IsDisplay);
}
