/*
 * Serves one advertisement record and the picture it links to, each from its own route. Both
 * handlers read Config on every request, so a changed script takes effect at once; its mode steers
 * the record and its picture setting steers the image. Unless the script names another address,
 * the record's ImageUrl leads back to the picture route here.
 */
using System.Text.Json;
using Engine;

namespace Simulation;

/// <summary>
/// The maker's house-advertisement endpoint on the loopback server: "/api/app_ad.php" answers one scripted record
/// (or a scripted failure), and "/housead/picture.png" serves a picture drawn here.
/// </summary>
public sealed class HouseAdStandIn
{
    public const string RecordPath = "/api/app_ad.php";
    public const string PicturePath = "/housead/picture.png";
    public const int PictureSize = 256;

    /// <summary>
    /// Drawn on the first request that needs it, then shared by all instances.
    /// </summary>
    private static readonly Lazy<byte[]> Picture = new(DrawPicture);

    private readonly LoopbackHttpServer _http;

    public HouseAdStandIn(LoopbackHttpServer http, SimHouseAdConfig? config = null)
    {
        _http = http;
        Config = config ?? new SimHouseAdConfig();
        Records = http.Get(RecordPath).Handle(_ => Answer());
        Pictures = http.Get(PicturePath).Handle(_ => PictureAnswer());
    }

    /// <summary>The script; tests may change it between requests.</summary>
    public SimHouseAdConfig Config { get; set; }

    public LoopbackRoute Records { get; }

    public LoopbackRoute Pictures { get; }

    /// <summary>The site address the game asks (the record lives at its "/api/app_ad.php").</summary>
    public string Host => _http.BaseUrl;

    public string PictureUrl => _http.Url(PicturePath);

    private LoopbackResponse Answer()
    {
        // One read of Config per answer, so replacing it meanwhile cannot mix two scripts in one
        // record.
        var c = Config;
        switch (c.mode)
        {
            case "500":
                return LoopbackResponse.Text(500, "server error");
            case "empty":
                return LoopbackResponse.Text(200, "");
            case "notjson":
                return LoopbackResponse.Text(200, "<html>not a record</html>", "text/html");
            // Sends ImageUrl as a number where text is expected. appName and downUrl are inserted
            // unescaped, so they must hold no quotes or backslashes.
            case "nontext":
                return LoopbackResponse.Json("{\"ID\":\"7\",\"AppName\":\"" + c.appName + "\",\"ImageUrl\":42,\"packageName\":\"\",\"DownUrl\":\"" + c.downUrl + "\"}");
            default:
                var record = new Dictionary<string, string>
                {
                    ["ID"] = "7",
                    ["AppName"] = c.appName,
                    ["ImageUrl"] = c.imageUrl ?? PictureUrl,
                    ["DownUrl"] = c.downUrl,
                };
                // Null leaves the field out, while an empty string is still sent as an empty
                // field.
                if (c.packageName is not null)
                    record["packageName"] = c.packageName;
                return LoopbackResponse.Json(JsonSerializer.Serialize(record, new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
        }
    }

    /// <summary>
    /// "garbage" keeps the PNG content type over four bytes that are no PNG, so the failure appears
    /// only on decoding.
    /// </summary>
    private LoopbackResponse PictureAnswer() => Config.picture switch
    {
        "404" => LoopbackResponse.Text(404, "no picture"),
        "garbage" => LoopbackResponse.Bytes([1, 2, 3, 4]).WithHeader("Content-Type", "image/png"),
        _ => LoopbackResponse.Bytes(Picture.Value).WithHeader("Content-Type", "image/png"),
    };

    /// <summary>A lighthouse at night: a dark sky, a sea band, a white tower and its lamp.</summary>
    private static byte[] DrawPicture()
    {
        const int n = PictureSize;
        var px = new byte[n * n * 4];
        // Four bytes per pixel, row after row: x 2, y 1 starts at (256 + 2) * 4 = 1032. Alpha is
        // always opaque.
        void Put(int x, int y, byte r, byte g, byte b)
        {
            var i = (y * n + x) * 4;
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = 255;
        }
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // Paints the background first; lamp and tower then overwrite it. The sea fills
                // rows above 192, and the sky brightens towards it, reaching at most 34, 43, 82,
                // well within a byte.
                if (y > n * 3 / 4)
                    Put(x, y, 0x1F, 0x4E, 0x79);
                else
                    Put(x, y, (byte)(0x16 + y / 16), (byte)(0x1B + y / 12), (byte)(0x3A + y / 8));
                var dx = x - n / 2;
                var dy = y - n / 4;
                // The lamp is a disc of radius 26 around (128, 64). It is tested before the tower,
                // so it wins in rows 85 to 89 where the two overlap.
                if (dx * dx + dy * dy < 26 * 26)
                    Put(x, y, 0xF2, 0xC9, 0x4C);
                else if (y > n / 4 + 20 && y <= n * 3 / 4 && Math.Abs(dx) < 16 + (y - n / 4) / 10)
                    Put(x, y, (y / 24 % 2 == 0) ? (byte)0xF4 : (byte)0xC8, (y / 24 % 2 == 0) ? (byte)0xEE : (byte)0x3C, (y / 24 % 2 == 0) ? (byte)0xE2 : (byte)0x32);
            }
        }
        return Engine.Content.PngEncoder.Encode(n, n, px);
    }
}
