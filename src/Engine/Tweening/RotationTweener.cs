using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Rotation tweens that work on orientations rather than on angle numbers:
/// <see cref="RotateMode.Fast"/> turns the shortest way from the start orientation to the end Euler angles (relative:
/// the start turned by the given angles), never more than 180 degrees about any axis;
/// <see cref="RotateMode.LocalAxisAdd"/> turns the start by the given Euler angles about the object's own axes, scaled
/// by the progress (incremental loops keep adding). World tweens use <see cref="Transform.rotation"/>, local ones
/// <see cref="Transform.localRotation"/>. (<see cref="RotateMode.FastBeyond360"/> is a plain Euler value tween.)
/// </summary>
public sealed class RotationTweener : Tweener<Quaternion>
{
    private readonly Transform _transform;
    private readonly Vector3 _euler;
    private readonly RotateMode _mode;
    private readonly bool _world;

    internal RotationTweener(Transform transform, Vector3 euler, float duration, RotateMode mode, bool world)
    {
        _transform = transform;
        _euler = euler;
        _mode = mode;
        _world = world;
        this.duration = Math.Max(0f, duration);
    }

    private Quaternion Current
    {
        get => _world ? _transform.rotation : _transform.localRotation;
        set
        {
            if (_world)
                _transform.rotation = value;
            else
                _transform.localRotation = value;
        }
    }

    private protected override void CaptureStart()
    {
        StartValue = Current;
        var delta = Transform.EulerToQuaternion(_euler);
        EndValue = _mode == RotateMode.LocalAxisAdd || relative ? StartValue * delta : delta;
    }

    private protected override void ApplyValue(float eased, int increments)
    {
        if (TargetGone)
            return;
        if (_mode == RotateMode.LocalAxisAdd)
        {
            Current = Quaternion.Normalize(StartValue * Transform.EulerToQuaternion(_euler * (eased + increments)));
            return;
        }
        var q = Quaternion.Slerp(StartValue, EndValue, eased);
        if (increments > 0)
        {
            var step = Quaternion.Inverse(StartValue) * EndValue;
            for (var i = 0; i < increments; i++)
                q *= step;
        }
        Current = Quaternion.Normalize(q);
    }
}
