using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Q_SDK;

/// <summary>
/// One NTP query: a 48-byte client request over IPv4 UDP, and the server's transmit time read back as Unix seconds.
/// A reply that cannot be a server's answer is refused rather than read as a time near 1900.
/// </summary>
public static class NtpClient
{
    public const int ReceiveTimeoutMs = 4000;
    public const int PacketSize = 48;
    private const long UnixEpochMs = 2208988800000L;

    /// <summary>Leap indicator 0, version 3, client mode; the rest 0.</summary>
    public static byte[] Request()
    {
        var b = new byte[PacketSize];
        b[0] = 0x1B;
        return b;
    }

    public static long Query(string host, int port, Func<string, IPAddress[]> resolve)
    {
        var address = Array.Find(resolve(host), a => a.AddressFamily == AddressFamily.InterNetwork)
            ?? throw new SocketException((int)SocketError.HostNotFound);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Connect(address, port);
        socket.ReceiveTimeout = ReceiveTimeoutMs;
        socket.Send(Request());
        var buffer = new byte[PacketSize * 2];
        var n = socket.Receive(buffer);
        return ReadTransmitTime(buffer.AsSpan(0, n));
    }

    public static long ReadTransmitTime(ReadOnlySpan<byte> reply)
    {
        if (reply.Length < PacketSize)
            throw new InvalidDataException("NTP reply of " + reply.Length + " bytes");
        if ((reply[0] & 7) != 4)
            throw new InvalidDataException("NTP reply not in server mode");
        if (reply[1] == 0)
            throw new InvalidDataException("NTP kiss-of-death reply");
        var seconds = BinaryPrimitives.ReadUInt32BigEndian(reply[40..]);
        var fraction = BinaryPrimitives.ReadUInt32BigEndian(reply[44..]);
        if (seconds == 0 && fraction == 0)
            throw new InvalidDataException("NTP reply without transmit time");
        var ms = seconds * 1000L + (long)((fraction * 1000UL) >> 32);
        var unix = (long)Math.Round((ms - UnixEpochMs) / 1000.0, MidpointRounding.AwayFromZero);
        if (unix <= 0)
            throw new InvalidDataException("NTP transmit time before 1970");
        return unix;
    }
}
