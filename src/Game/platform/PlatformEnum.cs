namespace Q_SDK;

/// <summary>The edition platform of a partner build.</summary>
public enum PlatformEnum
{
    DVN = 0,
    IOS_cn = 1,
    IOS_GP = 2,
    Qelm_cn = 3,
    Other = 4,
}
