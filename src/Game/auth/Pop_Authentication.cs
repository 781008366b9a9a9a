using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Q_SDK;
using QuorBel.Core;

namespace QuorBel.Authentication;

/// <summary>
/// The identity pop of the start-up gate: a name and an ID number are typed and submitted to the real-name service;
/// a pass stores the identity and closes the pop, every failure shows a toast and leaves it open for another try.
/// A restored identity is first offered in the quick confirmation pop. Main thread only.
/// </summary>
public sealed class Pop_Authentication : Component
{
    public const string TemplatePath = "Prefab/Pop_Authentication";
    public const string OpenLine = "Pop_Authentication.IfNeedOpen";
    public const string NotAuthLine = "=====>Authentication:还未成功实名认证过";
    public const string NoCloseLine = "==Pop_Authentication closeAction is null";
    public const string FormatFailLine = "CheckChinaIDCardNumber 身份证校验失败";
    public const string AdultButton = "Btn_Test成年";
    public const string MinorButton = "Btn_Test未成年";

    private const string Regions = "11x22x35x44x53x12x23x36x45x54x13x31x37x46x61x14x32x41x50x62x15x33x42x51x63x21x34x43x52x64x65x71x81x82x91";
    private const string Weights = "7,9,10,5,8,4,2,1,6,3,7,9,10,5,8,4,2";
    private const string CheckCodes = "1,0,x,9,8,7,6,5,4,3,2";

    public static Pop_Authentication? instance;
    public static bool isInWhiteList;
    private static AuthenticationWhite? whiteList;

    static Pop_Authentication() => RunLifetime.OnNewRun(static () =>
    {
        instance = null;
        isInWhiteList = false;
        whiteList = null;
    });

    public Button? Btn_IDcheck;
    public InputField? Inpt_Name;
    public InputField? Inpt_IDnumber;
    public Text? tipTxt;
    public Image? Img_Name;
    public Image? Img_IDnumber;

    public string name = "";
    public string idNumber = "";
    public Action? closeAction;

    private IdentityCheck? _check;

    public static AuthenticationWhite m_WhiteList => whiteList ??= AuthenticationWhite.Load();

    /// <summary>Result queries sent for the current submission.</summary>
    public int requestCount => Check.requestCount;

    /// <summary>Whether a submission is waiting for the service.</summary>
    public bool IsSubmitting => Check.IsRunning;

    private IdentityCheck Check => _check ??= new IdentityCheck(this, Closed);

    /// <summary>The identity step; <paramref name="content"/> is not used (pops go under the gate's canvas).</summary>
    public static void IfNeedOpen(Transform? content, Action? closeAction, bool showQuickService)
    {
        Log.i(OpenLine);
        if (instance is not null && !instance.IsDestroyed)
            return;
        var record = UserData.GetData(false);
        var restored = !string.IsNullOrEmpty(record.idName) && !string.IsNullOrEmpty(record.idNumber) && !Authentication_Flow.isAuth;
        if (restored && showQuickService)
        {
            Pop_AlreadyRegister.Open(content, closeAction);
            return;
        }
        if (CheckAuthenticationIsLegal(AuthData.GetName(), AuthData.GetIDNumber(), AuthData.GetPi(), out _) || Authentication_Flow.isAuth)
        {
            closeAction?.Invoke();
            return;
        }
        var pop = AuthPrefabs.Instantiate<Pop_Authentication>(TemplatePath);
        if (pop is null)
            return;
        Authentication_Flow.AddChild(pop.transform);
        instance = pop;
        pop.closeAction = closeAction;
    }

    /// <summary>True when a player id of an earlier passed check is stored.</summary>
    public static bool CheckAuthenticationIsLegal(string name, string idnumber, string pi, out string illegalMsg)
    {
        illegalMsg = "";
        if (string.IsNullOrEmpty(pi))
        {
            Log.i(NotAuthLine);
            return false;
        }
        _ = m_WhiteList;
        isInWhiteList = false;
        return true;
    }

