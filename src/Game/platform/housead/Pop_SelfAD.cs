using System.Collections;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using QuorBel.Core;
using QuorBel.Authentication;

namespace Q_SDK;

/// <summary>
/// A house advertisement on the gate's canvas: the promoted app's name, its picture and a download button. It opens
/// 5 s after the player has passed the identity check.
/// </summary>
public sealed class Pop_SelfAD : Component
{
    public const string TemplatePath = "Prefab/Pop_SelfAD";

    /// <summary>Seconds of game time between the identity check and the pop.</summary>
    public const float OpenDelay = 5f;

    public Text? m_AppName;

    public Image? m_AdImage;

    public string m_DownUrl = "";

    public string m_AdImageUrl = "";

    public Button? m_BtnDown;

    public Button? m_BtnClose;

    /// <summary>Set once the picture is on the pop; for the record of a run.</summary>
    public bool HasPicture { get; private set; }

    public static void OpenSelfAD(string AppName, string ImageUrl, string DownUrl)
    {
        var delay = DelayCallAction.Instance;
        if (delay is null)
            return;
        if (Authentication_Flow.isAuth)
            delay.DelayStart(OpenDelay, () => Create(AppName, ImageUrl, DownUrl));
        else
            delay.StartCoroutine(AfterAuth(() => Create(AppName, ImageUrl, DownUrl)));
    }

    private static IEnumerator AfterAuth(Action create)
    {
        while (!Authentication_Flow.isAuth)
            yield return null;
        yield return new WaitForSeconds(OpenDelay);
        create();
    }

    private static void Create(string AppName, string ImageUrl, string DownUrl)
    {
        var pop = AuthPrefabs.Instantiate<Pop_SelfAD>(TemplatePath);
        if (pop is null)
            return;
        Authentication_Flow.AddChild(pop.transform);
        pop.SetData(AppName, ImageUrl, DownUrl);
    }

    public void SetData(string AppName, string ImageUrl, string DownUrl)
    {
        if (m_AppName is not null)
            m_AppName.text = AppName ?? "";
        m_DownUrl = DownUrl ?? "";
        m_AdImageUrl = ImageUrl ?? "";
    }

    protected override void OnEnable()
    {
        m_BtnDown?.onClick.AddListener(Btn_DownApp);
        m_BtnClose?.onClick.AddListener(Btn_Close);
    }

    protected override void OnDisable()
    {
        m_BtnDown?.onClick.RemoveListener(Btn_DownApp);
        m_BtnClose?.onClick.RemoveListener(Btn_Close);
    }

    protected override void Start() => LoadTexture(m_AdImageUrl);

    /// <summary>Downloads the picture and shows it; a picture that does not load leaves the pop without one.</summary>
    public void LoadTexture(string address)
    {
        if (string.IsNullOrEmpty(address))
            return;
        QuorBel.Core.HttpClient.Get(address, ret =>
        {
            if (IsDestroyed)
                return;
            if (!ret.isOk)
            {
                Log.e("自家广告图片下载失败: " + (ret.msg.Length > 0 ? ret.msg : ret.code.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                return;
            }
            var bytes = ret.downloadHandler?.data;
            var tex = bytes is null ? null : ImageDecoder.Decode(bytes, "SelfAD");
            if (tex is null)
            {
                Log.e("自家广告图片无法读取: " + address);
                return;
            }
            if (m_AdImage is null)
                return;
            m_AdImage.sprite = Sprite.Create(tex);
            m_AdImage.color = Color.White;
            HasPicture = true;
        });
    }

    /// <summary>Opens the download link (web addresses only) and removes the pop.</summary>
    public void Btn_DownApp()
    {
        UrlOpener.Open(m_DownUrl);
        Btn_Close();
    }

    public void Btn_Close() => Authentication_Flow.RmoveChild(transform);
}
