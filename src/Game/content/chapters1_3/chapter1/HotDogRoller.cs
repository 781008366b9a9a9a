using Engine;
using Engine.Animation;
using Engine.Content;
using Game.Config;
using Game.Core;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The hot-dog machine: frozen until its key is done, then humming on the first loop channel with its animations
/// running, and sizzling on the second channel while the sausages cook (every cooking key done, the end key not).
/// </summary>
public class HotDogRoller : Component
{
    public const string MachineLine = "播放机器";
    public const string CookingLine = "播放烤熟";

    public string m_ChangeOpName = "";
    public List<string> m_ChangeOp2Name = new();
    public string m_Change2EndOp = "";

    [ContentKey(ContentKeys.Sound)]
    public string m_LoopSound = "";

    [ContentKey(ContentKeys.Sound)]
    public string m_LoopSound2 = "";

    public Animator? m_RawAnim;
    public Animator? m_CookedAnim;

    protected override void OnEnable() => Check();

    /// <summary>Starts the machine's sounds and animations when its keys say so; also bound to the steps that change them.</summary>
    public void Check()
    {
        var speed = 0f;
        if (GameDataMgr.IsDoOperation(m_ChangeOpName))
        {
            Log.i(MachineLine);
            var sound = SoundManager.Instance;
            sound?.PlayEffectLoop1(m_LoopSound);
            if (GameDataMgr.IsDoOperation(m_ChangeOp2Name) && !GameDataMgr.IsDoOperation(m_Change2EndOp))
            {
                Log.i(CookingLine);
                sound?.PlayEffectLoop2(m_LoopSound2);
            }
            else
            {
                sound?.StopEffectLoop2();
            }
            speed = 1f;
        }
        if (m_RawAnim is not null)
            m_RawAnim.speed = speed;
        if (m_CookedAnim is not null)
            m_CookedAnim.speed = speed;
    }

    protected override void OnDisable()
    {
        SoundManager.Instance?.StopEffectLoop1();
        SoundManager.Instance?.StopEffectLoop2();
    }
}
