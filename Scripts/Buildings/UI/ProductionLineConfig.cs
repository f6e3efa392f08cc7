namespace Game.Buildings.UI;

/// <summary>One connection of the production chain: how it runs, from which prop to which, and the segments made for it.</summary>
public readonly struct ProductionLineConfig(ProductionLineConfig.LineType productionLineType, int startPropId, int endPropId)
{
    public enum LineType
    {
        StraightLine = 0,
        BrokenLine = 1,
    }

    public LineType ProductionLineType { get; } = productionLineType;

    public int StartPropId { get; } = startPropId;

    public int EndPropId { get; } = endPropId;

    // One list shared by every copy, so segments made while walking the connections stay with them.
    public List<Line> LinesList { get; } = [];
}
