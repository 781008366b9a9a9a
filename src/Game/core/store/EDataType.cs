namespace QuorBel.Core;

/// <summary>The type of a database row's value, as stored in its "valueType" column.</summary>
public enum EDataType
{
    String = 1,
    Int = 2,
    Long = 3,
    Float = 4,
}