    /// <summary>
    /// The national ID number rules: 18 characters, a known region, a real birth date and the MOD 11-2 check
    /// character ("x" in either case). The number itself is never logged.
    /// </summary>
    public static bool CheckChinaIDCardNumberFormat(string idCardNumber)
    {
        try
        {
            if (idCardNumber is not { Length: 18 })
                return false;
            if (!long.TryParse(idCardNumber.AsSpan(0, 17), NumberStyles.None, CultureInfo.InvariantCulture, out var head) || head < 10_000_000_000_000_000L)
                return false;
            if (!long.TryParse(idCardNumber.Replace('x', '0').Replace('X', '0'), NumberStyles.None, CultureInfo.InvariantCulture, out _))
                return false;
            if (!Regions.Contains(idCardNumber[..2], StringComparison.Ordinal))
                return false;
            var birth = idCardNumber.Substring(6, 4) + "-" + idCardNumber.Substring(10, 2) + "-" + idCardNumber.Substring(12, 2);
            if (!DateTime.TryParseExact(birth, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
                return false;
            var weights = Weights.Split(',');
            var codes = CheckCodes.Split(',');
            var sum = 0;
            for (var i = 0; i < 17; i++)
                sum += int.Parse(weights[i], CultureInfo.InvariantCulture) * (idCardNumber[i] - '0');
            return codes[sum % 11] == char.ToLowerInvariant(idCardNumber[17]).ToString();
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Log.i(FormatFailLine + " " + e.GetType().Name);
            return false;
        }
    }

    protected override void Start()
    {
        // The test identities are for development builds only, whatever the template says.
        var dev = Tools.IsDev();
        if (transform.Find("Panel/" + AdultButton) is { } adult)
        {
            adult.gameObject.SetActive(dev);
            adult.GetComponent<Button>()?.onClick.AddListener(() => AutoInput(true));
        }
        if (transform.Find("Panel/" + MinorButton) is { } minor)
        {
            minor.gameObject.SetActive(dev);
            minor.GetComponent<Button>()?.onClick.AddListener(() => AutoInput(false));
        }
    }

    protected override void OnEnable()
    {
        Btn_IDcheck?.onClick.AddListener(OnBtn_IDcheckClick);
        Inpt_Name?.onEndEdit.AddListener(OnInpt_NameEndEdit);
        Inpt_IDnumber?.onEndEdit.AddListener(OnInpt_IDnumberEndEdit);
    }

    protected override void OnDisable()
    {
        Btn_IDcheck?.onClick.RemoveListener(OnBtn_IDcheckClick);
        Inpt_Name?.onEndEdit.RemoveListener(OnInpt_NameEndEdit);
        Inpt_IDnumber?.onEndEdit.RemoveListener(OnInpt_IDnumberEndEdit);
    }

    public void OnOpen(Action? closeAction) => this.closeAction = closeAction;

    public void OnRefreshUI()
    {
    }

    public void OnInpt_NameEndEdit(string name) => this.name = name ?? "";

    public void OnInpt_IDnumberEndEdit(string idNumber) => this.idNumber = idNumber ?? "";

    /// <summary>Fills both inputs with the configured adult or minor test identity.</summary>
    public void AutoInput(bool adult)
    {
        var a = AuthenticationAsset.GetConfig();
        if (a is null)
            return;
        Inpt_Name?.SetTextWithoutNotify(adult ? a.adultName : a.minorName);
        Inpt_IDnumber?.SetTextWithoutNotify(adult ? a.adultIdNumber : a.minorIdNumber);
        name = Inpt_Name?.text ?? "";
        idNumber = Inpt_IDnumber?.text ?? "";
    }

    /// <summary>Submits what the inputs hold; taps while a submission runs are ignored.</summary>
    public void OnBtn_IDcheckClick()
    {
        if (Check.IsRunning)
            return;
        // a field still being edited counts with what it holds now
        if (Inpt_Name is { isFocused: true })
            name = Inpt_Name.text;
        if (Inpt_IDnumber is { isFocused: true })
            idNumber = Inpt_IDnumber.text;
        _ = m_WhiteList;
        isInWhiteList = false;
        Check.Submit(name, idNumber);
    }

    public void OnResponse(Authentication.ResponseData data) => Check.OnResponse(data);

    public void Closed()
    {
        if (closeAction is null)
            Log.i(NoCloseLine);
        instance = null;
        var close = closeAction;
        Authentication_Flow.RmoveChild(transform);
        close?.Invoke();
    }

    public void LoginReport()
    {
    }

    public void OutReport()
    {
    }
}
