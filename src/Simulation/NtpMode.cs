namespace Simulation;

/// <summary>How an NTP responder answers.</summary>
public enum NtpMode
{
    Ok,
    KissOfDeath,
    TransmitZero,
    Short,
    ClientMode,
    Silent,
}
