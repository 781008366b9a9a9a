using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Chapters;

/// <summary>A view of the background from one of several places: each index moves and scales it at once.</summary>
public class C1_SJAnim : Component
{
    public Transform? m_Bg;
    public List<Vector2> m_Poss = new();
    public List<float> m_Scales = new();

    public void ChangeScalePos(int index)
    {
        if (m_Bg is null || index < 0 || index >= m_Poss.Count || index >= m_Scales.Count)
        {
            Log.e("C1_SJAnim " + gameObject.Name + ": 没有视角 " + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        m_Bg.localPosition = new Vector3(m_Poss[index], 0f);
        m_Bg.localScale = new Vector3(m_Scales[index], m_Scales[index], 1f);
    }
}
