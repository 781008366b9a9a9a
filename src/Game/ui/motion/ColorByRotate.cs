using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;

namespace Game.UI.Motion;

/// <summary>
/// Colours one face of a lock ring by where the ring has turned it: the face's own angle plus the ring's angle about
/// the lock's axis. Facing the front it shows the after colour, turned a quarter or more away the before colour.
/// </summary>
public class ColorByRotate : Component
{
    public Transform? m_Par;
    public LockRotate2? m_Lock;

    /// <summary>The face's own angle on the ring, in degrees.</summary>
    public float m_Angle;

    [NotCloned]
    public Image? m_Img;

    public Color m_Before = Color.White;
    public Color m_After = Color.White;
    public bool m_IsDebug;

    protected override void Awake() => m_Img = GetComponent<Image>();

    // after every update, so that it shows where the ring stands at the end of the frame
    protected override void LateUpdate()
    {
        if (m_Par is null || m_Lock is null || m_Img is null)
            return;
        var a = Vector3.Dot(m_Par.localEulerAngles, m_Lock.m_RotateDir);
        if (m_IsDebug)
            Log.i(string.Format(CultureInfo.InvariantCulture, "这个面的值是 angle : {0}  final : {1}", a, m_Angle + a));
        m_Img.color = Blend(m_Before, m_After, m_Angle + a);
    }

    /// <summary>The colour of a face at that angle (degrees, any sign or size).</summary>
    public static Color Blend(Color before, Color after, float angle)
    {
        // C#'s remainder keeps the sign of the angle, so a face turned back past zero shows the after colour
        var k = Fold(angle % 360f);
        return after + (before - after) * MathF.Min(k, 1f);
    }

    /// <summary>Folds an angle of 0 to 360 degrees onto its distance from the front in quarter turns; 0 below zero.</summary>
    public float Remap(float x) => Fold(x);

    private static float Fold(float x)
    {
        if (x < 0f)
            return 0f;
        return (x >= 180f ? MathF.Abs(360f - x) : x) / 90f;
    }
}
