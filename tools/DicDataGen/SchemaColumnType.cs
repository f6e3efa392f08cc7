namespace DicDataGen;

/// <summary>The six column types of the schema.</summary>
public enum SchemaColumnType
{
    Int,
    Float,
    Text,
    IntArray,
    FloatArray,
    TextArray,
}
