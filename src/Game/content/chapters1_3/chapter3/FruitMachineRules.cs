using Engine;

namespace Game.Chapters;

/// <summary>The fruit machine's arithmetic: the running light's steps, the digits shown and the losing lamps drawn.</summary>
public static class FruitMachineRules
{
    /// <summary>Over how many steps before the minimum the light slows from the fast to the slowest step.</summary>
    public const int SlowDownSteps = 14;

    /// <summary>How many losing lamps a loss lights.</summary>
    public const int LosingStops = 3;

    /// <summary>
    /// After step number <paramref name="steps"/> (counted from 1) of a run of at least <paramref name="minPass"/>
    /// steps round <paramref name="lamps"/> lamps: how long until the next step, and whether it is still a fast step
    /// (which trails two lamps) rather than a slow one (one lamp, a tick sound).
    /// </summary>
    public static (float Length, bool Fast) StepLength(int steps, int minPass, int lamps, float fast, float slow)
    {
        if (steps < minPass - lamps)
            return (fast, true);
        var c = Math.Clamp((minPass - steps) / (float)SlowDownSteps, 0f, 1f);
        return (slow + c * (fast - slow), false);
    }

    /// <summary>Where the light starts so that it reaches <paramref name="target"/> after exactly <paramref name="minPass"/> steps forward.</summary>
    public static int StartPosition(int target, int minPass, int lamps) => Wrap(target - minPass, lamps);

    /// <summary>A lamp index brought into the ring.</summary>
    public static int Wrap(int index, int lamps) => ((index % lamps) + lamps) % lamps;

    /// <summary>The digits of <paramref name="value"/> in <paramref name="places"/> places, the highest first; larger values keep their lowest places.</summary>
    public static void Digits(int value, Span<int> places)
    {
        value = Math.Max(0, value);
        for (var i = places.Length - 1; i >= 0; i--)
        {
            places[i] = value % 10;
            value /= 10;
        }
    }

    /// <summary>The lamps of the ring that no win stops on, ascending.</summary>
    public static List<int> FalseKeys(int lamps, IReadOnlyCollection<int> trueKeys)
    {
        var list = new List<int>();
        for (var i = 0; i < lamps; i++)
            if (!trueKeys.Contains(i))
                list.Add(i);
        return list;
    }

    /// <summary>Three different losing lamps, each drawn evenly from those not drawn yet.</summary>
    public static List<int> DrawLosing(IReadOnlyList<int> falseKeys, RandomSource random)
    {
        var pool = new List<int>(falseKeys);
        var stops = new List<int>(LosingStops);
        for (var i = 0; i < LosingStops && pool.Count > 0; i++)
        {
            var at = random.Range(0, pool.Count);
            stops.Add(pool[at]);
            pool.RemoveAt(at);
        }
        return stops;
    }
}
