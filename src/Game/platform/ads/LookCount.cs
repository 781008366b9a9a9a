namespace Q_SDK;

/// <summary>The network the last draw picked and how many draws in a row picked it; lives for the run.</summary>
public sealed class LookCount
{
    public ADTYPE type = ADTYPE.A_Auto;

    public int count;
}
