using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The key machine: after the start a cutter crosses a blank the size of the reference key while the lever raises or
/// lowers the cutting height; every column passed is filled up to that height, drawn into a picture of its own shown
/// through the machine's material. At the end the cut is compared with the key (<see cref="KeyCutRules"/>): a good
/// cut opens the lock, a bad one plays the failure chat and the blank is cleared for another try. A skip shows the
/// finished key behind the curtain.
/// </summary>
public class Game_C4_Key : MiniGameBase
{
    public const string DisTexProperty = "_DisTex";

    public float m_Speed = 40f;
    public Image? m_KeyDisImg;
    public Material? m_DisMat;
    public Texture2D? m_KeyTex;
    public int m_MaxWidth = 128;
    public Vector2 m_HeightRange = new(8f, 56f);
    public float m_Similarity = 0.6f;
    public Transform? m_Point;
    public SceneObject? m_StartBtn;

    [ContentKey(ContentKeys.Chat)]
    public string m_FailChat = "";

    [ContentKey(ContentKeys.Sound)]
    public string m_LoopSoundName = "MakeKeyLoop";

    [NonSerialized]
    public Texture2D? m_DisTex;

    [NonSerialized]
    public Material? m_ImgMat;

    [NonSerialized]
    public KeyCutRules? m_Rules;

    private static readonly Color Blank = new(0f, 0f, 0f, 0f);

    public bool m_Start => m_Rules?.Running ?? false;

    public float m_MinSimilarityNum => m_Rules?.MinAgreeing ?? 0f;

    protected override string? ContentFault()
    {
        if (m_HeightRange.X >= m_HeightRange.Y)
            return "m_HeightRange runs from " + m_HeightRange.X + " to " + m_HeightRange.Y;
        if (!(m_Speed > 0f))
            return "m_Speed is not above 0";
        if (m_MaxWidth <= 0)
            return "m_MaxWidth is not above 0";
        if (m_KeyDisImg is null)
            return "m_KeyDisImg is missing";
        return null;
    }

