using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.Tests.Assets;
using Game.Tests.UI.Buttons;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Asset;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>
/// A headless run with the UI root (its window layers and top tip banner) on a canvas, the dialogue window's
/// template as the content builds it (two sides with portrait, face layer and name plate, the text box with its
/// arrow, a full-screen tap area), a "textures" bundle of portraits, the roles Role1 (hero, face at 10, 20),
/// Role2 (friend, "_c" once C0_DoorOpen is done) and Role5 (side), and a fresh chapter record.
/// Text ids stand for their own texts, so a line's id is what it types.
/// </summary>
internal sealed class ChatRig : IDisposable
{
    private readonly ButtonRig _ui;
    private readonly ChatCfgs _chats = new();

    public ChatRig(params string[] extraTextures)
    {
        _ui = new ButtonRig();
        KvDataConfig.saveType = KvDataSaveType.File;
        KvDataConfig.fileSavePath = Application.persistentDataPath + "/quorbel/FVData";
        Asset._Loader = new AssetMobile();
        Register("textures", ["hero_0.png", "hero_1.png", "friend_0.png", "friend_c_0.png", "side_0.png", .. extraTextures]);

        var roles = new RoleCfgs();
        roles.Datas.Add(new RoleCfgsItem { ID = "r1", NameID = "Role1", ImgID = "hero", FacePos = { "10", "20" } });
        roles.Datas.Add(new RoleCfgsItem { ID = "r2", NameID = "Role2", ImgID = "friend", Conditon = "C0_DoorOpen" });
        roles.Datas.Add(new RoleCfgsItem { ID = "r5", NameID = "Role5", ImgID = "side" });
        roles.Datas.Add(new RoleCfgsItem { ID = "bad", NameID = "Role3", ImgID = "../hero" });
        roles.Init("");
        GameDataMgr.RoleCfgs = roles;
        _chats.Init("");
        GameDataMgr.ChatCfgs = _chats;

        var root = Canvas.GetComponent<UIRoot>()!;
        root.m_WindowPanels = Enum.GetValues<Depth>().Select(d => Stretch(new SceneObject(d.ToString(), Canvas.transform))).ToArray();

        var template = WindowTemplate();
        WindowManager.LoadPrefab = key => key == nameof(Window_Chat) ? template : null;
        WindowManager.LoadPrefabAsync = (_, done) => done(null);
    }

    /// <summary>The dialogue window once a paragraph opened it.</summary>
    public Window_Chat Window => WindowManager.Instance!.m_WindowDic[nameof(Window_Chat)] as Window_Chat ?? throw new InvalidOperationException("no dialogue window yet");

    public HeadlessHost Host => _ui.Host;

    public Canvas Canvas => _ui.Canvas;

    public string Tip => _ui.Tip;

    public void ClearTip() => _ui.ClearTip();

    public static void Register(string bundle, string[] assets) =>
        Asset.RegisterAB(bundle, Bundle.FromBytes(AssetFixture.MakeBundle(bundle, assets), bundle)!);

    /// <summary>Adds a paragraph to the chat table.</summary>
    public void Chat(string id, params ChatContentItem[] lines)
    {
        var row = new ChatCfgsItem { ID = id };
        row.ChatContent.Add(lines);
        _chats.Datas.Add(row);
        _chats.Init("");
    }

    public static ChatContentItem Line(string text, string role = "", string face = "") =>
        new() { ChatTextID = text, ChatRole = role, ChatFaceType = face };

    /// <summary>A tap on the dialogue through the hit test.</summary>
    public void Tap()
    {
        var hit = Host.TapObject(HeadlessHost.PathOf(Window.m_ContentBtn!.gameObject));
        Assert.Same(Window.m_ContentBtn.gameObject, hit);
    }

    /// <summary>Waits out the typing and the touch wait of the line showing, then taps once.</summary>
    public void TapThroughLine()
    {
        Host.RunUntil(() => !Window.m_IsTypeWord && Window.TouchEnable, 2000);
        Tap();
    }

    /// <summary>Taps until the window closes (each tap first finishes the typing, then waits out the touch wait).</summary>
    public void TapThrough(int maxTaps = 40)
    {
        for (var i = 0; i < maxTaps && Window_Chat.isOpen; i++)
        {
            Host.Advance(0.35f);
            Tap();
        }
        Host.Step();
    }

    /// <summary>A 100 x 100 image on the canvas with a component of type T, set up while inactive as a template is.</summary>
    public T Place<T>(string name, Action<T>? setup = null) where T : Component, new() => _ui.Button(name, setup);

    private static RectTransform Stretch(SceneObject o)
    {
        var rt = (RectTransform)o.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    private static SceneObject WindowTemplate()
    {
        var go = new SceneObject(nameof(Window_Chat));
        go.SetActive(false);
        Stretch(go);
        var w = go.AddComponent<Window_Chat>();
        w.m_Depth = Depth.Chat;
        var mask = new SceneObject("Mask", go.transform);
        Stretch(mask);
        w.m_MaskImage = mask.AddComponent<Image>();
        w.m_ContentBtn = mask.AddComponent<Button>();
        for (var side = 0; side < 2; side++)
        {
            var portrait = new SceneObject("Ch" + side, go.transform);
            w.m_ChImages[side] = portrait.AddComponent<Image>();
            w.m_ChImages[side]!.raycastTarget = false;
            w.m_ChFaceImages[side] = new SceneObject("Face", portrait.transform).AddComponent<Image>();
            w.m_ChFaceImages[side]!.raycastTarget = false;
            var plate = new SceneObject("Name" + side, go.transform);
            w.m_ChNameBgTrans[side] = (RectTransform)plate.transform;
            w.m_ChNameTexts[side] = new SceneObject("Text", plate.transform).AddComponent<Text>();
            w.m_ChNameTexts[side]!.raycastTarget = false;
        }
        var box = new SceneObject("Content", go.transform);
        box.transform.sizeDelta = new Vector2(560, 200);
        w.m_ContentImg = box.AddComponent<Image>();
        w.m_ContentImg.raycastTarget = false;
        w.m_ContentText = new SceneObject("Text", box.transform).AddComponent<Text>();
        w.m_ContentText.raycastTarget = false;
        w.m_ContentText.transform.sizeDelta = new Vector2(520, 160);
        var arrow = new SceneObject("Arrow", box.transform);
        w.m_CursorAnim = arrow.AddComponent<Animator>();
        w.m_CursorAnim.AddState(Window_Chat.ArrowPlay, new AnimationClip { name = Window_Chat.ArrowPlay, length = 1f, loop = true });
        w.m_CursorAnim.AddState(Window_Chat.ArrowStop, new AnimationClip { name = Window_Chat.ArrowStop, length = 1f });
        return go;
    }

    public void Dispose() => _ui.Dispose();
}
