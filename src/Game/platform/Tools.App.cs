/*
 * Gathers the app, device, text and native-dialog helpers of the toolbox. Device questions and
 * dialogs are passed on to AndroidJavaClassMgr, while hashing, encoding, AES and shuffling are
 * done here. The version texts and the permission text are kept in static fields after the first
 * answer, and ResetCaches drops them at a new run. GetDeviceID ties several helpers together: it
 * makes an id with RandomString and md5, then keeps it in a preference and in files.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Game.Core;

namespace Q_SDK;

public static partial class Tools
{
    public const string DevicePref = "quorbel_device";
    public const string DeviceFile = "device";

    private static string? AppVersion;
    private static string? AppVersionCode;
    private static string? permisions;

    /// <summary>The advertising identifier the native layer sent.</summary>
    public static string? IOSADFA { get; set; }

    /// <summary>
    /// Registered by the static constructor to run at each new run. It also clears the development
    /// flag and the channel; C_None makes the next GetChannelID detect again. A new cached field
    /// has to be added here, or its value outlives the run.
    /// </summary>
    internal static void ResetCaches()
    {
        isDevStr = null;
        channel = (int)ChannelID.C_None;
        AppVersion = null;
        AppVersionCode = null;
        permisions = null;
        IOSADFA = null;
    }

    public static string GetAppVersion() => AppVersion ??= AndroidJavaClassMgr.Instance.GetAppVer();

    public static string GetAppVersionCode() => AppVersionCode ??= AndroidJavaClassMgr.Instance.GetAppVersionCode();

    public static string GetIdfa() => AndroidJavaClassMgr.Instance.GetUUID();

    public static string GetStageBuildVersion() => "";

    public static int GameTotalTime() => QuorBel.Core.UserData.GetData(false).gameTotalTime;

    public static int GetDiskFreeSpace() => StageExtensions.ToInt(AndroidJavaClassMgr.Instance.GetFreeSpace(), 0);

    public static bool isAppInstalled(string packageName)
    {
        var yes = AndroidJavaClassMgr.Instance.isAppInstalled(packageName);
        Log.i((yes ? "安装了" : "未安装") + packageName);
        return yes;
    }

    /// <summary>
    /// The persistent random device id, kept in a preference and two files. A copy that disagrees with the
    /// preference, or a lost preference, makes a new id everywhere. Without an internal folder (no native layer) only
    /// the data-folder copy is kept: the internal copy would otherwise land at the file system's root.
    /// </summary>
    public static string GetDeviceID()
    {
        var pref = Preferences.GetString(DevicePref, "");
        var dataCopy = FileUtil.ReadFile(DeviceFile);
        var internalFile = InternalDeviceFile();
        var internalCopy = internalFile is null ? "" : QuorBel.Core.FileUtil.ReadFileByPath(internalFile);
        // The data-folder copy wins; the internal copy counts only when the first is empty. With
        // data copy "a" and internal copy "b", only "a" is compared with the preference.
        var stored = dataCopy.Length > 0 ? dataCopy : internalCopy;
        // Two empty copies are no disagreement: a preference alone is enough to keep the id.
        if (pref.Length == 0 || (stored.Length > 0 && stored != pref))
        {
            // The 24 random letters only feed the hash; the id itself is 32 hex digits.
            var id = md5(RandomString(24, true));
            WriteDeviceCopies(id, internalFile);
            Preferences.SetString(DevicePref, id);
            Preferences.Save();
            return id;
        }
        // Reached only with a valid preference. Files are rewritten when neither copy gave any
        // text; one matching copy is enough to leave them alone.
        if (stored.Length == 0)
            WriteDeviceCopies(pref, internalFile);
        return pref;
    }

    private static string? InternalDeviceFile()
    {
        // An empty folder becomes null, which makes both the reading and the writing skip the
        // internal copy.
        var dir = AndroidJavaClassMgr.Instance.GetInternalPath();
        return dir.Length == 0 ? null : dir + "/" + DeviceFile;
    }

    private static void WriteDeviceCopies(string id, string? internalFile)
    {
        // a failed write is not reported: the next call repairs the copy
        FileUtil.WriteFile(DeviceFile, id);
        if (internalFile is not null)
            QuorBel.Core.FileUtil.WriteFileByPath(internalFile, id);
    }

    /// <summary>Lower-case hex MD5 of the UTF-8 bytes; an empty text comes back unchanged, with a warning.</summary>
    public static string md5(string? source)
    {
        if (string.IsNullOrEmpty(source))
        {
            Log.w("需要 MD5 的字符串为空");
            return source ?? "";
        }
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(source)));
    }

    /// <summary>
    /// Reads the whole file into memory. Any failure, such as a missing file, surfaces as
    /// InvalidOperationException with the first exception kept inside.
    /// </summary>
    public static string md5file(string file)
    {
        try
        {
            return Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(file)));
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("md5file() fail, error:" + e.Message, e);
        }
    }

    public static string Base64Encode(string message) => Convert.ToBase64String(Encoding.UTF8.GetBytes(message ?? ""));

    /// <summary>
    /// Null decodes to an empty text, but a text that is not valid Base64 throws FormatException.
    /// </summary>
    public static string Base64Decode(string message) => Encoding.UTF8.GetString(Convert.FromBase64String(message ?? ""));

    /// <summary>AES of the text with the key's UTF-8 bytes, PKCS7 and no stored vector, as Base64; null for an empty text or key.</summary>
    public static string? AesEncrypt(string? str, string? key, CipherMode mode)
    {
        if (string.IsNullOrEmpty(str) || string.IsNullOrEmpty(key))
            return null;
        using var aes = MakeAes(key, mode);
        var plain = Encoding.UTF8.GetBytes(str);
        return Convert.ToBase64String(mode == CipherMode.ECB ? aes.EncryptEcb(plain, PaddingMode.PKCS7) : aes.EncryptCbc(plain, aes.IV, PaddingMode.PKCS7));
    }

    public static string? AesDecrypt(string? str, string? key, CipherMode mode)
    {
        // Only an empty text or key gives null; malformed Base64 or a key of the wrong length
        // throws.
        if (string.IsNullOrEmpty(str) || string.IsNullOrEmpty(key))
            return null;
        using var aes = MakeAes(key, mode);
        var data = Convert.FromBase64String(str);
        return Encoding.UTF8.GetString(mode == CipherMode.ECB ? aes.DecryptEcb(data, PaddingMode.PKCS7) : aes.DecryptCbc(data, aes.IV, PaddingMode.PKCS7));
    }

    private static Aes MakeAes(string key, CipherMode mode)
    {
        var aes = Aes.Create();
        // The key must come to 16, 24 or 32 bytes, or the setter throws. Bytes count, not
        // characters: 16 ASCII letters fit, while 16 Chinese characters make 48 bytes and fail.
        aes.Key = Encoding.UTF8.GetBytes(key);
        aes.Mode = mode;
        return aes;
    }

    public static string RandomString(int size, bool lowerCase)
    {
        var rnd = new Random(Environment.TickCount);
        var sb = new StringBuilder(size);
        // The upper bound of Next is excluded, so offsets run from 0 to 25 and stay within the
        // alphabet: 'a' + 25 is 'z'.
        var a = lowerCase ? 'a' : 'A';
        for (var i = 0; i < size; i++)
            sb.Append((char)(a + rnd.Next(0, 26)));
        return sb.ToString();
    }

    /// <summary>
    /// Null, non-numeric and out-of-range texts all give 0, so a caller cannot tell them from a
    /// real "0". Surrounding spaces and a sign are accepted: " -12 " gives -12, while "1,000" gives
    /// 0.
    /// </summary>
    public static int Str2Int(string? str) =>
        int.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// Returns a shuffled copy and leaves the input as it was. Indexes are drawn until an unused
    /// one turns up, so the draws outnumber the elements: four elements take about 8.3 on average
    /// (1 + 4/3 + 2 + 4).
    /// </summary>
    public static T[] RandomSort<T>(T[] array)
    {
        var rnd = new Random();
        var taken = new bool[array.Length];
        var result = new List<T>(array.Length);
        while (result.Count < array.Length)
        {
            var i = rnd.Next(0, array.Length);
            if (taken[i])
                continue;
            taken[i] = true;
            result.Add(array[i]);
        }
        return result.ToArray();
    }

    /// <summary>
    /// Returns a new list, empty for null, and leaves the input unchanged.
    /// </summary>
    public static List<T> RandomSortList<T>(List<T>? list)
    {
        var result = new List<T>();
        if (list is null)
            return result;
        var rnd = new Random();
        // The + 1 lets an item also land at the end. With two items placed, the third goes to
        // position 0, 1 or 2 with equal chance, which keeps every order equally likely.
        foreach (var item in list)
            result.Insert(rnd.Next(0, result.Count + 1), item);
        return result;
    }

    public static bool IsNotificationOpen() => AndroidJavaClassMgr.Instance.IsMessageNotificationServiceOpen();

    public static void OpenNotificationSetting() => AndroidJavaClassMgr.Instance.OpenNotification();

    /// <summary>
    /// A native alert; its answer comes back as "1" or "2" through the facade. A new alert replaces the callbacks of
    /// the one before; a missing callback, or any other answer, does nothing.
    /// </summary>
    public static void ShowNativeAlert(string sTitle, string sMsg, string sOneBtn, string sTwoBtn, Action? btnOneCall, Action? btnTwoCall)
    {
        // The callback has to be in place before the native call below, since QSDK.AlertCallBack
        // looks it up when the answer arrives. Without a facade the alert is still requested, but
        // its buttons run nothing.
        var facade = QSDK.Instance;
        if (facade is not null)
        {
            facade.OnAlertCallBack = answer =>
            {
                if (answer == "1")
                    btnOneCall?.Invoke();
                else if (answer == "2")
                    btnTwoCall?.Invoke();
            };
        }
        AndroidJavaClassMgr.Instance.ShowAlert(sTitle ?? "", sMsg ?? "", sOneBtn ?? "", sTwoBtn ?? "");
    }

    public static void RequestPermissions(string? permissions)
    {
        if (!string.IsNullOrEmpty(permissions))
            AndroidJavaClassMgr.Instance.RequestPermissions(permissions);
    }

    /// <summary>
    /// The first answer is kept until ResetCaches, so a later RequestPermissions does not refresh
    /// it.
    /// </summary>
    public static string GetPermisions()
    {
        if (permisions is null)
        {
            permisions = AndroidJavaClassMgr.Instance.GetPermisions();
            Log.i("GetPermisions", permisions);
        }
        return permisions;
    }

    public static void CopyToClipboard(string input) => AndroidJavaClassMgr.Instance.CopyTextToClipboard(input ?? "");

    public static void InitSelfCrash() => AndroidJavaClassMgr.Instance.InitSelfCrash();

    public static void TestCrash() => AndroidJavaClassMgr.Instance.TestCrash();

    public static void ExitGame() => AndroidJavaClassMgr.Instance.ExitGame();

    public static void ReStart() => AndroidJavaClassMgr.Instance.ReStart();

    public static void OpenRater()
    {
    }

    public static void Q_UnZip(string sPath, string sDestination)
    {
    }
}
