using Engine.Content;
using Game.Config;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// The counter's art knife, bought with the item the step names: refused taps are counted with the standard hint, a
/// wrong item plays the fail sound, and on success the paid item leaves the bar at once, before the step runs.
/// </summary>
public class C1_GetArtKnife : OperationBase
{
    [ContentKey(ContentKeys.Sound)]
    public string m_FailsoundName = "";

    public override void OnPointerClick(Engine.UI.PointerEventData? eventData)
    {
        if (!SceneScript.PassesTap(this, true, m_FailsoundName))
            return;
        SceneScript.Play(m_soundName);
        if (m_DeleteItemNames is [{ Length: > 0 } paid, ..])
            Bag?.RemoveItem(paid);
        CompleteTween(null);
    }
}
