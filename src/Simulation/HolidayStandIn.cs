using System.Text.Json;

namespace Simulation;

/// <summary>The maker's holiday calendar on the loopback server: "/api/getHolidayDate.php" answers the scripted lists.</summary>
public sealed class HolidayStandIn
{
    public const string CalendarPath = "/api/getHolidayDate.php";

    public HolidayStandIn(LoopbackHttpServer http, SimHolidayConfig? config = null)
    {
        Config = config ?? new SimHolidayConfig();
        Calendar = http.Get(CalendarPath).Handle(_ => Answer());
    }

    /// <summary>The script; tests may change it between requests.</summary>
    public SimHolidayConfig Config { get; set; }

    /// <summary>The route, with the requests it was asked.</summary>
    public LoopbackRoute Calendar { get; }

    public int RequestCount => Calendar.Count;

    private LoopbackResponse Answer()
    {
        var c = Config;
        if (c.mode == "500")
            return LoopbackResponse.Text(500, "server error");
        return LoopbackResponse.Json(JsonSerializer.Serialize(new Dictionary<string, List<string>> { ["holiday"] = c.holiday, ["notrestday"] = c.notrestday }));
    }
}
