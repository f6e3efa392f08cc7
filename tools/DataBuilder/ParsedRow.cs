namespace DataBuilder;

/// <summary>One data line as read: the row built from it, its cells and where each cell starts.</summary>
internal sealed record ParsedRow(object Row, string[] Cells, int[] CellColumns, int Line);
