namespace Q_SDK;

/// <summary>The second attribution tracker's iOS side, which offers nothing.</summary>
public static class BDTrackAdapterIOS
{
}
