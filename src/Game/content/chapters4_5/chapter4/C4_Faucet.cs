using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A kitchen tap. A tap on it turns the water on or off, the state stored under <see cref="m_OpName"/> ("1" running,
/// "0" off) with a keyed loop playing while it runs. While it runs, a tap with the item <see cref="m_Op"/> needs
/// selected runs that step instead and the water keeps running.
/// </summary>
public class C4_Faucet : GameBase, IPointerClickHandler
{
    public string m_OpName = "";
    public SceneObject? m_Open;
    public SceneObject? m_Close;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_LoopSound = "KitchenWaterLoop";

    public OperationBase? m_Op;

    [NonSerialized]
    public bool m_IsOpen;

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_OpName))
            return nameof(m_OpName) + " 为空";
        if (m_Open is null || m_Close is null)
            return nameof(m_Open) + "/" + nameof(m_Close) + " 未设置";
        return null;
    }

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        m_IsOpen = (GameDataMgr.GetOperationValue(m_OpName, "0") ?? "0").ToInt(0) > 0;
        if (m_IsOpen)
            StartLoop();
        ShowState();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_inert)
            return;
        if (m_IsOpen && UsesWater())
        {
            m_Op!.DoCompleteTween();
            return;
        }
        m_IsOpen = !m_IsOpen;
        if (m_IsOpen)
            StartLoop();
        else
            SoundManager.Instance?.StopEffectLoop(m_LoopSound);
        GameDataMgr.SaveOperation(m_OpName, m_IsOpen ? "1" : "0");
        ShowState();
    }

    // the step that needs the running water, with its item selected and not done yet
    private bool UsesWater() =>
        m_Op is { m_SelectItem.m_ItemName.Length: > 0 } op
        && Bag?.IsSelect(op.m_SelectItem.m_ItemName) == true
        && !GameDataMgr.IsDoOperation(op.m_OperationName);

    private void StartLoop() => SoundManager.Instance?.PlayEffectLoop(m_LoopSound, 0f, 1f);

    private void ShowState()
    {
        m_Open?.SetActive(m_IsOpen);
        m_Close?.SetActive(!m_IsOpen);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SoundManager.Instance?.StopEffectLoop(m_LoopSound);
    }
}
