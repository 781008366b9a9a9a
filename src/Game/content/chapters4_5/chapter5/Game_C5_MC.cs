using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Physics2D;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Effects;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The crossing of the river by boat. Once its start keys are done and it is started, monsters come up the river on a
/// clock that quickens with the score and fly at the boat; with the right bag item in hand each tap drives one off
/// for points, and the target score wins. A monster that reaches the boat fails the crossing: behind the curtain
/// everything is put back, the failure chat plays and the crossing starts again. The oars only row the boat's picture.
/// </summary>
public class Game_C5_MC : LockBase
{
    public const string StartLine = "开始游戏了";
    public const string CooldownLine = "当前冷却{0}";
    public const string SpawnLine = "生成怪物";
    public const string PoolLine = "此时剩余 {0}";
    public const string PoolEmptyLine = "怪物都在路上，这次不生成";
    public const string ScoreLine = "当前{0}分";
    public const string JiangParam = "jiang";
    public const int PoolSize = 10;
    public const float CurtainTime = 0.3f;
    public static readonly Vector3 WaitPos = new(9999f, 9999f, 0f);

    public Animator? m_Animator;
    public float m_RowingTime = 0.6f;
    public float m_RowingStrength = 12f;
    public float m_TargetScore = 30f;
    public List<C5_MC_MonsterInfo?> m_MonsterInfo = new();
    public SceneObject? m_Monster;
    public Transform? m_MonsterContain;
    public Transform? m_SpawnPos;
    public Vector2 m_SpawnRange;
    public Vector2 m_TargetPos;
    public float m_MonsterMoveTime = 9f;
    public ImageAnim? m_RiverImgAnim1;
    public ImageAnim? m_RiverImgAnim2;

    /// <summary>Shows the score against the target while the crossing runs.</summary>
    public Text? m_ScoreText;

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_FailChat = "D5_0029";

    [ContentKey(Config.ContentKeys.Item)]
    public string m_HideItemName = "Item_5_0001";

    // the heading step the class carries; nothing runs it (see CrossingRules.Heading)
    public Transform? m_CompassTran;
    public float m_MaxAngle = 180f;
    public float m_CountDown = 3f;
    public Vector2 m_DeflectionTimeRange = new(2f, 4f);
    public Vector2 m_DeflectionStrengthRange = new(5f, 10f);

    [NonSerialized] public float m_Rowing;
    [NonSerialized] public bool m_IsRowing;
    [NonSerialized] public float m_CurrentScore;
    [NonSerialized] public float m_CurrentAngle;
    [NonSerialized] public float m_Drift;
    [NonSerialized] public List<Game_C5_MCMonster> m_MonsterList = new();
    [NonSerialized] public List<Game_C5_MCMonster> m_CurrentMonsterList = new();
    [NonSerialized] public bool m_IsStart;

    [NonSerialized] private string? _spawn;
    [NonSerialized] private string? _stroke;
    [NonSerialized] private string? _drift;
    [NonSerialized] private IDisposable? _failHold;
    [NonSerialized] public RandomSource m_Random = RandomSource.Shared;

    /// <summary>Whether the spawn routine runs now.</summary>
    public bool Spawning => _spawn is not null;

    protected override string? ContentFault()
    {
        if (m_MonsterInfo.Count == 0 || m_MonsterInfo.Any(r => r is null || r.m_MonsterCD <= 0f))
            return nameof(m_MonsterInfo) + " 没有冷却行或冷却不大于0";
        if (m_Monster is null || m_Monster.GetComponentInChildren<Game_C5_MCMonster>(true) is null)
            return nameof(m_Monster) + " 没有怪物组件";
        if (m_MonsterContain is null)
            return nameof(m_MonsterContain) + " 未设置";
        if (m_TargetScore <= 0f)
            return nameof(m_TargetScore) + " 不大于0";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_MonsterList = new List<Game_C5_MCMonster>();
        m_CurrentMonsterList = new List<Game_C5_MCMonster>();
        for (var i = 0; i < PoolSize; i++)
        {
            var obj = SceneObject.Instantiate(m_Monster!, m_MonsterContain, worldPositionStays: false);
            obj.SetActive(true);
            obj.transform.localPosition = WaitPos;
            obj.Name = "Monster" + i;
            var monster = obj.GetComponentInChildren<Game_C5_MCMonster>(true)!;
            monster.InitGame(this);
            monster.Clear();
            m_MonsterList.Add(monster);
        }
    }

    public bool CanStart => !m_IsInert && NeedConditionCheck();

