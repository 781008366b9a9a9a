using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using Game.Core;

namespace Q_SDK;

/// <summary>Gift codes: redeemed at the maker's endpoint, whose reply is Base64 of a JSON object.</summary>
public sealed partial class IAPManager
{
    public const string GiftWaitMessage = "Please Wait...";
    public const string NoGiftLine = "礼包码回复不是礼包: ";

    /// <summary>A gift answer is a few dozen bytes; a longer one is no answer.</summary>
    public const int MaxGiftAnswerBytes = 16 * 1024;

    /// <summary>The text id of the words that ask the player to try a code again: the request failed, the code may be unspent.</summary>
    public const string GiftTryAgainText = "ui_gift_retry";

    public const string GiftFailedLine = "礼包码兑换请求失败,请玩家重试: ";

    public void GiftExchange(string? giftCode, Action<GiftInfo?>? giftCall) =>
        GiftExchange(giftCode, giftCall is null ? null : (gift, _) => giftCall(gift));

    /// <summary>
    /// As <see cref="GiftExchange(string?, Action{GiftInfo?}?)"/>; the callback's second argument is
    /// <see cref="GiftTryAgainText"/> when the request itself failed (no answer, a server error, a cut body), so the
    /// window can ask the player to try again, and null otherwise (a gift, or a used or invalid code).
    /// </summary>
    public void GiftExchange(string? giftCode, Action<GiftInfo?, string?>? giftCall)
    {
        if (Platform.IsEditor)
        {
            EditorGift(giftCall);
            return;
        }
        if (Platform.IsDvn)
        {
            iap?.GiftExchange(giftCode ?? "", giftCall is null ? null : gift => giftCall(gift, null));
            return;
        }
        QuOrBelGiftExchange(giftCode, giftCall);
    }

    public void QuOrBelGiftExchange(string? giftCode, Action<GiftInfo?>? giftCall) =>
        QuOrBelGiftExchange(giftCode, giftCall is null ? null : (gift, _) => giftCall(gift));

    public void QuOrBelGiftExchange(string? giftCode, Action<GiftInfo?, string?>? giftCall)
    {
        if (Platform.IsEditor)
        {
            EditorGift(giftCall);
            return;
        }
        if (string.IsNullOrEmpty(giftCode))
        {
            giftCall?.Invoke(null, null);
            return;
        }
        NativeLoadingDialog.ShowLoading("", GiftWaitMessage);
        // a redemption spends the code: it is sent once, and a failure asks the player to try again
        QuorBel.Core.HttpClient.GetOnce(GiftSetting.UrlFor(giftCode), ret =>
        {
            NativeLoadingDialog.HideLoading();
            if (!ret.isOk)
            {
                Log.w(GiftFailedLine + ret.code.ToString(CultureInfo.InvariantCulture) + " " + Logger.Cut(ret.msg));
                giftCall?.Invoke(null, GiftTryAgainText);
                return;
            }
            giftCall?.Invoke(ReadGift(ret.text), null);
        }, MaxGiftAnswerBytes);
    }

    private void EditorGift(Action<GiftInfo?, string?>? giftCall) =>
        giftCall?.Invoke(new GiftInfo { value = GetBuyNumByID(2).ToString(CultureInfo.InvariantCulture) }, null);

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
            return NoGift(text.Length == 0 ? "empty" : "not JSON");
        }
        if (root.ValueKind != JsonValueKind.Object)
            return NoGift("not a JSON object");
        var gift = new GiftInfo();
        if (root.TryGetProperty("propType", out var prop))
        {
            if (prop.ValueKind != JsonValueKind.String)
                return NoGift("propType is not a text");
            gift.propType = prop.GetString() ?? "";
        }
        if (root.TryGetProperty("status", out var status) && TextOf(status) == "-1")
            return null;
        if (!root.TryGetProperty("num", out var num))
            return NoGift("no num");
        if (!ItemIdOf(num, out var item))
            return NoGift("num is not an item number: " + Logger.Cut(TextOf(num)));
        var amount = GetBuyNumByID(item);
        if (amount < 0)
            return NoGift("no item " + item.ToString(CultureInfo.InvariantCulture) + " with an amount");
        gift.value = amount.ToString(CultureInfo.InvariantCulture);
        return gift;
    }

    private static GiftInfo? NoGift(string why)
    {
        Log.w(NoGiftLine + why);
        return null;
    }

    // An item number is a whole number, given as a number or as its decimal text.
    private static bool ItemIdOf(JsonElement e, out int id)
    {
        id = 0;
        var ok = e.ValueKind switch
        {
            JsonValueKind.Number => e.TryGetInt32(out id),
            JsonValueKind.String => int.TryParse(e.GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out id),
            _ => false,
        };
        return ok && id >= 0;
    }

    private static string TextOf(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString() ?? "",
        JsonValueKind.Null or JsonValueKind.Undefined => "",
        _ => e.GetRawText(),
    };
}
