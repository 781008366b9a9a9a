using Engine;
using Engine.Content;
using Game.Config;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// A slot machine's lever: with its prerequisites done (a refusal says why at once, uncounted) and its token in hand,
/// the lever goes down, and 0.2 s later it springs back up and the step runs. The UI stays blocked from the pull until
/// the step has completed, so a step without an animation of its own frees it as well.
/// </summary>
public class C1_SlotMachine : OperationBase
{
    public const float LeverTime = 0.2f;

    public SceneObject? m_InitPullRod;
    public SceneObject? m_EndPullRod;

    [ContentKey(ContentKeys.Sound)]
    public string m_PullDownSound = "";

    [ContentKey(ContentKeys.Sound)]
    public string m_PullUpSound = "";

    [NonSerialized]
    private IDisposable? _pullHold;

    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_OperationName))
            return nameof(m_OperationName) + " 为空";
        return m_InitPullRod is null || m_EndPullRod is null ? nameof(m_InitPullRod) + "/" + nameof(m_EndPullRod) + " 未设置" : null;
    }

    public override void OnPointerClick(Engine.UI.PointerEventData? eventData)
    {
        if (IsUnusable() || _pullHold is not null || !SceneScript.PassesTap(this, false, null))
            return;
        SceneScript.Play(m_PullDownSound);
        _pullHold = HoldUITouch();
        m_InitPullRod!.SetActive(false);
        m_EndPullRod!.SetActive(true);
        DelayStart(LeverTime, () =>
        {
            SceneScript.Play(m_PullUpSound);
            m_InitPullRod.SetActive(true);
            m_EndPullRod.SetActive(false);
            CompleteTween(ReleasePull);
        });
    }

    private void ReleasePull()
    {
        _pullHold?.Dispose();
        _pullHold = null;
    }
}
