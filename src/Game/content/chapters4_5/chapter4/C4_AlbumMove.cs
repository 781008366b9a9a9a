using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Effects;

namespace Game.Chapters;

/// <summary>
/// The dreamy passage into a photo: a blur and a drunk distortion over the room, each shown and moved to its first
/// preset.
/// </summary>
public class C4_AlbumMove : GameBase
{
    public const string StartLine = "相册过场开始";

    public ImageGauss? m_Gauss;
    public ImageDrunk? m_Drunk;

    public void StartAnim()
    {
        Log.i(StartLine);
        if (EngineObject.IsAlive(m_Gauss))
        {
            m_Gauss!.gameObject.SetActive(true);
            m_Gauss.ChangeAnim(0);
        }
        if (EngineObject.IsAlive(m_Drunk))
        {
            m_Drunk!.gameObject.SetActive(true);
            m_Drunk.ChangeAnim(0);
        }
    }
}