    /// <summary>What is wrong with the loaded reference key, or null.</summary>
    public string? KeyTextureFault()
    {
        if (m_KeyTex is null)
            return "m_KeyTex is missing or unreadable";
        if (m_KeyTex.GetRawTextureData().Length != m_KeyTex.Width * m_KeyTex.Height * 4)
            return "m_KeyTex " + m_KeyTex.Name + " has no readable pixels";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        // the picture itself is the bundle's to check when content is built; here only what loaded counts
        if (GoesInert(KeyTextureFault()))
            return;
        var key = m_KeyTex!;
        var pixels = key.GetRawTextureData();
        var inside = new bool[key.Width * key.Height];
        for (var i = 0; i < inside.Length; i++)
            inside[i] = pixels[i * 4] / 255f > 0.02f;
        m_Rules = new KeyCutRules(key.Width, key.Height, inside, m_MaxWidth, (int)m_HeightRange.X, (int)m_HeightRange.Y, m_Speed, m_Similarity)
        {
            Log = line => Log.i(line),
        };
        m_DisTex = new Texture2D(key.Width, key.Height) { Name = "KeyCut", filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        m_DisTex.Apply();
        m_ImgMat = m_DisMat is null ? new Material("KeyCut") : new Material(m_DisMat);
        m_ImgMat.SetTexture(DisTexProperty, m_DisTex);
        m_KeyDisImg!.material = m_ImgMat;
        Clear();
    }

    /// <summary>Starts the cutter.</summary>
    public void Btn_Start()
    {
        if (m_Rules is null || m_LockOpend || m_IsWinning || m_Rules.Running)
            return;
        m_Rules.Start();
        m_StartBtn?.SetActive(false);
        SoundManager.Instance?.PlayEffectLoop(m_LoopSoundName, 0.3f, 1f);
    }

    public void NormalCompleteGame() => NormalPass();

    public void UpDownLineHeight(float height)
    {
        if (m_Rules is not null && !m_LockOpend && !m_IsWinning)
            m_Rules.SetHeight(height);
    }

    public void UpDownLineHeightDelta(float speed)
    {
        if (m_Rules is not null && !m_LockOpend && !m_IsWinning)
            m_Rules.UpDownSpeed = speed;
    }

    /// <summary>The cut is over or never began: the blank is empty and the start button back.</summary>
    public void Clear()
    {
        if (m_Rules is null || m_DisTex is null)
            return;
        m_Rules.Clear();
        System.Array.Clear(m_DisTex.GetRawTextureData());
        m_DisTex.Apply();
        if (m_Point is not null)
            m_Point.localPosition = Vector3.Zero;
        SoundManager.Instance?.StopEffectLoop(m_LoopSoundName);
    }

    public override void ReStart()
    {
        // a cut cannot be taken back; the overlay's restart changes nothing
    }

    protected override void BeforeSkipCurtain()
    {
        m_Rules?.Stop();
        SoundManager.Instance?.EffectLoopFadeOut(m_LoopSoundName, 0.3f);
    }

    protected override void ShowSolved()
    {
        m_StartBtn?.SetActive(false);
        m_ImgMat?.SetTexture(DisTexProperty, m_KeyTex);
    }

    public override void OpenInit()
    {
        base.OpenInit();
        m_StartBtn?.SetActive(false);
        if (m_KeyDisImg is not null)
        {
            m_ImgMat = m_DisMat is null ? new Material("KeyCut") : new Material(m_DisMat);
            m_ImgMat.SetTexture(DisTexProperty, m_KeyTex);
            m_KeyDisImg.material = m_ImgMat;
        }
    }

    /// <summary>A normal win pauses half a second with touch blocked before the lock's success.</summary>
    protected override float NormalWinPause => 0.5f;

    protected override void OnDisable()
    {
        base.OnDisable();
        // leaving the machine mid-cut starts over; a solved machine keeps its key
        if (m_Rules is null || m_LockOpend || m_IsWinning || !m_IsSkip)
            return;
        Clear();
        m_StartBtn?.SetActive(true);
    }

    protected override void Update()
    {
        if (m_Rules is null || m_LockOpend || m_IsWinning || m_IsInert)
            return;
        var step = m_Rules.Step(Time.deltaTime);
        if (step == KeyCutStep.Idle)
            return;
        if (m_Point is not null)
            m_Point.localPosition = new Vector3(m_Rules.X, m_Rules.CurrentHeight, 0f);
        if (m_Rules.DrawTo >= m_Rules.DrawFrom)
        {
            for (var x = m_Rules.DrawFrom; x <= m_Rules.DrawTo; x++)
                DrawLine(x, m_Rules.Drawn[x]);
            m_DisTex!.Apply();
        }
        if (step == KeyCutStep.Passed)
        {
            SoundManager.Instance?.EffectLoopFadeOut(m_LoopSoundName, 0.3f);
            NormalPass();
        }
        else if (step == KeyCutStep.Failed)
        {
            SoundManager.Instance?.EffectLoopFadeOut(m_LoopSoundName, 0.3f);
            StartChat(m_FailChat, () =>
            {
                if (m_LockOpend || m_IsWinning)
                    return;
                Clear();
                m_StartBtn?.SetActive(true);
            }, false);
        }
    }

    private void DrawLine(int x, int height)
    {
        var tex = m_DisTex!;
        for (var y = 0; y < tex.Height; y++)
            tex.SetPixel(x, y, y < height ? Color.White : Blank);
    }
}

/// <summary>
/// The key machine's lever: held above where it was taken it raises the cutting height, below it lowers it, for as
/// long as the finger stays there; near the starting point nothing changes. The lever itself does not move; its
/// picture shows the direction.
/// </summary>
public class Drag_C4_Key : DragBase
{
    public Game_C4_Key? m_Game;
    public float m_MoveSpeed = 5f;
    public List<Image?> m_Rods = new();

    [NonSerialized]
    public float m_StarY;

    public override void Init()
    {
        base.Init();
        ShowRod(0);
    }

    public override void OnBeginDrag(PointerEventData? eventData)
    {
        if (eventData is null)
            return;
        m_StarY = ParentY(eventData.position);
    }

    public override void OnDrag(PointerEventData? eventData)
    {
        if (eventData is null || m_Game is not { m_Start: true })
            return;
        var (speed, picture) = KeyCutRules.Lever(m_StarY, ParentY(eventData.position), m_MoveSpeed);
        if (picture < 0)
            return;
        m_Game.UpDownLineHeightDelta(speed);
        ShowRod(picture);
    }

    public override void OnEndDrag(PointerEventData? eventData)
    {
        m_Game?.UpDownLineHeightDelta(0f);
        ShowRod(0);
    }

    private void ShowRod(int index)
    {
        for (var i = 0; i < m_Rods.Count; i++)
            if (m_Rods[i] is { } r)
                r.enabled = i == index;
    }

    private float ParentY(Vector2 screen)
    {
        if (m_parent is null)
            return screen.Y;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(m_parent, screen, m_camera, out var local);
        return local.Y;
    }
}

/// <summary>A press-and-release spot of the key machine; pressing and releasing it do nothing of their own.</summary>
public class Btn_C4_Key : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
    }
}
