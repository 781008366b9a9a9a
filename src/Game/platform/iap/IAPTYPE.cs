namespace Q_SDK;

/// <summary>The kind of purchase back-end.</summary>
public enum IAPTYPE
{
    None = 0,
    Free = 1,
    StageIAP = 2,
    QuorbelIAP = 3,
    Dunevorn = 4,
}
