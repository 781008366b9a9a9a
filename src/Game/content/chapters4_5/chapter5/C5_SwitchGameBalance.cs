using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The scale's pan: the bag item put on it chooses which of two balance games sits on the scale. The choice is
/// saved under <see cref="m_OperationName"/> ("0", "1", or "-1" for none); a game on the scale is always started
/// from <see cref="m_InitPoss"/> when the scene is entered. Once a game has ended (<see cref="GameEnd"/>, bound to
/// its end event) the item on the scale may be changed, and when every key of <see cref="m_CloseOps"/> is done the
/// scale fades away.
/// </summary>
public class C5_SwitchGameBalance : GameBase, IPointerClickHandler
{
    public const string DefaultLine = "默认状态";

    public string m_OperationName = "";

    [ContentKey(Config.ContentKeys.Item)]
    public List<string> m_ItemName = new();

    public List<Game_C5_Balance?> m_BalanceGame = new();
    public List<Image?> m_SceneImgs = new();
    public List<int> m_InitPoss = new();
    public List<string> m_CloseOps = new();
    public CanvasGroup? m_CanvasGroup;
    public SceneObject? m_FalseObj;
    public OperationConditon m_Condition = new();

    [ContentKey(Config.ContentKeys.Text)]
    public string m_EmptyTip = "TT50042";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_PutSound = "Put";

    [NonSerialized]
    public int m_CurrentIndex = -1;

    [NonSerialized]
    public bool m_Restart;

    [NonSerialized]
    public bool m_Flag;

    [NonSerialized]
    private bool _inert;

    public const int Games = 2;

    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_OperationName))
            return nameof(m_OperationName) + " 为空";
        if (m_ItemName.Count != Games || m_BalanceGame.Count != Games || m_SceneImgs.Count != Games)
            return nameof(m_ItemName) + "/" + nameof(m_BalanceGame) + "/" + nameof(m_SceneImgs) + " 不是两项";
        if (m_BalanceGame.Any(g => g is null))
            return nameof(m_BalanceGame) + " 有空项";
        if (m_BalanceGame.Any(g => !g!.OnArms(m_InitPoss)))
            return nameof(m_InitPoss) + " 有不在力臂上的位置";
        return null;
    }

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        m_Condition ??= new OperationConditon();
        m_CurrentIndex = StoredIndex.Read(m_OperationName, -1, Games - 1, -1);
        if (m_CurrentIndex >= 0)
        {
            if (m_BalanceGame[m_CurrentIndex]!.m_Value)
                m_CurrentIndex = -1;
            else
                m_SceneImgs[m_CurrentIndex].Visiable();
        }
        m_Restart = true;
        CheckAllEnd(true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!m_Restart || _inert)
            return;
        if (m_CurrentIndex < 0)
        {
            Log.i(DefaultLine);
            return;
        }
        m_BalanceGame[m_CurrentIndex]!.StartGameNow(m_InitPoss);
        m_SceneImgs[m_CurrentIndex].Visiable();
        CheckGameCW();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_inert)
            return;
        if (!m_Condition.NeedConditionCheck())
        {
            m_Condition.PreTipCheck();
            return;
        }
        var bag = Bag;
        var item = -1;
        for (var i = 0; i < m_ItemName.Count; i++)
            if (bag?.IsSelect(m_ItemName[i]) == true)
                item = i;
        IReadOnlyList<int> positions;
        if (m_CurrentIndex < 0)
        {
            if (item < 0)
            {
                UIRoot.Instance?.ShowTop(m_EmptyTip);
                return;
            }
            PlayPut();
            positions = m_InitPoss;
        }
        else
        {
            if (!m_Flag)
                return;
            PlayPut();
            positions = m_BalanceGame[m_CurrentIndex]!.GetWeighPos();
            // neither item in hand: the scale keeps what it has
            if (item < 0)
                return;
        }
        // one beam stands on the scale at a time
        for (var i = 0; i < m_BalanceGame.Count; i++)
            if (i != item)
                m_BalanceGame[i]!.gameObject.SetActive(false);
        m_CurrentIndex = item;
        var game = m_BalanceGame[item]!;
        game.StartGame(positions);
        m_SceneImgs[item].Visiable();
        ItemTransfer.Take(m_ItemName[item]);
        GameDataMgr.SaveOperation(m_OperationName, item.ToString(System.Globalization.CultureInfo.InvariantCulture));
        CheckGameCW();
    }

    private void PlayPut()
    {
        if (!string.IsNullOrEmpty(m_PutSound))
            SoundManager.Instance?.PlayEffect(m_PutSound);
    }

    /// <summary>Shows the puzzle-control overlay for the game on the scale.</summary>
    public void CheckGameCW()
    {
        if (m_CurrentIndex >= 0 && m_BalanceGame[m_CurrentIndex] is { m_LockOpend: false } game)
            game.ShowGameCW();
    }

    /// <summary>The game on the scale has ended: the scale is empty again and its item may be changed.</summary>
    public void GameEnd()
    {
        if (_inert)
            return;
        m_CurrentIndex = -1;
        GameDataMgr.SaveOperation(m_OperationName, "-1");
        m_Flag = true;
        CheckAllEnd(false);
    }

    private void CheckAllEnd(bool now)
    {
        if (m_CloseOps.Count == 0 || !GameDataMgr.IsDoOperation(m_CloseOps))
            return;
        if (EngineObject.IsAlive(m_CanvasGroup))
        {
            if (now)
                m_CanvasGroup!.alpha = 0f;
            else
                m_CanvasGroup!.TweenFade(0f, 1f);
        }
        if (EngineObject.IsAlive(m_FalseObj))
            m_FalseObj!.SetActive(false);
    }
}