    /// <summary>Starts the crossing once its keys are done; a second start, or one on a won crossing, is ignored.</summary>
    public void StartGame()
    {
        if (!CanStart || m_IsStart || m_LockOpend || m_IsWinning || m_Value)
            return;
        Log.i(StartLine);
        m_IsStart = true;
        ShowScore();
        StartSpawn();
        m_RiverImgAnim1?.ChangeValue(0);
        m_RiverImgAnim2?.ChangeValue(0);
    }

    public void CheckBtn()
    {
        if (CanStart)
            ShowGameCW();
    }

    private void StartSpawn()
    {
        StopSpawn();
        var wait = GetMonsterCD();
        _spawn = AddUpdateAction(dt =>
        {
            wait -= dt;
            if (wait > 0f)
                return;
            wait = GetMonsterCD();
            Log.i(string.Format(CultureInfo.InvariantCulture, CooldownLine, wait));
            GenerateMonster();
        });
    }

    private void StopSpawn()
    {
        if (_spawn is not null)
            RemoveUpdateAction(_spawn);
        _spawn = null;
    }

    public float GetMonsterCD() => CrossingRules.Cooldown(m_MonsterInfo, m_CurrentScore);

    public float GetScoreFac() => CrossingRules.ScoreFac(m_CurrentAngle);

    public void GenerateMonster()
    {
        Log.i(SpawnLine);
        var monster = GetMonster();
        if (monster is null)
            return;
        if (EngineObject.IsAlive(monster.m_CanvasGroup))
            monster.m_CanvasGroup!.alpha = 1f;
        monster.StartMove(m_TargetPos, m_MonsterMoveTime);
    }

    /// <summary>The first free monster, now in flight; none (logged) while all ten fly.</summary>
    public Game_C5_MCMonster? GetMonster()
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, PoolLine, m_MonsterList.Count));
        if (m_MonsterList.Count == 0)
        {
            Log.w(PoolEmptyLine);
            return null;
        }
        var monster = m_MonsterList[0];
        m_MonsterList.RemoveAt(0);
        m_CurrentMonsterList.Add(monster);
        return monster;
    }

    public void RecycleMonster(Game_C5_MCMonster monster)
    {
        m_CurrentMonsterList.Remove(monster);
        if (!m_MonsterList.Contains(monster))
            m_MonsterList.Add(monster);
    }

    public Vector2 SpawnPoint(Vector2 offset)
    {
        var c = m_SpawnPos?.localPosition ?? Vector3.Zero;
        return new Vector2(c.X + offset.X, c.Y + offset.Y);
    }

    public void CalculateScore()
    {
        m_CurrentScore += GetScoreFac();
        Log.i(string.Format(CultureInfo.InvariantCulture, ScoreLine, m_CurrentScore));
        ShowScore();
        if (m_CurrentScore >= m_TargetScore)
            LockOpen();
    }

    /// <summary>A monster reached the boat: everything back behind the curtain, the failure chat, and a new start.</summary>
    public void Fail()
    {
        if (!m_IsStart)
            return;
        _failHold = HoldUITouch();
        m_IsStart = false;
        StopSpawn();
        GameTransition.Play(() =>
        {
            Window_GameCW.HideBtnGroup2();
            ClearAllMonster();
            m_CurrentScore = 0f;
            m_CurrentAngle = 0f;
            ShowScore();
            StopDrift();
            EndStroke();
            _failHold?.Dispose();
            _failHold = null;
            // the chat window lies under the game curtain, so the curtain opens on the reset river before it speaks
            GameTransition.Hide(() => StartChat(m_FailChat, () =>
            {
                if (IsDestroyed || m_LockOpend || m_IsWinning)
                    return;
                m_IsStart = true;
                StartSpawn();
                Window_GameCW.ShowBtnGroup2();
            }, false), CurtainTime);
        }, CurtainTime);
    }

    public void ClearAllMonster()
    {
        foreach (var m in m_MonsterList)
            m.Clear();
        foreach (var m in m_CurrentMonsterList)
        {
            m.Clear();
            if (!m_MonsterList.Contains(m))
                m_MonsterList.Add(m);
        }
        m_CurrentMonsterList.Clear();
    }

    private void StopDrift()
    {
        if (_drift is not null)
            RemoveUpdateAction(_drift);
        _drift = null;
        m_Drift = 0f;
    }

    /// <summary>The win (also the overlay's skip): the river calms, every monster fades, then the lock's own win.</summary>
    public override void LockOpen()
    {
        // before boarding there is no crossing to win, and a win on top of one is the base's to turn away
        if (m_IsInert || !NeedConditionCheck() || m_IsWinning || m_LockOpend || m_Value)
        {
            base.LockOpen();
            return;
        }
        m_IsStart = false;
        StopDrift();
        StopSpawn();
        EndStroke();
        foreach (var m in m_CurrentMonsterList.Concat(m_MonsterList))
            m.Hide(0.5f);
        m_RiverImgAnim1?.ChangeValue(1);
        m_RiverImgAnim2?.ChangeValue(1);
        base.LockOpen();
    }

    /// <summary>A timed stroke of the oar <paramref name="index"/> (0 or less: left).</summary>
    public override void Btn_TriggerClick(int index)
    {
        if (m_IsRowing || !m_IsStart)
            return;
        BeginStroke(index);
        var left = m_RowingTime;
        _stroke = AddUpdateAction(dt =>
        {
            left -= dt;
            if (left <= 0f)
                EndStroke();
        });
    }

    /// <summary>An oar held down rows until it is let go.</summary>
    public void Down(int index)
    {
        if (m_IsRowing || !m_IsStart || m_LockOpend || m_Value)
            return;
        BeginStroke(index);
    }

    public void Up() => EndStroke();

    private void BeginStroke(int index)
    {
        m_IsRowing = true;
        m_Rowing = index <= 0 ? m_RowingStrength : -m_RowingStrength;
        m_Animator?.SetInteger(JiangParam, index <= 0 ? 1 : 2);
    }

    private void EndStroke()
    {
        m_Rowing = 0f;
        m_IsRowing = false;
        if (_stroke is not null)
            RemoveUpdateAction(_stroke);
        _stroke = null;
        m_Animator?.SetInteger(JiangParam, 0);
    }

    public void ShowScore()
    {
        if (EngineObject.IsAlive(m_ScoreText))
            m_ScoreText!.text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", m_CurrentScore, m_TargetScore);
    }

    public void HideItem() => Bag?.RemoveItem(m_HideItemName);

    protected override void OnDestroy()
    {
        StopSpawn();
        StopDrift();
        if (_stroke is not null)
            RemoveUpdateAction(_stroke);
        _failHold?.Dispose();
        base.OnDestroy();
    }
}

