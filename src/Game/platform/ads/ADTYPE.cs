namespace Q_SDK;

/// <summary>
/// An ad network, or a rule for choosing one. The member names are used as text: in logs, as event arguments and as
/// the keys of the draw settings, so they must not be renamed.
/// </summary>
public enum ADTYPE
{
    /// <summary>Any registered network: the first one that is ready.</summary>
    A_Auto = 0,
    A_OPPO = 1,
    A_VIVO = 2,
    A_GDT = 3,
    A_M4399 = 4,
    A_TTAd = 5,
    A_Admob = 6,
    A_StageAd = 7,
    A_VungleAd = 8,
    A_DVN = 9,
    A_FaceBook = 10,
    A_MTGAD = 11,
    A_QelmAD = 12,

    /// <summary>The weighted draw of the draw settings.</summary>
    A_Config = 100,
}
