using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Config;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// A step that ends by leaving its close-up: with its prerequisites done (a refusal says why at once, uncounted) and
/// its item test passed, it switches its objects, flashes its picture in, and half a second later closes the close-up
/// and then completes. The scene's taps stay blocked from the flash until the completion.
/// </summary>
public class C2_LeavePopOp : OperationBase
{
    public const float LeaveWait = 0.5f;

    public Image? m_XQWImg;

    [ContentKey(ContentKeys.Sound)]
    public string m_FailSoundName = "";

    public List<SceneObject?> m_ActiveObjs = new();
    public List<SceneObject?> m_InActiveObjs = new();

    public override void OnPointerClick(PointerEventData? eventData)
    {
        if (!SceneScript.PassesTap(this, false, m_FailSoundName))
            return;
        SceneScript.Play(m_soundName);
        ActiveObject(m_ActiveObjs, true);
        ActiveObject(m_InActiveObjs, false);
        var hold = HoldTouch(TouchLayer.Game, keptWhileDisabled: true);
        if (m_XQWImg is not null)
        {
            Tweens.Kill(m_XQWImg);
            var c = m_XQWImg.color;
            m_XQWImg.color = new Color(c.r, c.g, c.b, 1f);
        }
        DelayStart(LeaveWait, () =>
        {
            void Complete() => CompleteTween(hold.Dispose);
            if (!PopMgr.Instance.ClosePop(Complete, true))
                Complete();
        });
    }
}
