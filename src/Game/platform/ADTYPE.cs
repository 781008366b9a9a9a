namespace Q_SDK;

/// <summary>Which advertisement slot a request is for; the game asks only for the automatic one.</summary>
public enum ADTYPE
{
    A_Auto = 0,
}
