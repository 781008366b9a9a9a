using System.Globalization;
using Engine;
using Engine.UI;
using Engine.Tweening;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The rollers of the hot-dog machine, each drawn through its own copy of the rolling material; while the machine
/// works (its start key done, its end key not) its lights are on and neighbouring rollers turn in opposite directions.
/// </summary>
public class HotDogRoller2 : Component, IContentChecked
{
    public const string PhaseProperty = "_SecondInitPhase";
    public const string ScaleProperty = "_SecondYScale";
    public const string MoveProperty = "_SecondYMove";
    public const string MoveScaleProperty = "_SecondYMoveScale";
    public const float LightTime = 0.2f;

    public Material? m_Mat;
    public float m_SecondYScale;
    public float m_SecondYMove;
    public float m_SecondYMoveScale;
    public List<Image?> m_Rollers = new();
    public List<Image?> m_RollerLights = new();
    public List<float> m_InitPhase = new();

    [NonSerialized]
    public List<Material> m_ImgMats = new();

    public Image? m_BigLightImg;
    public string m_StartOp = "";
    public string m_EndOp = "";

    [NonSerialized]
    public bool m_IsWork;

    [NonSerialized]
    public float m_Time;

    [NonSerialized]
    private bool _inert;

    /// <summary>What in the content the rollers cannot work with. The material is an asset, only there at run time, so <see cref="Awake"/> checks it.</summary>
    public string? ContentFault()
    {
        if (m_InitPhase.Count < m_Rollers.Count)
            return nameof(m_InitPhase) + " 少于滚轴数 " + m_Rollers.Count.ToString(CultureInfo.InvariantCulture);
        return m_Rollers.Contains(null) ? nameof(m_Rollers) + " 有空项" : null;
    }

    protected override void Awake()
    {
        m_Time = 0f;
        if (_inert = GameBase.IsUnusable(this, ContentFault() ?? (m_Mat is null ? nameof(m_Mat) + " 未设置" : null)))
            return;
        for (var i = 0; i < m_Rollers.Count; i++)
        {
            var copy = new Material(m_Mat!) { Name = m_Mat!.Name + " (Instance)" };
            copy.SetFloat(PhaseProperty, m_InitPhase[i]);
            copy.SetFloat(ScaleProperty, m_SecondYScale);
            copy.SetFloat(MoveProperty, m_SecondYMove);
            copy.SetFloat(MoveScaleProperty, m_SecondYMoveScale);
            m_Rollers[i]!.material = copy;
            m_ImgMats.Add(copy);
        }
    }

    protected override void OnEnable() => CheckWork(true);

    /// <summary>Switches the machine on or off by its keys: the lights at once when <paramref name="now"/>, else over 0.2 s.</summary>
    public void CheckWork(bool now)
    {
        if (_inert)
            return;
        if (!GameDataMgr.IsDoOperation(m_StartOp) || GameDataMgr.IsDoOperation(m_EndOp))
        {
            foreach (var light in m_RollerLights)
                if (light is not null)
                    light.color = Color.Clear;
            m_IsWork = false;
            return;
        }
        m_IsWork = true;
        foreach (var light in m_RollerLights.Append(m_BigLightImg))
        {
            if (light is null)
                continue;
            Tweens.Kill(light);
            if (now)
                light.color = Color.White;
            else
                light.TweenColor(Color.White, LightTime);
        }
    }

    public void StopWork()
    {
        m_IsWork = false;
        foreach (var light in m_RollerLights)
            if (light is not null)
                light.enabled = false;
    }

    protected override void Update()
    {
        if (!m_IsWork)
            return;
        m_Time += Time.deltaTime;
        for (var i = 0; i < m_ImgMats.Count; i++)
            m_ImgMats[i].SetFloat(MoveProperty, i % 2 == 0 ? -m_Time : m_Time);
    }
}
