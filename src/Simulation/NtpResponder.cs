using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Simulation;

/// <summary>
/// An NTP server on 127.0.0.1 at a free port, answering from the shared <see cref="SimClock"/>: a proper server
/// reply, or one of the broken replies a client must refuse (<see cref="NtpMode"/>). Records every request it got.
/// </summary>
public sealed class NtpResponder : IDisposable
{
    private const long NtpEpochOffset = 2208988800L;

    private readonly UdpClient _udp;
    private readonly SimClock _clock;
    private readonly Thread _thread;
    private readonly List<byte[]> _requests = new();
    private volatile bool _stopped;
    private int _mode;

    public NtpResponder(SimClock clock)
    {
        _clock = clock;
        _udp = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        Port = ((IPEndPoint)_udp.Client.LocalEndPoint!).Port;
        _thread = new Thread(Serve) { IsBackground = true, Name = "NTP stand-in " + Port };
        _thread.Start();
    }

    public int Port { get; }

    public string Host => "127.0.0.1";

    public NtpMode Mode
    {
        get => (NtpMode)Volatile.Read(ref _mode);
        set => Volatile.Write(ref _mode, (int)value);
    }

    public IReadOnlyList<byte[]> Requests
    {
        get
        {
            lock (_requests)
                return _requests.ToArray();
        }
    }

    /// <summary>The server reply for an instant: version 4, server mode, stratum 2, the transmit time set.</summary>
    public static byte[] Reply(DateTimeOffset at)
    {
        var b = new byte[48];
        b[0] = 0x24;
        b[1] = 2;
        var ms = at.ToUnixTimeMilliseconds();
        var seconds = (ulong)(ms / 1000 + NtpEpochOffset);
        var fraction = (ulong)(ms % 1000) * 0x1_0000_0000UL / 1000;
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(40), (uint)seconds);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(44), (uint)fraction);
        return b;
    }

    private void Serve()
    {
        while (!_stopped)
        {
            IPEndPoint from = new(IPAddress.Any, 0);
            byte[] request;
            try
            {
                request = _udp.Receive(ref from);
            }
            // a client closed from another thread while receiving may also fail inside the socket wrapper itself
            catch (Exception e) when (e is SocketException or ObjectDisposedException || (_stopped && e is NullReferenceException))
            {
                if (_stopped)
                    return;
                continue;
            }
            lock (_requests)
                _requests.Add(request);
            var reply = Reply(_clock.Now);
            switch (Mode)
            {
                case NtpMode.Silent:
                    continue;
                case NtpMode.KissOfDeath:
                    reply[1] = 0;
                    "RATE"u8.CopyTo(reply.AsSpan(12));
                    break;
                case NtpMode.TransmitZero:
                    reply.AsSpan(40, 8).Clear();
                    break;
                case NtpMode.Short:
                    reply = reply[..20];
                    break;
                case NtpMode.ClientMode:
                    reply[0] = 0x23;
                    break;
            }
            try
            {
                _udp.Send(reply, reply.Length, from);
            }
            // a client disposed while a reply is on its way has no socket left, which the send reports as a null
            catch (Exception e) when (e is SocketException or ObjectDisposedException || (e is NullReferenceException && _stopped))
            {
                if (_stopped)
                    return;
            }
        }
    }

    public void Dispose()
    {
        _stopped = true;
        _udp.Dispose();
        _thread.Join(TimeSpan.FromSeconds(2));
    }
}
