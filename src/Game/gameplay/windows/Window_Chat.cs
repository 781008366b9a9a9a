using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.UI.Windows;
using Game.UI;
using Game.UI.Sound;
using Q_SDK;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The dialogue window: plays one paragraph of the chat table line by line. Each line puts its speaker's portrait
/// and name on one of two sides, types its text letter by letter, may play a sound and may run a line event and a
/// screen effect; the player taps to finish the typing and then to go on. After the last line the window closes,
/// saves that the paragraph was watched when asked to, and calls the caller back.
/// A paragraph asked for while another plays waits for it to close, so every caller is called back once, in order.
/// </summary>
public sealed class Window_Chat : WindowBase
{
    public const string MissingLine = "=====没有对话ID=====:";
    public const string MissingTip = "没有对话_ID:";
    public const string WatchKeyPrefix = "WatchChat_";
    public const string TalkSound = "Talk_1";
    public const string ArrowPlay = "Arrow_Play";
    public const string ArrowStop = "Arrow_Stop";
    public const string PortraitBundle = "textures";

    /// <summary>Name id of the speaker that always stands on side 0 together with <see cref="m_FirstRole"/>.</summary>
    public const string LeftRole = "Role5";

    public Image? m_MaskImage;
    public Sprite? m_DefaultMaskSprite;
    public Image?[] m_ChImages = new Image?[2];
    public Image?[] m_ChFaceImages = new Image?[2];
    public Text?[] m_ChNameTexts = new Text?[2];
    public RectTransform?[] m_ChNameBgTrans = new RectTransform?[2];
    public Image? m_ContentImg;
    public Text? m_ContentText;
    public Animator? m_CursorAnim;

    /// <summary>The tap area over the dialogue; its click goes to <see cref="Btn_ContentClick"/>.</summary>
    public Button? m_ContentBtn;

    public float m_PerWordSpeed = 0.08f;
    public float m_TouchInterval = 0.25f;
    public string m_ParagraphId = "";
    public List<ChatContentItem> m_ChatTextInfos = new();
    public int m_NowIndex;
    public bool m_IsTypeWord;
    public bool m_IsAnim;
    public bool m_IsPostprocess;
    public bool m_IsBegin;
    public bool m_IsSave;
    public bool TouchEnable;
    public string m_FirstRole = "";
    public string m_LastRole = "";
    public string CurrentRole = "";

    /// <summary>Shown only in development builds; a tap on it ends the paragraph as the last tap would.</summary>
    public SceneObject? m_SkipBtn;

    /// <summary>The callback of the paragraph playing.</summary>
    public static Action? m_FinishedCallBack;

    /// <summary>A paragraph is playing (or waiting for its window).</summary>
    public static new bool isOpen;

    private readonly record struct Pending(string Id, List<ChatContentItem> Lines, Action? CallBack, bool IsSave);

    private static readonly Queue<Pending> Waiting = new();

    private TextTweener? _typing;

    // Raised with every line shown and at every clear, so that the end of an event, an effect or a wait started for
    // an earlier line cannot free the taps of a later one.
    private int _lineSerial;

    static Window_Chat() => RunLifetime.OnNewRun(static () =>
    {
        m_FinishedCallBack = null;
        isOpen = false;
        Waiting.Clear();
    });

    /// <summary>Plays a chat paragraph; <paramref name="FinishedCallBack"/> runs once when it has closed.</summary>
    public static void StartChat(string ParagraphId, Action? FinishedCallBack, bool IsSave)
    {
        var row = GameDataMgr.ChatCfgs?.GetConfig(ParagraphId ?? "");
        if (row is null)
        {
            Log.w(MissingLine + ParagraphId);
            UIRoot.Instance?.ShowTop(MissingTip + ParagraphId);
            FinishedCallBack?.Invoke();
            return;
        }
        var pending = new Pending(row.ID, new List<ChatContentItem>(row.ChatContent), FinishedCallBack, IsSave);
        if (isOpen || Waiting.Count > 0)
        {
            // the earlier caller is still waiting for its own end; dropping it would leave its flow hanging
            Log.i("对话排队:" + row.ID);
            Waiting.Enqueue(pending);
            return;
        }
        Begin(pending);
    }

