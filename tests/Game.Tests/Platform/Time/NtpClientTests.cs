/*
 * Runs NtpClient.Query against an NtpResponder on the loopback address and checks the bytes sent,
 * the address chosen and the replies refused. The resolver is passed in as a function, so the host
 * names are arbitrary and no DNS lookup is needed. The responder's Mode picks how it answers. Two
 * tests skip the network: they patch a reply built by NtpResponder.Reply and hand it straight to
 * ReadTransmitTime.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform.Time;

public sealed class NtpClientTests
{
    private static readonly Func<string, IPAddress[]> Loopback = _ => [IPAddress.Loopback];

    [Fact]
    public void A_query_sends_the_48_byte_client_request_and_reads_the_servers_transmit_time()
    {
        // The three-hour offset sets the responder's clock apart from the machine's, so a result
        // taken from local time would miss the range below.
        var clock = new SimClock { Offset = TimeSpan.FromHours(3) };
        using var ntp = new NtpResponder(clock);
        var t = NtpClient.Query("any", ntp.Port, Loopback);
        Assert.InRange(t, clock.UnixSeconds - 2, clock.UnixSeconds + 1);
        var request = Assert.Single(ntp.Requests);
        Assert.Equal(48, request.Length);
        // 0x1B is 00 011 011 in bits: leap indicator 0, version 3, mode 3 (client).
        Assert.Equal(0x1B, request[0]);
        Assert.All(request[1..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void The_first_ipv4_address_is_asked_when_the_name_resolves_to_ipv6_first()
    {
        using var ntp = new NtpResponder(new SimClock());
        Assert.True(NtpClient.Query("dual", ntp.Port, _ => [IPAddress.IPv6Loopback, IPAddress.Parse("::2"), IPAddress.Loopback]) > 0);
        // With no IPv4 address in the list the query fails as an unknown host; it does not fall
        // back to IPv6.
        var e = Assert.Throws<SocketException>(() => NtpClient.Query("v6only", ntp.Port, _ => [IPAddress.IPv6Loopback]));
        Assert.Equal(SocketError.HostNotFound, e.SocketErrorCode);
    }

    /// <summary>
    /// 2208988800 is the number of seconds from 1900, where NTP time starts, to 1970. The fraction
    /// counts units of 1/2^32 s, so 0x8000_0000 is exactly 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(2208988800u + 1000u, 0u, 1000L)]
    [InlineData(2208988800u + 1000u, 0x8000_0000u, 1001L)] // half a second rounds up
    [InlineData(2208988800u + 1000u, 0x7FBE_76C8u, 1000L)] // 0.499 s
    [InlineData(2208988800u + 1000u, 0xFFFF_FFFFu, 1001L)] // 0.999 s
    public void The_transmit_fraction_rounds_to_the_nearest_second(uint seconds, uint fraction, long unix)
    {
        var reply = NtpResponder.Reply(DateTimeOffset.UnixEpoch);
        // The transmit timestamp fills the last 8 of the 48 bytes, big-endian: whole seconds at
        // 40, fraction at 44.
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), fraction);
        Assert.Equal(unix, NtpClient.ReadTransmitTime(reply));
    }

    [Theory]
    [InlineData(NtpMode.KissOfDeath)]
    [InlineData(NtpMode.TransmitZero)]
    [InlineData(NtpMode.Short)]
    [InlineData(NtpMode.ClientMode)]
    public void A_reply_that_is_no_server_answer_is_refused(NtpMode mode)
    {
        using var ntp = new NtpResponder(new SimClock()) { Mode = mode };
        Assert.Throws<InvalidDataException>(() => NtpClient.Query("x", ntp.Port, Loopback));
    }

    [Fact]
    public void A_transmit_time_at_or_before_1970_is_refused()
    {
        var reply = NtpResponder.Reply(DateTimeOffset.UnixEpoch);
        // A zero fraction keeps rounding from lifting the epoch to second 1, which would be
        // accepted.
        BinaryPrimitives.WriteUInt32BigEndian(reply.AsSpan(44), 0);
        Assert.Throws<InvalidDataException>(() => NtpClient.ReadTransmitTime(reply));
    }

    [Fact]
    public void A_silent_server_fails_the_query_after_the_four_second_receive_time_out()
    {
        using var ntp = new NtpResponder(new SimClock()) { Mode = NtpMode.Silent };
        var watch = Stopwatch.StartNew();
        var e = Assert.Throws<SocketException>(() => NtpClient.Query("x", ntp.Port, Loopback));
        Assert.Equal(SocketError.TimedOut, e.SocketErrorCode);
        Assert.InRange(watch.ElapsedMilliseconds, 3900, 8000);
    }
}
