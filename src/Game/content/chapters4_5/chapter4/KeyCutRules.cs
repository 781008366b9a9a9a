using System.Globalization;

namespace Game.Chapters;

/// <summary>How one frame of the cutter ended.</summary>
public enum KeyCutStep
{
    Idle,
    Cutting,
    Passed,
    Failed,
}

/// <summary>
/// The key machine's rules, without scene objects: after the start the cutter crosses the picture at a steady speed,
/// every column it passes is filled from the bottom up to the cutting height, and the lever changes that height while
/// held above or below where it was taken. At the end of the width the drawn profile is compared pixel by pixel with
/// the reference key: pixels agree when both are inside the key or both outside; enough agreement passes.
/// </summary>
public sealed class KeyCutRules
{
    public const float LeverDeadZone = 10f;
    public const string CheckLine = " 积累的数字{0}  最小要求{1} 最小相似度比例 {2}";

    private readonly bool[] _inside;

    /// <param name="inside">The reference key, row 0 at the bottom: true where a pixel is inside the key.</param>
    public KeyCutRules(int width, int height, bool[] inside, int maxWidth, int lowest, int highest, float speed, float similarity)
    {
        if (inside.Length != width * height)
            throw new ArgumentException("the key holds " + inside.Length + " pixels, not " + width + " x " + height, nameof(inside));
        Width = width;
        Height = height;
        _inside = inside;
        MaxWidth = maxWidth;
        Lowest = lowest;
        Highest = highest;
        Speed = speed;
        Drawn = new int[width];
        MinAgreeing = similarity * width * height;
        Clear();
    }

    public int Width { get; }

    public int Height { get; }

    public int MaxWidth { get; }

    public int Lowest { get; }

    public int Highest { get; }

    public float Speed { get; }

    /// <summary>The agreeing pixels a cut needs.</summary>
    public float MinAgreeing { get; }

    /// <summary>The height each column was filled to; 0 where nothing was drawn.</summary>
    public int[] Drawn { get; }

    public bool Running { get; private set; }

    public float FloatX { get; private set; }

    public int X { get; private set; }

    /// <summary>The next column still to be drawn.</summary>
    public int LastX { get; private set; }

    public float HeightF { get; private set; }

    public int CurrentHeight { get; private set; }

    /// <summary>Rows a second the height changes by, set by the lever.</summary>
    public float UpDownSpeed { get; set; }

    /// <summary>The columns the last frame drew, inclusive, inside the picture; empty when <c>DrawTo &lt; DrawFrom</c>.</summary>
    public int DrawFrom { get; private set; }

    public int DrawTo { get; private set; } = -1;

    public Action<string>? Log { get; set; }

    public void Clear()
    {
        Array.Clear(Drawn);
        FloatX = 0f;
        X = 0;
        LastX = 0;
        HeightF = Lowest;
        CurrentHeight = Lowest;
        Running = false;
        DrawFrom = 0;
        DrawTo = -1;
    }

    public void Start() => Running = true;

    /// <summary>Stops the cutter where it is (a win, a skip).</summary>
    public void Stop() => Running = false;

    /// <summary>Sets the height at once, clamped to the machine's range.</summary>
    public void SetHeight(float height)
    {
        CurrentHeight = Math.Clamp((int)MathF.Floor(height), Lowest, Highest);
        HeightF = CurrentHeight;
    }

    public KeyCutStep Step(float dt)
    {
        DrawFrom = 0;
        DrawTo = -1;
        if (!Running)
            return KeyCutStep.Idle;
        FloatX += dt * Speed;
        X = (int)MathF.Floor(FloatX);
        HeightF = Math.Clamp(HeightF + UpDownSpeed * dt, Lowest, Highest);
        CurrentHeight = (int)MathF.Floor(HeightF);
        var result = KeyCutStep.Cutting;
        if (X >= MaxWidth)
        {
            result = Check() ? KeyCutStep.Passed : KeyCutStep.Failed;
            Running = false;
        }
        Draw();
        return result;
    }

    /// <summary>Whether the profile drawn so far agrees with the key on enough pixels.</summary>
    public bool Check()
    {
        var count = Agreeing();
        Log?.Invoke(string.Format(CultureInfo.InvariantCulture, CheckLine, count, MinAgreeing, MinAgreeing > 0f ? count / MinAgreeing : 0f));
        return count >= MinAgreeing;
    }

    public int Agreeing()
    {
        var count = 0;
        for (var x = 0; x < Width; x++)
        {
            var d = Drawn[x];
            for (var y = 0; y < Height; y++)
                if (_inside[y * Width + x] == y < d)
                    count++;
        }
        return count;
    }

    // a column is drawn once; the cutter's own column waits while it is the next to draw; writes stay in the picture
    private void Draw()
    {
        if (LastX >= X)
            return;
        var from = LastX;
        var to = Math.Min(X, Width - 1);
        var h = Math.Clamp(CurrentHeight, 0, Height);
        for (var c = from; c <= to; c++)
            Drawn[c] = h;
        LastX = X + 1;
        DrawFrom = from;
        DrawTo = to;
    }

    /// <summary>The lever's speed for a finger at <paramref name="y"/> that took it at <paramref name="startY"/>, and the picture: 0 rest, 1 up, 2 down.</summary>
    public static (float Speed, int Picture) Lever(float startY, float y, float moveSpeed)
    {
        var d = y - startY;
        if (MathF.Abs(d) < LeverDeadZone)
            return (float.NaN, -1);
        return d > 0f ? (moveSpeed, 1) : (-moveSpeed, 2);
    }
}
