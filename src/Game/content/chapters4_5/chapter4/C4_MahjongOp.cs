/*
 * Steps a player through an animated mahjong hand by alternating playback with pauses for input.
 * Init checks the content, then either shows a finished hand or wires the tile buttons and starts
 * playback. At a tile stop, StatMahjongOp offers the group of step m_Phase; Btn_Op has
 * MahjongRules judge the press, and Right or Jiggle moves the tile. At a draw stop, StartGetCard
 * waits for Btn_Continue. MahjongAnimContinue holds touch while the animation runs, and the next
 * stop or MahjongAnimEnd must release it through Allow.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>One decision step of the mahjong: the group offered, the tile that flies on the right answer and where to.</summary>
[Serializable]
public class C4_MahjongOpInfo
{
    public int m_BtnGroupIndex;
    /// <summary>
    /// The tile that flies on a right press. It is set apart from the group's m_MoveTrans, which
    /// decides whether a press counts as wrong and which tile jiggles.
    /// </summary>
    public Transform? m_MoveTran;
    /// <summary>
    /// World position, taken from the tile the first time its step is offered.
    /// </summary>
    public Vector2 m_InitPos;
    /// <summary>
    /// While false, InitPos leaves the tile alone. Once true, m_InitPos is never measured again, so
    /// a value that starts true keeps the position given with it.
    /// </summary>
    public bool m_Recorded;
    public Transform? m_EndPos;
    public bool m_UseRotateCurve;
    public float m_MoveTime = 0.5f;
}

/// <summary>One group of tile buttons: shown while offered; button j draws tile j.</summary>
[Serializable]
public class C4_MahjongBtnInfo
{
    public SceneObject? m_BtnGroup;
    public List<Image?> m_BtnImages = new();
    /// <summary>
    /// Must have as many entries as m_BtnImages, since one button index is used for both lists.
    /// </summary>
    public List<Transform?> m_MoveTrans = new();
}

/// <summary>What a press on a tile button comes to, apart from the scene.</summary>
public enum MahjongPress
{
    Right,
    Wrong,
    None,
}

public static class MahjongRules
{
    /// <summary>A press at step <paramref name="phase"/>: right on the step's key, wrong on another shown tile, else nothing (also past the last step).</summary>
    public static MahjongPress Judge(IReadOnlyList<int> keys, int phase, int index, bool tileShown)
    {
        // With keys 2, 0 at step 0, button 2 is right, button 1 is wrong if its tile shows and
        // nothing if hidden; at step 2 the keys have run out and no press counts.
        if (phase < 0 || phase >= keys.Count)
            return MahjongPress.None;
        if (index == keys[phase])
            return MahjongPress.Right;
        return tileShown ? MahjongPress.Wrong : MahjongPress.None;
    }
}

/// <summary>
/// A mahjong hand shown as one long animation that stops at set points: for a tile (the right one flies to the table
/// and the animation goes on; a wrong one jiggles and it stays stopped) or for a draw. At its end the key is saved and
/// the end objects show; a finished hand is shown frozen at its last frame.
/// </summary>
public class C4_MahjongOp : GameBase
{
    public const string GroupLine = "启用的按钮组 {0}";
    public const string WrongLine = "错误情况 移动的 ";
    public const string NothingLine = "无反应";

    public string m_MahjongOpName = "";
    public Animator? m_MahjongAnim;
    public string m_AnimName = "";
    public List<C4_MahjongOpInfo?> m_MoveInfo = new();
    public AnimationCurve? m_RotateCurve;
    public float m_FailMoveY = 12f;
    public float m_FailMoveTime = 0.3f;
    public float m_FialRotate = 5f;
    public AnimationCurve? m_FailRotateCurve;
    public AnimationCurve? m_FailCurve;
    public List<C4_MahjongBtnInfo?> m_BtnInfos = new();
    public List<int> m_Keys = new();
    public List<SceneObject?> m_GetBtns = new();
    public List<SceneObject?> m_TrueObjs = new();

    /// <summary>Runs <see cref="CheckStart"/> when the scene is set up.</summary>
    public bool m_CheckOnInit = true;

    /// <summary>
    /// Index into both m_MoveInfo and m_Keys. It moves on only with a right press and equals the
    /// step count once the last tile has been played.
    /// </summary>
    [NonSerialized] public int m_Phase;
    [NonSerialized] public string? m_InitPosCoro;
    /// <summary>
    /// The single touch hold of this hand, or null when touch is free.
    /// </summary>
    [NonSerialized] private IDisposable? _block;
    [NonSerialized] private bool _inert;
    /// <summary>
    /// Holds one waiting action; a later WhenShown call before the table is shown replaces it.
    /// </summary>
    [NonSerialized] private Action? _onShown;

    /// <summary>
    /// Read from the saved data under the same name that MahjongAnimEnd writes, so it survives the
    /// scene object.
    /// </summary>
    public bool Done => GameDataMgr.IsDoOperation(m_MahjongOpName);

    protected override string? ContentFault()
    {
        if (m_MahjongAnim is null || string.IsNullOrEmpty(m_AnimName))
            return nameof(m_MahjongAnim) + " 未设置";
        if (m_MoveInfo.Count == 0 || m_MoveInfo.Any(i => i is null || i.m_MoveTran is null || i.m_EndPos is null))
            return nameof(m_MoveInfo) + " 没有步骤或步骤缺少牌";
        if (m_Keys.Count < m_MoveInfo.Count)
            return nameof(m_Keys) + " 少于步骤数";
        // The null and length checks above must come first, because this loop reads each step and
        // its key directly. Passing it is what lets the rest of the class index groups by step
        // without checking again.
        for (var s = 0; s < m_MoveInfo.Count; s++)
        {
            var g = m_MoveInfo[s]!.m_BtnGroupIndex;
            if (g < 0 || g >= m_BtnInfos.Count || m_BtnInfos[g] is not { } info || m_Keys[s] < 0 || m_Keys[s] >= info.m_BtnImages.Count)
                return nameof(m_MoveInfo) + "[" + s + "] 的按钮组或正确按钮不存在";
        }
        if (m_BtnInfos.Any(b => b is null || b.m_MoveTrans.Count != b.m_BtnImages.Count))
            return nameof(m_BtnInfos) + " 的牌与按钮数量不同";
        return null;
    }

    public override void Init()
    {
        base.Init();
        if (IsUnusable())
        {
            _inert = true;
            return;
        }
        if (Done)
        {
            // Returning from this branch before the wiring below leaves a finished hand without
            // click listeners. The end objects show at once; only the frozen frame waits for the
            // table to be shown.
            AnimEndTrueObjs();
            HideBtnGroupAll();
            HideGetCard();
            WhenShown(ShowFinished);
            return;
        }
        foreach (var info in m_BtnInfos)
            for (var j = 0; j < info!.m_BtnImages.Count; j++)
            {
                var img = info.m_BtnImages[j];
                if (!EngineObject.IsAlive(img))
                    continue;
                // The lambda needs its own copy: the loop's j is one shared variable, so every
                // button would otherwise report the final count. The index carries no group;
                // Btn_Op finds that from the current step when pressed.
                var index = j;
                (img!.GetComponent<Button>() ?? img.gameObject.AddComponent<Button>()).onClick.AddListener(() => Btn_Op(index));
            }
        if (m_CheckOnInit)
            WhenShown(CheckStart);
    }

    // the table's animation gets its states when the table is first shown, so playing waits for that
    private void WhenShown(Action action)
    {
        if (isActiveAndEnabled)
            action();
        else
            _onShown = action;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The field is cleared before the call, so the action runs once and anything it queues
        // itself is kept for the next enabling.
        var pending = _onShown;
        _onShown = null;
        pending?.Invoke();
    }

    /// <summary>A finished hand: its last frame, frozen.</summary>
    public void ShowFinished()
    {
        // Normalized time 0.999 lands just inside the end of the clip, and speed 0 keeps it there.
        m_MahjongAnim!.Play(m_AnimName, 0, 0.999f);
        m_MahjongAnim.speed = 0f;
        AnimEndTrueObjs();
    }

    /// <summary>
    /// Starts an unfinished hand from the beginning. When m_CheckOnInit is off, Init only wires the
    /// buttons, and playback waits for a call to this or to Restart.
    /// </summary>
    public void CheckStart()
    {
        if (_inert)
            return;
        if (Done)
        {
            HideBtnGroupAll();
            HideGetCard();
            return;
        }
        Restart();
    }

    public void Restart()
    {
        if (_inert)
            return;
        m_Phase = 0;
        HideBtnGroupAll();
        HideGetCard();
        m_MahjongAnim!.Play(m_AnimName, 0, 0f);
        m_MahjongAnim.speed = 1f;
    }

    /// <summary>
    /// Takes a hold only if there is none, so Right followed by MahjongAnimContinue still leaves
    /// one hold, which a single Allow frees.
    /// </summary>
    private void Block() => _block ??= HoldUITouch();

    private void Allow()
    {
        _block?.Dispose();
        _block = null;
    }

    public void StatMahjongOp()
    {
        // Past the last step the animation is not paused and plays on towards its end.
        if (_inert || m_Phase >= m_MoveInfo.Count)
            return;
        Allow();
        MahjongAnimPause();
        // Recording comes before the reset so that this step's tile is included in it: InitAllPos
        // skips tiles with no recorded position.
        RecordInitPos(m_Phase);
        InitAllPos();
        ShowBtnGroup(m_MoveInfo[m_Phase]!.m_BtnGroupIndex);
    }

    public void MahjongAnimPause()
    {
        if (m_MahjongAnim is not null)
            m_MahjongAnim.speed = 0f;
    }

    public void MahjongAnimContinue()
    {
        // Touch stays held after this method returns; the next tile stop, draw stop or the end of
        // the animation gives it back.
        Block();
        if (m_MahjongAnim is not null)
            m_MahjongAnim.speed = 1f;
        HideBtnGroupAll();
        HideGetCard();
    }

    /// <summary>
    /// Zero or a negative index shows the first draw button, a positive one the second.
    /// </summary>
    public void StartGetCard(int index)
    {
        Allow();
        MahjongAnimPause();
        SetActive(m_GetBtns, 0, index <= 0);
        SetActive(m_GetBtns, 1, index > 0);
    }

    public void HideGetCard()
    {
        SetActive(m_GetBtns, 0, false);
        SetActive(m_GetBtns, 1, false);
    }

    public void Btn_Continue()
    {
        MahjongAnimContinue();
        HideGetCard();
    }

    public void MahjongAnimEnd()
    {
        if (_inert)
            return;
        Allow();
        // From this save on the hand counts as done, and Btn_Op ignores further presses.
        GameDataMgr.SaveOperation(m_MahjongOpName, "1");
        MahjongAnimPause();
        AnimEndTrueObjs();
    }

    public void StartWatiInitPos(float t)
    {
        // Dropping the earlier timer keeps a previous step's reset from snapping back a tile that
        // has just been sent flying.
        StopInitPosTimer();
        // The hash code in the name sets this hand's update action apart from those of other
        // hands.
        var name = "C4_MahjongInitPos_" + GetHashCode().ToString(CultureInfo.InvariantCulture);
        m_InitPosCoro = name;
        var left = t;
        AddUpdateAction(name, dt =>
        {
            left -= dt;
            if (left > 0f)
                return;
            StopInitPosTimer();
            InitAllPos();
        });
    }

    private void StopInitPosTimer()
    {
        if (m_InitPosCoro is not null)
            RemoveUpdateAction(m_InitPosCoro);
        m_InitPosCoro = null;
    }

    /// <summary>
    /// Returns the tiles at once instead of waiting for the timer, which is stopped so it does not
    /// reset them a second time.
    /// </summary>
    public void Leave()
    {
        StopInitPosTimer();
        InitAllPos();
    }

    public void InitPos(int index)
    {
        if (index < 0 || index >= m_MoveInfo.Count || m_MoveInfo[index] is not { m_Recorded: true, m_MoveTran: { } tile } info)
            return;
        // A tween still running would pull the tile away again after it is put back.
        Tweens.Kill(tile);
        tile.position = new Vector3(info.m_InitPos.X, info.m_InitPos.Y, 0f);
        tile.localEulerAngles = Vector3.Zero;
    }

    public void AnimEndTrueObjs() => ActiveObject(m_TrueObjs, true);

    public void HideBtnGroupAll()
    {
        foreach (var info in m_BtnInfos)
            info?.m_BtnGroup?.SetActive(false);
    }

    public void ShowBtnGroup(int index)
    {
        HideBtnGroupAll();
        if (index >= 0 && index < m_BtnInfos.Count)
            m_BtnInfos[index]?.m_BtnGroup?.SetActive(true);
    }

    public void RecordInitPos(int index)
    {
        if (index < 0 || index >= m_MoveInfo.Count || m_MoveInfo[index] is not { m_Recorded: false, m_MoveTran: { } tile } info)
            return;
        // Only X and Y are kept; InitPos puts the tile back at depth 0 with no rotation, whatever
        // it had here.
        var p = tile.position;
        info.m_InitPos = new Vector2(p.X, p.Y);
        info.m_Recorded = true;
    }

    public void InitAllPos()
    {
        for (var i = 0; i < m_MoveInfo.Count; i++)
            InitPos(i);
    }

    public void Btn_Op(int index)
    {
        if (_inert || Done)
            return;
        // Null once all steps are played; the group is then null too and the log shows -1.
        var step = m_Phase < m_MoveInfo.Count ? m_MoveInfo[m_Phase] : null;
        var group = step is null ? null : m_BtnInfos[step.m_BtnGroupIndex];
        Log.i(string.Format(CultureInfo.InvariantCulture, GroupLine, step?.m_BtnGroupIndex ?? -1));
        // a wrong tile only jiggles while its own tile is shown
        var tile = group is not null && index >= 0 && index < group.m_MoveTrans.Count ? group.m_MoveTrans[index] : null;
        switch (MahjongRules.Judge(m_Keys, m_Phase, index, tile is { gameObject.activeInHierarchy: true }))
        {
            case MahjongPress.Right:
                Right(step!);
                break;
            case MahjongPress.Wrong:
                Log.i(WrongLine + tile!.gameObject.Name);
                Jiggle(tile);
                break;
            default:
                Log.i(NothingLine);
                break;
        }
    }

    private void Right(C4_MahjongOpInfo step)
    {
        Block();
        var tile = step.m_MoveTran!;
        var end = step.m_EndPos!;
        // The end marker's position is world space while its rotation is read and applied as local
        // angles, so the turn matches the marker only if both parents are turned alike.
        tile.TweenMove(end.position, step.m_MoveTime);
        var e = end.localEulerAngles;
        var turn = tile.TweenLocalRotate(new Vector3(Positive(e.X), Positive(e.Y), Positive(e.Z)), step.m_MoveTime);
        if (step.m_UseRotateCurve && m_RotateCurve is not null)
            turn.SetEase(m_RotateCurve);
        DelayStart(step.m_MoveTime, MahjongAnimContinue);
        // The tiles go back 0.33 seconds after the animation resumes: with the default move time
        // of 0.5, it resumes at 0.5 and they return at about 0.83.
        StartWatiInitPos(step.m_MoveTime + 0.33f);
        // The step advances as the flight starts, not when the tile lands, so the next tile stop
        // already offers the following group.
        m_Phase++;
    }

    /// <summary>
    /// Brings an angle into the range from 0 up to but not including 360: -90 becomes 270, and 450
    /// becomes 90.
    /// </summary>
    private static float Positive(float angle) => ((angle % 360f) + 360f) % 360f;

    /// <summary>
    /// Leaves m_Phase and the paused animation as they are, so the same step is still asked when
    /// touch returns after m_FailMoveTime.
    /// </summary>
    private void Jiggle(Transform tile)
    {
        Block();
        var lift = tile.TweenLocalMoveY(tile.localPosition.Y + m_FailMoveY, m_FailMoveTime);
        if (m_FailCurve is not null)
            lift.SetEase(m_FailCurve);
        var tilt = tile.TweenLocalRotate(new Vector3(0f, 0f, m_FialRotate), m_FailMoveTime);
        if (m_FailRotateCurve is not null)
            tilt.SetEase(m_FailRotateCurve);
        DelayStart(m_FailMoveTime, Allow);
    }

    private static void SetActive(List<SceneObject?> objs, int i, bool on)
    {
        if (i < objs.Count && EngineObject.IsAlive(objs[i]))
            objs[i]!.SetActive(on);
    }

    protected override void OnDestroy()
    {
        StopInitPosTimer();
        // A hand destroyed while its animation runs reaches no later stop, so its touch hold has
        // to be released here.
        Allow();
        base.OnDestroy();
    }
}
