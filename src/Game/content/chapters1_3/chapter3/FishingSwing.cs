namespace Game.Chapters;

/// <summary>
/// The pond's swinging cursor: a position along the bar, turned into a pendulum angle through the line's length. The
/// ratio is kept within [−1, 1] before the arcsine, so a line shorter than the bar still gives an angle; the swing
/// turns at either end only while heading outwards, so an end that lies past the line's reach cannot hold it there.
/// </summary>
public static class FishingSwing
{
    /// <summary>The cursor angle, in degrees, of a bar position.</summary>
    public static float Angle(float process, float lineLength)
    {
        if (!(lineLength > 0f))
            return 0f;
        var ratio = Math.Clamp(process / lineLength, -1f, 1f);
        return MathF.Asin(ratio) * 180f / MathF.PI;
    }

    /// <summary>One frame of the swing: the new position, direction and angle.</summary>
    public static (float Process, float Dir, float Angle) Step(float process, float dir, float dt, float speed,
        float lineLength, float rotateAngle, float barLength)
    {
        process += dt * speed * dir;
        var angle = Angle(process, lineLength);
        if (angle > rotateAngle && dir > 0f)
            return (barLength, -dir, rotateAngle);
        if (angle < -rotateAngle && dir < 0f)
            return (-barLength, -dir, -rotateAngle);
        return (process, dir, Math.Clamp(angle, -rotateAngle, rotateAngle));
    }
}
