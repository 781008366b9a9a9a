using System.Collections;
using Engine;
using Engine.UI;

namespace Game.UI.Motion;

/// <summary>
/// Frame-by-frame playback of a list of sprites on a UI image, forward or back and forth, a number of passes or
/// without end, then leaving, hiding or destroying its object.
/// </summary>
public class PlayFrameBySprites : Component
{
    public const string TaskName = "AnimStart";

    public Image? m_MyImage;
    public List<Sprite?> m_SpriteList = new();
    public PlayFrameType m_PlayType;
    public PlayFrameEndType m_EndType;

    /// <summary>Seconds each frame is shown.</summary>
    public float m_PlaySpd;

    public bool m_PlayOnEnable = true;

    /// <summary>Seconds before the first frame, with the image hidden.</summary>
    public float m_Delay;

    /// <summary>Passes to play; a negative count plays without end.</summary>
    public int m_RepeatTime = -1;

    protected override void OnEnable()
    {
        if (m_PlayOnEnable)
            Play();
    }

    /// <summary>Starts a playback; one already running goes on beside it.</summary>
    public void Play()
    {
        if (m_MyImage is null)
            m_MyImage = GetComponent<Image>();
        StartCoroutine(TaskName, AnimStart());
    }

    /// <summary>Stops every playback; the sprite shown stays.</summary>
    public void Stop() => StopCoroutine(TaskName);

    private IEnumerator AnimStart()
    {
        var image = m_MyImage;
        if (m_Delay > 0f)
        {
            SetShown(image, false);
            yield return new WaitForSeconds(m_Delay);
            SetShown(image, true);
        }
        // one wait object for the whole playback, so that a running animation allocates nothing per frame
        var wait = new WaitForSeconds(m_PlaySpd);
        var frames = m_SpriteList;
        var count = frames?.Count ?? 0;
        // Without frames there is nothing to wait on between them: such a playback ends at once rather than spin.
        if (count > 0)
        {
            if (m_PlayType == PlayFrameType.Forward)
            {
                var passes = m_RepeatTime;
                while (passes != 0)
                {
                    for (var i = 0; i < count; i++)
                    {
                        Show(image, frames![i]);
                        yield return wait;
                    }
                    if (passes > 0)
                        passes--;
                }
            }
            else if (m_PlayType == PlayFrameType.PingPong)
            {
                var passes = m_RepeatTime;
                var dir = 1;
                var at = 0;
                while (passes != 0)
                {
                    Show(image, frames![at]);
                    var next = at + dir;
                    if (next < 0 || next >= count)
                    {
                        // a single frame has nowhere to turn to: it stays on frame 0
                        at = Math.Clamp(at - dir, 0, count - 1);
                        dir = -dir;
                        if (passes > 0)
                            passes--;
                    }
                    else
                    {
                        at = next;
                    }
                    yield return wait;
                }
            }
        }
        End();
    }

    private void End()
    {
        switch (m_EndType)
        {
            case PlayFrameEndType.Destroy:
                Destroy(gameObject);
                break;
            case PlayFrameEndType.Disable:
                gameObject.SetActive(false);
                break;
        }
    }

    private static void Show(Image? image, Sprite? sprite)
    {
        if (EngineObject.IsAlive(image))
            image!.sprite = sprite;
    }

    private static void SetShown(Image? image, bool shown)
    {
        if (EngineObject.IsAlive(image))
            image!.enabled = shown;
    }
}