    private static void Begin(Pending p)
    {
        m_FinishedCallBack = p.CallBack;
        isOpen = true;
        var windows = WindowManager.Instance;
        if (windows is null)
        {
            Log.w("Window_Chat: no window manager, the paragraph " + p.Id + " ends at once");
            isOpen = false;
            RunFinished();
            return;
        }
        windows.OpenWindow<Window_Chat>(w => w.StartParagraph(p.Id, p.Lines, p.IsSave));
    }

    /// <summary>Adds a callback to the paragraph playing; both run at its end.</summary>
    public static void SetFinishCallBack(Action? FinishedCallBack) => m_FinishedCallBack += FinishedCallBack;

    /// <summary>Answers that the chat may start, and starts nothing.</summary>
    public static bool ChargeStartChat(string ParagraphId, bool IsSave) => true;

    public override void Init()
    {
        base.Init();
        m_DefaultMaskSprite = m_MaskImage?.sprite;
        if (m_ContentBtn is not null && m_ContentBtn.onClick.listenerCount == 0)
            m_ContentBtn.onClick.AddListener(Btn_ContentClick);
        if (m_SkipBtn?.GetComponent<Button>() is { } skip && skip.onClick.listenerCount == 0)
            skip.onClick.AddListener(Close);
        ResetSides();
    }

    private void StartParagraph(string id, List<ChatContentItem> lines, bool save)
    {
        m_ParagraphId = id;
        m_ChatTextInfos = lines;
        m_IsSave = save;
        m_NowIndex = 0;
        m_IsAnim = false;
        m_IsPostprocess = false;
        m_IsBegin = false;
        m_LastRole = "";
        _lineSerial++;
        Window_BookCheck.ChatHideBookCheck();
        if (Window_Main.GetWindow() is { } bag && !GameBase.m_IsInOperation)
            bag.HideGoodsBtn();
        AdManager.Instance.HideBannerAd();
        m_SkipBtn?.SetActive(Tools.IsDev());
        StartCoroutine(FirstLineNextFrame(_lineSerial));
    }

    private System.Collections.IEnumerator FirstLineNextFrame(int serial)
    {
        yield return null;
        if (serial != _lineSerial || !isOpen)
            yield break;
        if (m_ChatTextInfos.Count == 0)
        {
            // a paragraph without lines has nothing to show or tap through
            Close();
            yield break;
        }
        SetContentText();
        m_IsBegin = true;
    }

    /// <summary>The side a speaker stands on: the first role and <see cref="LeftRole"/> on 0, everyone else on 1.</summary>
    public int SideOf(string nameId) => nameId.Length > 0 && (nameId == m_FirstRole || nameId == LeftRole) ? 0 : 1;

    /// <summary>Shows line <see cref="m_NowIndex"/>.</summary>
    public void SetContentText()
    {
        TouchEnable = false;
        var serial = ++_lineSerial;
        var line = m_ChatTextInfos[m_NowIndex];
        var nameId = "";
        var baseName = "";
        var facePos = Vector2.Zero;
        if (GameDataMgr.RoleCfgs?.GetConfig(line.ChatRole ?? "") is { } role)
        {
            nameId = role.NameID ?? "";
            baseName = role.ImgID ?? "";
            if (baseName.Length > 0 && !string.IsNullOrEmpty(role.Conditon) && GameDataMgr.IsDoOperation(role.Conditon))
                baseName += "_c";
            if (role.FacePos.Count >= 2)
                facePos = new Vector2(role.FacePos[0].ToFloat(0f), role.FacePos[1].ToFloat(0f));
        }
        if (m_NowIndex == 0)
            m_FirstRole = "Role1";
        var side = SideOf(nameId);
        var face = string.IsNullOrEmpty(line.ChatFaceType) ? "0" : line.ChatFaceType;
        var portrait = baseName.Length > 0 ? BundleSprites.Load(PortraitBundle, baseName + "_" + face) : null;

        CurrentRole = nameId;
        if (nameId != m_LastRole && m_NowIndex != 0)
            ClearSide(SideOf(m_LastRole));
        EnterSide(side, portrait, facePos);

        StartCoroutine(EnableTouchAfter(m_TouchInterval + 0.05f, serial));

        if (At(m_ChNameTexts, side) is { } nameText)
            nameText.text = nameId.Length > 0 ? LanguageMgr.GetText(nameId) : "";
        At(m_ChNameBgTrans, side)?.gameObject.SetActive(nameId.Length > 0);

        m_CursorAnim?.Play(ArrowPlay);
        var text = LanguageMgr.GetText(line.ChatTextID);
        m_IsTypeWord = true;
        if (m_ContentText is { } label)
        {
            label.supportRichText = true;
            label.text = "";
            _typing = label.TweenText(text, TypeDuration(text, m_PerWordSpeed));
            _typing.SetEase(Ease.Linear).OnComplete(TypeEnd);
        }
        else
        {
            TypeEnd();
        }

        if (!string.IsNullOrEmpty(line.SoundName))
            SoundManager.Instance?.PlayEffect(line.SoundName);
        CheckEvent(line, serial);
        m_LastRole = nameId;
    }

