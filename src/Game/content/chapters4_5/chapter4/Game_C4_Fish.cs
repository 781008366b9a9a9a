/*
 * Feeds taps and frame time to a FishRules object and shows what it answers. CloseInit has to
 * build the rules and the line material first; until then taps and Update return early.
 * Btn_TriggerClick passes each tap to Tap, whose answer picks a tip, a cast, a win or a break,
 * while Update advances Step, which signals when the struggle begins. A break returns to the start
 * through FailEnd once its chat is over. LockOpen, reached from a landed fish or called directly,
 * shows the catch and hands over to the base half a second later.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Effects;
using Engine.Tweening;
using Engine.UI;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The pond: with the bait in hand a tap on the water casts, a fish bites after a wait, and then every tap pulls
/// against the strain of the line. The rules are <see cref="FishRules"/>; this component raises and tilts the rod,
/// shakes the fish's shadow, draws the line and plays the cast and the struggle.
/// </summary>
public class Game_C4_Fish : LockBase
{
    public const string LineColour = "_Tint";

    public CanvasGroup? m_Fishingrod;
    public Transform? m_FishrodTran;
    public float m_ShakeStrength = 2f;
    public float m_ShakeClamp = 5f;
    public Vector2 m_RodRange;
    public Image? m_Shadow;
    public Material? m_LineMat;
    public float m_WaitTime = 4f;
    public float m_SuccessIncrease = 6f;
    public float m_FailIncrease = 9f;
    public float m_SuccessDecrementByTime = 4f;
    public float m_FailDecrementByTime = 30f;
    public float m_MaxProcess = 100f;
    public float m_DeWaitTime = 0.2f;

    [ContentKey(ContentKeys.Item)]
    public string m_ItemName = "";

    [ContentKey(ContentKeys.Text)]
    public string m_FalseItemTip = "";

    [ContentKey(ContentKeys.Chat)]
    public string m_FailChat2 = "";

    public LineRenderer? m_LineRender;
    public Transform? m_LineStartPos;
    public Transform? m_LineEndPos;
    public List<SceneObject?> m_EndFish = new();
    public List<Transform?> m_EndLinePos = new();

    [ContentKey(ContentKeys.Sound)]
    public string m_RodSoundName = "RodIntoWater";

    [ContentKey(ContentKeys.Sound)]
    public string m_LoopSoundName = "FishStruggle";

    [NonSerialized]
    public FishRules? m_Rules;

    /// <summary>
    /// Material instance made in CloseInit and given to the line renderer; the fades act on it, so
    /// m_LineMat keeps its own colour.
    /// </summary>
    [NonSerialized]
    public Material? m_LineRenderMat;

    [NonSerialized]
    public Vector2 m_ShadowInitPos;

    /// <summary>
    /// Where the drawn line starts: m_LineStartPos from set-up and on each cast, an m_EndLinePos
    /// entry once a fish is shown landed.
    /// </summary>
    private Transform? _lineFrom;
    private Tween? _shake;

    /// <summary>
    /// This and the two meters below read straight from the rules and give 0 while no rules exist.
    /// </summary>
    public int m_Phase => m_Rules?.Phase ?? 0;

    public float m_SuccessProcess => m_Rules?.Success ?? 0f;

    public float m_FailProcess => m_Rules?.Strain ?? 0f;

    protected override string? ContentFault()
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // values.
        if (!(m_MaxProcess > 0f))
            return "m_MaxProcess is not above 0";
        if (m_LineRender is null || m_LineStartPos is null || m_LineEndPos is null)
            return "m_LineRender, m_LineStartPos and m_LineEndPos are needed";
        // LockOpen shows entry 1 of both lists, so an index of 1 has to exist in each.
        if (m_EndFish.Count < 2 || m_EndLinePos.Count < 2)
            return "m_EndFish and m_EndLinePos need two entries";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        // Reseeds the shared source that Update later hands to Step, so the draws after set-up
        // depend on the current frame number.
        RandomSource.Shared.InitState(Time.frameCount);
        // The settings are copied once here; changing a field afterwards has no effect on the
        // rules until CloseInit runs again.
        m_Rules = new FishRules
        {
            WaitTime = m_WaitTime,
            SuccessIncrease = m_SuccessIncrease,
            FailIncrease = m_FailIncrease,
            SuccessDrain = m_SuccessDecrementByTime,
            FailDrain = m_FailDecrementByTime,
            MaxProcess = m_MaxProcess,
            DrainDelay = m_DeWaitTime,
            ShakeStrength = m_ShakeStrength,
            ShakeClamp = m_ShakeClamp,
            RodRange = (m_RodRange.X, m_RodRange.Y),
            Log = line => Log.i(line),
        };
        m_LineRenderMat = m_LineMat is null ? new Material("FishLine") : new Material(m_LineMat);
        m_LineRenderMat.SetColor(LineColour, new Color(0f, 0f, 0f, 0f));
        m_LineRender!.material = m_LineRenderMat;
        // RefreLinePos writes points 0 and 1 from world positions, so the count of two and world
        // space both have to match it.
        m_LineRender.positionCount = 2;
        m_LineRender.useWorldSpace = true;
        if (m_Fishingrod is not null)
            m_Fishingrod.alpha = 0f;
        if (m_Shadow is not null)
        {
            // The resting place is noted before any shake moves the shadow; StartWrestle puts it
            // back there.
            var p = m_Shadow.transform.localPosition;
            m_ShadowInitPos = new Vector2(p.X, p.Y);
            m_Shadow.gameObject.SetActive(false);
        }
        _lineFrom = m_LineStartPos;
        RefreLinePos();
    }

    public override void Btn_TriggerClick(int index)
    {
        if (m_Rules is null || m_LockOpend || m_IsWinning || TapRefused())
            return;
        // Bait counts only while it is the selected bag item; with no bag the answer is false.
        var bait = Bag?.IsSelect(m_ItemName) ?? false;
        switch (m_Rules.Tap(bait))
        {
            case FishTap.NoBait:
                UIRoot.Instance?.ShowTop(m_FalseItemTip);
                break;
            case FishTap.Cast:
                SoundManager.Instance?.PlayEffect(m_RodSoundName);
                _lineFrom = m_LineStartPos;
                RefreLinePos();
                ShowFishingrod();
                // Update moves the rod only in phase 2, so the cast sets its height and tilt once
                // here.
                PlaceRod();
                break;
            case FishTap.Landed:
                SoundManager.Instance?.StopEffectLoop(m_LoopSoundName);
                LockOpen();
                break;
            case FishTap.Broke:
                HideShadow();
                // FailEnd is the chat's callback, so the meters and the rod are not reset until
                // then, whereas the shadow and the struggle sound stop at once.
                StartChat(m_FailChat2, FailEnd, false);
                SoundManager.Instance?.StopEffectLoop(m_LoopSoundName);
                break;
        }
    }

    /// <summary>Fades the rod in and the line to opaque white.</summary>
    public void ShowFishingrod()
    {
        m_Fishingrod?.TweenFade(1f, 0.5f);
        m_LineRenderMat?.TweenColor(LineColour, Color.White, 0.5f);
    }

    public override void ReStart()
    {
        base.ReStart();
        if (!m_LockOpend && !m_IsWinning)
            m_Rules?.Restart();
    }

    /// <summary>The win and the overlay's skip: the landed fish shows, then the lock's success.</summary>
    public override void LockOpen()
    {
        // A repeated call, or one before the rules exist, goes straight to the base without
        // replaying the landing.
        if (m_IsWinning || m_LockOpend || m_Rules is null)
        {
            base.LockOpen();
            return;
        }
        m_Rules.Win();
        // A half-second fade from ShowFishingrod or FailEnd may still be running and would go on
        // overwriting the values set here, so it is killed first. The skip can also come before
        // any cast, with rod and line still transparent, hence the direct jump to full opacity.
        Tweens.Kill(m_Fishingrod!);
        if (m_Fishingrod is not null)
            m_Fishingrod.alpha = 1f;
        if (m_LineRenderMat is not null)
        {
            Tweens.Kill(m_LineRenderMat);
            m_LineRenderMat.SetColor(LineColour, Color.White);
        }
        SoundManager.Instance?.StopEffectLoop(m_LoopSoundName);
        ShowEndFish(1);
        HideShadow();
        // Set for the half-second pause so that taps are ignored, ReStart leaves the won rules
        // alone and a second call takes the early path above. The callback clears it before
        // calling the base.
        m_IsWinning = true;
        var hold = HoldUITouch();
        DelayStart(0.5f, () =>
        {
            hold.Dispose();
            m_IsWinning = false;
            base.LockOpen();
        });
    }

    protected override void Update()
    {
        if (m_Rules is null || m_LockOpend || m_IsInert)
            return;
        // Step returns true when the struggle is to start, and the phase tests below read the
        // state it has just left.
        if (m_Rules.Step(Time.deltaTime, RandomSource.Shared))
            StartWrestle();
        if (m_Rules.Phase == 2)
            PlaceRod();
        if (m_Rules.Phase != 0)
            RefreLinePos();
    }

    private void PlaceRod()
    {
        if (m_FishrodTran is null || m_Rules is null)
            return;
        var p = m_FishrodTran.localPosition;
        m_FishrodTran.localPosition = new Vector3(p.X, m_Rules.RodHeight, p.Z);
        m_FishrodTran.localEulerAngles = new Vector3(0f, 0f, m_Rules.Tilt);
    }

    private void StartWrestle()
    {
        if (m_Shadow is not null)
        {
            // A shake killed midway can leave the shadow off its resting place, so it is put back
            // before a new one starts.
            m_Shadow.transform.localPosition = new Vector3(m_ShadowInitPos, 0f);
            m_Shadow.gameObject.SetActive(true);
            _shake?.Kill();
            // Loops of -1 repeat without end, so the tween is kept in _shake for HideShadow to
            // stop.
            _shake = m_Shadow.transform.TweenShakePosition(1f, new Vector3(2f, 2f, 0f), 5, 90, false, true).SetLoops(-1);
        }
        SoundManager.Instance?.PlayEffectLoop(m_LoopSoundName, 0f, 1f);
    }

    private void HideShadow()
    {
        _shake?.Kill();
        _shake = null;
        m_Shadow?.gameObject.SetActive(false);
    }

    // after the line broke and its chat: empty meters, the rod and the line faded out, ready for another cast
    private void FailEnd()
    {
        // If the lock was opened while the chat was up, the rod, line and landed fish have to stay
        // visible.
        if (m_Rules is null || m_LockOpend)
            return;
        m_Rules.AfterBreak();
        m_Fishingrod?.TweenFade(0f, 0.5f);
        m_LineRenderMat?.TweenColor(LineColour, new Color(0f, 0f, 0f, 0f), 0.5f);
        HideShadow();
        foreach (var fish in m_EndFish)
            fish?.SetActive(false);
    }

    private void ShowEndFish(int index)
    {
        if (m_FishrodTran is not null)
            m_FishrodTran.localEulerAngles = Vector3.Zero;
        // Exactly one entry is switched on: with index 1, entry 0 goes off and entry 1 on. The
        // line's start then moves to the position with the same index.
        for (var i = 0; i < m_EndFish.Count; i++)
            m_EndFish[i]?.SetActive(i == index);
        _lineFrom = m_EndLinePos[index];
        RefreLinePos();
    }

    private void RefreLinePos()
    {
        if (m_LineRender is null || _lineFrom is null || m_LineEndPos is null)
            return;
        var a = _lineFrom.position;
        var b = m_LineEndPos.position;
        // Only x and y are passed on, so the depth of the two transforms does not reach the line.
        m_LineRender.SetPosition(0, new Vector2(a.X, a.Y));
        m_LineRender.SetPosition(1, new Vector2(b.X, b.Y));
    }
}
