namespace Game.Gameplay;

/// <summary>Turning a piece by dragging round a centre: the piece keeps the angle it had when the drag began and
/// turns as far as the pointer has turned about the centre since.</summary>
public static class PointerTurn
{
    public const float RadToDeg = 57.29578f;

    /// <summary>The piece's angle, in degrees, for a pointer now at <paramref name="pointerAngle"/> radians about the
    /// centre, when the piece stood at <paramref name="startTranAngle"/> degrees and the pointer at
    /// <paramref name="startAngle"/> radians as the drag began.</summary>
    public static float TurnedAngle(float startTranAngle, float startAngle, float pointerAngle) =>
        startTranAngle + (pointerAngle - startAngle) * RadToDeg;
}