/// <summary>One monster of the crossing: it flies from upstream at the boat, and the right item in hand drives it off.</summary>
public class Game_C5_MCMonster : GameBase, IPointerClickHandler, ITriggerHandler2D
{
    public CanvasGroup? m_CanvasGroup;
    public Transform? m_Root;

    [ContentKey(Config.ContentKeys.Item)]
    public string m_ItemName = "Item_5_0001";

    [ContentKey(Config.ContentKeys.Text)]
    public string m_FalseTop = "";

    [NonSerialized] public Game_C5_MC? m_Game;
    [NonSerialized] public bool m_IsWork;

    private Transform Root => m_Root ?? transform;

    public void InitGame(Game_C5_MC game)
    {
        m_Game = game;
        m_CanvasGroup ??= GetComponent<CanvasGroup>();
    }

    public void StartMove(Vector2 target, float time)
    {
        m_IsWork = true;
        var random = m_Game?.m_Random ?? RandomSource.Shared;
        var range = m_Game?.m_SpawnRange ?? Vector2.Zero;
        var offset = new Vector2(random.Range(-range.X, range.X), random.Range(-range.Y, range.Y));
        var start = m_Game?.SpawnPoint(offset) ?? offset;
        Tweens.Kill(Root);
        Root.localPosition = new Vector3(start.X, start.Y, 0f);
        Root.TweenLocalMove(new Vector3(target.X, target.Y, 0f), time);
    }

    public void Show(float t) => m_CanvasGroup?.TweenFade(1f, t);

    public void Hide(float t) => m_CanvasGroup?.TweenFade(0f, t);

    public void Clear()
    {
        m_IsWork = false;
        Tweens.Kill(Root);
        if (m_CanvasGroup is not null)
            Tweens.Kill(m_CanvasGroup);
        Root.localPosition = Game_C5_MC.WaitPos;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!m_IsWork || m_Game is null)
            return;
        if (Bag?.IsSelect(m_ItemName) != true)
        {
            if (!string.IsNullOrEmpty(m_FalseTop))
                UIRoot.Instance?.ShowTopID(m_FalseTop, true);
            return;
        }
        Hide(1f);
        m_IsWork = false;
        m_Game.RecycleMonster(this);
        m_Game.CalculateScore();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!m_IsWork)
            return;
        Hide(0.5f);
        m_IsWork = false;
        m_Game?.Fail();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }
}

/// <summary>An oar: held down it rows the boat, let go it rests.</summary>
public class Btn_C5_MC : Component, IPointerDownHandler, IPointerUpHandler
{
    public Game_C5_MC? m_Game;
    public int m_Index;

    public void OnPointerDown(PointerEventData eventData) => m_Game?.Down(m_Index);

    public void OnPointerUp(PointerEventData eventData) => m_Game?.Up();
}
