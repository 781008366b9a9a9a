using System.Globalization;
using System.Text;
using System.Text.Json;
using Game.Core;

namespace Q_SDK;

/// <summary>Gift codes: redeemed at the maker's endpoint, whose reply is Base64 of a JSON object.</summary>
public sealed partial class IAPManager
{
    public const string GiftWaitMessage = "Please Wait...";

    public void GiftExchange(string? giftCode, Action<GiftInfo?>? giftCall)
    {
        if (Platform.IsEditor)
        {
            EditorGift(giftCall);
            return;
        }
        if (Platform.IsDvn)
        {
            iap?.GiftExchange(giftCode ?? "", giftCall);
            return;
        }
        QuOrBelGiftExchange(giftCode, giftCall);
    }

    public void QuOrBelGiftExchange(string? giftCode, Action<GiftInfo?>? giftCall)
    {
        if (Platform.IsEditor)
        {
            EditorGift(giftCall);
            return;
        }
        if (string.IsNullOrEmpty(giftCode))
        {
            giftCall?.Invoke(null);
            return;
        }
        NativeLoadingDialog.ShowLoading("", GiftWaitMessage);
        QuorBel.Core.HttpClient.Get(GiftSetting.UrlFor(giftCode), ret =>
        {
            NativeLoadingDialog.HideLoading();
            var answer = ret.isOk ? ReadGift(ret.text) : null;
            giftCall?.Invoke(answer);
        });
    }

    private void EditorGift(Action<GiftInfo?>? giftCall) =>
        giftCall?.Invoke(new GiftInfo { value = GetBuyNumByID(2).ToString(CultureInfo.InvariantCulture) });

    /// <summary>The gift a reply body gives, or null for a used or invalid code and for a body that is not a gift.</summary>
    public GiftInfo? ReadGift(string? body)
    {
        string text;
        try
        {
            text = Encoding.UTF8.GetString(Convert.FromBase64String(body ?? ""));
        }
        catch (FormatException e)
        {
            Log.w("礼包码返回 Base64 解析错误:" + e.Message);
            text = "";
        }
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(text);
            root = doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
        if (root.ValueKind != JsonValueKind.Object)
            return null;
        var gift = new GiftInfo();
        if (root.TryGetProperty("propType", out var prop))
            gift.propType = TextOf(prop);
        if (root.TryGetProperty("num", out var num))
            gift.value = GetBuyNumByID(TextOf(num).ToInt(0)).ToString(CultureInfo.InvariantCulture);
        var used = root.TryGetProperty("status", out var status) && TextOf(status) == "-1";
        return used || string.IsNullOrEmpty(gift.value) ? null : gift;
    }

    private static string TextOf(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString() ?? "",
        JsonValueKind.Null or JsonValueKind.Undefined => "",
        _ => e.GetRawText(),
    };
}
