using Engine.Animation;
using Engine.Content;
using Engine.UI;
using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using Game.UI;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A locked gate. Tapped with <see cref="m_ItemName"/> selected its opening clip plays; the clip's end event
/// (<see cref="AnimEnd"/>) takes the player into scene <see cref="m_GoScene"/> of the chapter, saves the key and uses up
/// the item. An open gate is shown open on every later visit.
/// </summary>
public class C3_Gate : GameBase, IPointerClickHandler
{
    /// <summary>Where an open gate's clip stands when its panel is built.</summary>
    public const float OpenPose = 0.99f;

    public string m_OperationName = "";
    public Animator? m_Anim;
    public string m_AnimName = "";
    public int m_GoScene = -1;

    [ContentKey(Config.ContentKeys.Text)]
    public string m_NoItemTip = "";

    [ContentKey(Config.ContentKeys.Text)]
    public string m_FalseItemTip = OperationBase.WrongItemText;

    [ContentKey(Config.ContentKeys.Item)]
    public string m_ItemName = "";

    public List<SceneObject?> m_TrueObjs = new();
    public List<SceneObject?> m_FalseObjs = new();

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_OperationName))
            return nameof(m_OperationName) + " 为空";
        if (m_Anim is null || string.IsNullOrEmpty(m_AnimName))
            return nameof(m_Anim) + "/" + nameof(m_AnimName) + " 未设置";
        if (m_GoScene < 0)
            return nameof(m_GoScene) + " 未设置";
        if (string.IsNullOrEmpty(m_ItemName))
            return nameof(m_ItemName) + " 为空";
        return null;
    }

    private bool Done => GameDataMgr.IsDoOperation(m_OperationName);

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        // held still at once; the pose waits for the first frame, when the clip's states have been added to the animator
        m_Anim!.speed = 0f;
        if (Done)
            ShowOpen();
    }

    protected override void Start()
    {
        base.Start();
        if (_inert || !m_Init)
            return;
        if (!m_Anim!.Play(m_AnimName, 0, Done ? OpenPose : 0f))
            Log.e("C3_Gate " + gameObject.Name + ": 没有动画状态 " + m_AnimName);
        m_Anim.speed = 0f;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_inert || Done || Bag is not { } bag)
            return;
        if (!bag.IsSelectItem())
            UIRoot.Instance?.ShowTopID(m_NoItemTip, true);
        else if (bag.IsSelect(m_ItemName))
            m_Anim!.speed = 1f;
        else
            OperationBase.FailTopID(m_FalseItemTip, bag.SelectedItemId);
    }

    /// <summary>Bound to the end of the opening clip.</summary>
    public void AnimEnd()
    {
        if (_inert || Done)
            return;
        m_Anim!.speed = 0f;
        ChapterMgr.nowChapter?.EnterScene(m_GoScene, null);
        GameDataMgr.SaveOperation(m_OperationName, "1");
        ItemTransfer.Take(m_ItemName);
        ShowOpen();
    }

    private void ShowOpen()
    {
        ActiveObject(m_TrueObjs, true);
        ActiveObject(m_FalseObjs, false);
    }
}
