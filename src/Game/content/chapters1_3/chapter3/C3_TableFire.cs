using Engine;

namespace Game.Chapters;

/// <summary>The altar's fires: the censer's and each row of candles, lit by the steps bound to them.</summary>
public class C3_TableFire : Component
{
    public List<SceneObject?> m_CenserObjs = new();
    public List<SceneObject?> m_CandleObjs1 = new();
    public List<SceneObject?> m_CandleObjs2 = new();

    public void FireCenser() => Light(m_CenserObjs);

    public void FireCandleLeft() => Light(m_CandleObjs1);

    public void FireCandleRight() => Light(m_CandleObjs2);

    private static void Light(List<SceneObject?> objs)
    {
        foreach (var go in objs)
            if (EngineObject.IsAlive(go))
                go!.SetActive(true);
    }
}
