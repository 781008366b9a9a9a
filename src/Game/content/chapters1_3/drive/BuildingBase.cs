using System.Numerics;
using Engine.Tweening;
using Engine.UI;
using Engine;

namespace Game.Chapters;

/// <summary>
/// On every building, decoration and plate of the road: its picture, its angles in each car view and the ranges its
/// place on a site is drawn from.
/// </summary>
public class BuildingBase : Component
{
    public Image? m_Image;

    /// <summary>Euler angles, one per car view.</summary>
    public Vector3[] m_RotateInfos = Array.Empty<Vector3>();

    /// <summary>Ranges (minimum, maximum) of the local position on a site.</summary>
    public Vector2 RandomXPos;

    public Vector2 RandomnYPos;

    public Vector2 RandomZPos;

    /// <summary>Takes the angles of car view <paramref name="view"/>; a view it has no angles for leaves them.</summary>
    public void ChangeView(int view)
    {
        if (view >= 0 && view < m_RotateInfos.Length)
            transform.localEulerAngles = m_RotateInfos[view];
    }

    protected override void OnDestroy()
    {
        if (m_Image is not null)
            Tweens.Kill(m_Image);
        Tweens.Kill(transform);
    }
}
