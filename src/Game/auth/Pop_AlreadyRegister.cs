using System.Text;
using Engine;
using Engine.UI;
using QuorBel.Core;

namespace QuorBel.Authentication;

/// <summary>
/// The quick confirmation of an identity restored from the cloud: it shows the identity masked; confirming submits it
/// to the real-name service like a typed one (a file edited by hand must not pass unasked), and only a pass stores
/// it; cancelling opens the identity pop.
/// </summary>
public sealed class Pop_AlreadyRegister : Component
{
    public const string TemplatePath = "Prefab/Pop_AlreadyRegister";

    public Action? closeAction;

    private IdentityCheck? _check;
    private UserData? _record;

    /// <summary>Whether a confirmation is waiting for the service.</summary>
    public bool IsSubmitting => _check?.IsRunning ?? false;

    public static Pop_AlreadyRegister? Open(Transform? content, Action? closeAction)
    {
        var pop = AuthPrefabs.Instantiate<Pop_AlreadyRegister>(TemplatePath);
        if (pop is null)
            return null;
        Authentication_Flow.AddChild(pop.transform);
        pop.closeAction = closeAction;
        return pop;
    }

    /// <summary>Every character after <paramref name="startIndex"/> becomes "*".</summary>
    public static string GetxxxString(string Input, int startIndex)
    {
        var s = new StringBuilder(Input ?? "");
        for (var i = startIndex + 1; i < s.Length; i++)
            s[i] = '*';
        return s.ToString();
    }

    protected override void Start()
    {
        transform.Find("Panel/Btn_Know")?.GetComponent<Button>()?.onClick.AddListener(OnBtn_KnowClick);
        transform.Find("Panel/Btn_Cancel")?.GetComponent<Button>()?.onClick.AddListener(OnBtn_Cancel);
        _record = UserData.GetData(true);
        if (transform.Find("Panel/cardID")?.GetComponent<Text>() is { } text)
            text.text = "姓名:" + GetxxxString(_record.idName ?? "", 0) + " \n身份证:" + GetxxxString(_record.idNumber ?? "", 3);
    }

    public void OnOpen(Action? closeAction) => this.closeAction = closeAction;

    /// <summary>Submits the restored identity; taps while it is being checked are ignored.</summary>
    public void OnBtn_KnowClick()
    {
        var record = _record ?? UserData.GetData(false);
        _check ??= new IdentityCheck(this, Closed);
        _check.Submit(record.idName ?? "", record.idNumber ?? "");
    }

    public void OnBtn_Cancel()
    {
        if (IsSubmitting)
            return;
        var close = closeAction;
        Destroy(gameObject);
        Authentication_Flow.ShowAuthenticationPop(close, false);
    }

    public void Closed()
    {
        var close = closeAction;
        Authentication_Flow.RmoveChild(transform);
        close?.Invoke();
    }
}