    /// <summary>
    /// Seconds to type a line: per letter, where a colour tag pair of a six-digit colour (23 letters) is taken off
    /// for every four pieces beyond the first that the text falls into when cut at each "&lt;" and "&gt;". Never negative.
    /// </summary>
    public static float TypeDuration(string? text, float perWordSpeed)
    {
        text ??= "";
        var pieces = 0;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] is not ('<' or '>'))
                continue;
            if (i > start)
                pieces++;
            start = i + 1;
        }
        var letters = text.Length - Math.Max(0, pieces - 1) / 4 * 23;
        return Math.Max(0f, perWordSpeed * letters);
    }

    private System.Collections.IEnumerator EnableTouchAfter(float seconds, int serial)
    {
        yield return new WaitForSeconds(seconds);
        if (serial == _lineSerial)
            TouchEnable = true;
    }

    private void TypeEnd()
    {
        m_IsTypeWord = false;
        _typing = null;
        m_CursorAnim?.Play(ArrowStop);
    }

    /// <summary>Runs the line's event and its screen effect; both hold the player on the line until they end.</summary>
    private void CheckEvent(ChatContentItem line, int serial)
    {
        void EventEnd()
        {
            if (serial == _lineSerial)
                m_IsAnim = false;
        }

        var root = GameRoot.Instance;
        switch (line.ChatEvent)
        {
            case 1:
            {
                var x = Arg(line.ChatEventArg, 0, "ChatEventArg");
                var y = Arg(line.ChatEventArg, 1, "ChatEventArg");
                var zoom = Arg(line.ChatEventArg, 2, "ChatEventArg");
                Log.i(string.Format(CultureInfo.InvariantCulture, "放大 {0} ,{1} ,{2}", x, y, zoom));
                if (root is null)
                    break;
                m_IsAnim = true;
                root.DoZoom(x, y, zoom, 0f, EventEnd);
                break;
            }
            case 2:
                Log.i("开始震动");
                if (root is null)
                    break;
                m_IsAnim = true;
                root.DoShake(0.3f, EventEnd);
                break;
            case 3:
                if (root is null)
                    break;
                m_IsAnim = true;
                root.DoShake(3f, EventEnd);
                break;
            case 4:
            {
                // the passenger of the drive scenes is the only answer to this event; without it nothing happens
                if (Game.Chapters.CarCharacterCtrCompoent.m_Instance is not { } passenger)
                    break;
                var picture = line.ChatEventArg.Count > 0 ? line.ChatEventArg[0] : "";
                var index = (int)Arg(line.ChatEventArg, 1, "ChatEventArg");
                Log.i("触发变脸");
                m_IsAnim = true;
                passenger.StartChange(picture, index, EventEnd);
                break;
            }
        }
        if (line.PostprocessType != 1)
            return;
        m_IsPostprocess = true;
        Log.i(string.Format(CultureInfo.InvariantCulture, "开始后处理 value {0}  fade{1}",
            Arg(line.PostprocessArg, 0, "PostprocessArg"), Arg(line.PostprocessArg, 1, "PostprocessArg")));
        Arg(line.PostprocessArg, 2, "PostprocessArg");
        if (!ChatLinePostprocess.Begin(line, () =>
            {
                if (serial == _lineSerial)
                    m_IsPostprocess = false;
            }))
            m_IsPostprocess = false;
    }

    /// <summary>A number argument of a line; a missing or unreadable one reads 0 and says so.</summary>
    private float Arg(IList<string> args, int index, string field)
    {
        if (index < args.Count && float.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v))
            return v;
        Log.w($"Window_Chat: {m_ParagraphId} line {m_NowIndex} {field}[{index}] missing or not a number, read as 0");
        return 0f;
    }

    /// <summary>The tap on the dialogue: finishes the typing, or after the touch wait goes on to the next line.</summary>
    public void Btn_ContentClick()
    {
        if (!m_IsBegin || m_IsAnim || m_IsPostprocess)
            return;
        if (m_IsTypeWord)
        {
            if (_typing is { } typing)
                typing.Complete();
            else
                TypeEnd();
            return;
        }
        if (!TouchEnable)
            return;
        SoundManager.Instance?.PlayEffect(TalkSound);
        m_NowIndex++;
        if (m_NowIndex < m_ChatTextInfos.Count)
            SetContentText();
        else
            Close();
    }

    /// <summary>Marks the typing as over and runs the current line's event again.</summary>
    public void ContentEnd()
    {
        m_IsTypeWord = false;
        if (m_NowIndex < m_ChatTextInfos.Count)
            CheckEvent(m_ChatTextInfos[m_NowIndex], _lineSerial);
    }

    public void ClearEvent()
    {
    }

    /// <summary>The normal end: saves the watched key when asked, closes, then calls the caller back.</summary>
    public override void Close()
    {
        if (!isOpen)
        {
            // closed from outside while nothing plays: only the window goes
            base.Close();
            return;
        }
        if (m_IsSave)
            GameDataMgr.SaveOperation(WatchKeyPrefix + m_ParagraphId, "1");
        Clear();
        base.Close();
        RunFinished();
        Window_BookCheck.ChatEndShowBookCheck();
        if (Window_Main.GetWindow() is { } bag && bag.IsSelectItem() && !GameBase.m_IsInOperation)
            bag.ShowGoodsBtn();
        if (!isOpen && Waiting.TryDequeue(out var next))
            Begin(next);
    }

    private static void RunFinished()
    {
        var callBack = m_FinishedCallBack;
        m_FinishedCallBack = null;
        callBack?.Invoke();
    }

    /// <summary>Stops the paragraph and closes without calling back or saving; paragraphs waiting are dropped too.</summary>
    public void CloseWithoutFinshedCallBack()
    {
        Clear();
        m_FinishedCallBack = null;
        Waiting.Clear();
        base.Close();
        Window_BookCheck.ChatEndShowBookCheck();
    }

    private void Clear()
    {
        isOpen = false;
        m_IsBegin = false;
        m_IsTypeWord = false;
        TouchEnable = false;
        m_FirstRole = "";
        _lineSerial++;
        StopAllCoroutines();
        if (m_ContentText is { } label)
        {
            Tweens.Kill(label);
            label.text = "";
        }
        _typing = null;
        ResetSides();
    }

    private void ResetSides()
    {
        for (var side = 0; side < 2; side++)
        {
            if (At(m_ChImages, side) is { } portrait)
            {
                Tweens.Kill(portrait);
                Tweens.Kill(portrait.rectTransform);
                portrait.sprite = null;
            }
            if (At(m_ChFaceImages, side) is { } faceImage)
            {
                Tweens.Kill(faceImage);
                faceImage.sprite = null;
            }
            ClearSide(side);
            if (At(m_ChNameTexts, side) is { } nameText)
                nameText.text = "";
            if (At(m_ChNameBgTrans, side) is { } plate)
                Tweens.Kill(plate);
        }
    }

    private void ClearSide(int side)
    {
        Hide(At(m_ChImages, side));
        Hide(At(m_ChFaceImages, side));
        At(m_ChNameBgTrans, side)?.gameObject.SetActive(false);
    }

    private void EnterSide(int side, Sprite? portrait, Vector2 facePos)
    {
        var image = At(m_ChImages, side);
        var faceImage = At(m_ChFaceImages, side);
        if (portrait is null)
        {
            Hide(image);
            Hide(faceImage);
            return;
        }
        if (image is not null)
        {
            image.sprite = portrait;
            image.color = Color.White;
        }
        if (faceImage is not null)
        {
            faceImage.sprite = null;
            faceImage.color = Color.White;
            faceImage.rectTransform.anchoredPosition = facePos;
        }
    }

    private static void Hide(Image? image)
    {
        if (image is not null)
            image.color = image.color.WithAlpha(0f);
    }

    private static T? At<T>(T?[] items, int i) where T : class => i < items.Length ? items[i] : null;
}
