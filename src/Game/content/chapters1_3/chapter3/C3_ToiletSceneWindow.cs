using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The view behind a sliding window: its local x runs from <see cref="m_SceneRangeX"/>.x at the window's fraction 0 to
/// .y at fraction 1, the fraction read from the window's key each time it is placed.
/// </summary>
public class C3_ToiletSceneWindow : GameBase
{
    public const string RefreshLine = "刷新位置 {0}  {1}";

    public C3_DragWindow? m_Drag;
    public Transform? m_SceneDrag;
    public Vector2 m_SceneRangeX;

    protected override string? ContentFault() =>
        m_Drag is null ? nameof(m_Drag) + " 未设置" : m_SceneDrag is null ? nameof(m_SceneDrag) + " 未设置" : null;

    public override void Init()
    {
        base.Init();
        RefrePos();
    }

    public void RefrePos()
    {
        if (IsUnusable())
            return;
        var f = WindowFraction.Read(m_Drag!.m_OperationName);
        var x = m_SceneRangeX.X + f * (m_SceneRangeX.Y - m_SceneRangeX.X);
        Log.i(string.Format(CultureInfo.InvariantCulture, RefreshLine, f, x));
        var at = m_SceneDrag!.localPosition;
        m_SceneDrag.localPosition = new Vector3(x, at.Y, 0f);
    }
}
