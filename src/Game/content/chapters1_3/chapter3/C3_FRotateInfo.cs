namespace Game.Chapters;

/// <summary>The pieces that turn when one piece of <see cref="C3_FRotate"/> is tapped, by piece index.</summary>
[Serializable]
public class C3_FRotateInfo
{
    public List<int> m_ControlTrans = new();
}
