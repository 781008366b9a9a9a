using System.Numerics;

namespace Game.Chapters;

/// <summary>
/// The arithmetic of the driving loop, without the engine: the depth and sideways offset of every site of the four
/// lanes, which site is in front, whether one has passed the viewer, the weighted draw and the scroll of the road
/// surfaces. The loop component copies the positions to its site objects each frame.
/// </summary>
public sealed class CarLoopRoad
{
    public const int Left = 0;
    public const int LeftDecorate = 1;
    public const int Right = 2;
    public const int Mid = 3;
    public const int LaneCount = 4;

    private readonly Vector2[][] _sites;

    public CarLoopRoad(int siteLength, float interval, float endPoint, float roadVScale = 1f)
    {
        SiteLength = siteLength;
        Interval = interval;
        EndPoint = endPoint;
        SiteZLength = interval * siteLength;
        CurveLength = SiteZLength + endPoint;
        RoadLoopLength = SiteZLength * roadVScale;
        _sites = new Vector2[LaneCount][];
        for (var lane = 0; lane < LaneCount; lane++)
        {
            _sites[lane] = new Vector2[siteLength];
            for (var i = 0; i < siteLength; i++)
                _sites[lane][i] = new Vector2(0, StartDepth(i));
        }
        RoadIndex = siteLength - 1;
    }

    public int SiteLength { get; }

    public float Interval { get; }

    public float EndPoint { get; }

    /// <summary>The length of one ring of sites.</summary>
    public float SiteZLength { get; }

    /// <summary>The depth of the far end, where a recycled site reappears.</summary>
    public float CurveLength { get; }

    public float RoadLoopLength { get; }

    /// <summary>Factor on the approach of the sites, not on the scrolling surfaces.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Wrap count of the road-side scroll, in ring lengths.</summary>
    public float RoadSideLoopReset { get; set; } = 100f;

    /// <summary>The front site, the next to pass the near end; the same index in all four lanes.</summary>
    public int RoadIndex { get; private set; }

    /// <summary>A right site has passed the near end and waits for the road step.</summary>
    public bool IsEnd { get; private set; }

    public float TotalRoadMove { get; private set; }

    public float TotalRoadSideMove { get; private set; }

    public float RoadSideLoopProgress { get; private set; }

    /// <summary>The depth site <paramref name="i"/> starts at: the far end for site 0, one interval nearer for each next one.</summary>
    public float StartDepth(int i) => EndPoint + Interval * (SiteLength - i);

    /// <summary>The sideways offset (x) and depth (y) of a site.</summary>
    public Vector2 Site(int lane, int i) => _sites[lane][i];

    /// <summary>
    /// The sideways offset at a depth: the lateral value times the square of the depth relative to the far end,
    /// clamped to [0, 1]; negated for a lane whose parent is mirrored, so that it bends the same way on screen.
    /// </summary>
    public float Bend(float z, float lateral, bool mirrored)
    {
        var t = Math.Clamp(z / CurveLength, 0f, 1f);
        return t * t * lateral * (mirrored ? -1f : 1f);
    }

    /// <summary>
    /// Moves every site one frame toward the viewer (right lane first; a right site at or past the near end marks the
    /// road step due) and scrolls the surfaces by the distance driven.
    /// </summary>
    public void Move(float speed, float lateral, float deltaTime, ReadOnlySpan<bool> mirrored)
    {
        var dz = speed * TimeScale * deltaTime;
        MoveLane(Right, dz, lateral, mirrored[Right], setsEnd: true);
        for (var i = 0; i < SiteLength; i++)
        {
            MoveSite(Left, i, dz, lateral, mirrored[Left]);
            MoveSite(Mid, i, dz, lateral, mirrored[Mid]);
            MoveSite(LeftDecorate, i, dz, lateral, mirrored[LeftDecorate]);
        }
        Scroll(deltaTime * speed);
    }

    private void MoveLane(int lane, float dz, float lateral, bool mirrored, bool setsEnd)
    {
        for (var i = 0; i < SiteLength; i++)
        {
            MoveSite(lane, i, dz, lateral, mirrored);
            if (setsEnd && _sites[lane][i].Y <= EndPoint)
                IsEnd = true;
        }
    }

    private void MoveSite(int lane, int i, float dz, float lateral, bool mirrored)
    {
        var z = _sites[lane][i].Y - dz;
        _sites[lane][i] = new Vector2(Bend(z, lateral, mirrored), z);
    }

    private void Scroll(float d)
    {
        if (RoadLoopLength > 0)
            TotalRoadMove = (TotalRoadMove + d) % RoadLoopLength;
        TotalRoadSideMove += d;
        RoadSideLoopProgress = TotalRoadSideMove / SiteZLength;
        if (RoadSideLoopProgress > RoadSideLoopReset)
        {
            RoadSideLoopProgress -= RoadSideLoopReset;
            TotalRoadSideMove -= SiteZLength * RoadSideLoopReset;
        }
    }

    /// <summary>Puts the front site of a lane at the far end, offset by the whole lateral value; the overshoot is not carried over.</summary>
    public void Recycle(int lane, float lateral) => _sites[lane][RoadIndex] = new Vector2(lateral, CurveLength);

    /// <summary>Ends the road step: the next site becomes the front one.</summary>
    public void Advance()
    {
        RoadIndex--;
        if (RoadIndex < 0)
            RoadIndex = SiteLength - 1;
        IsEnd = false;
    }

    /// <summary>
    /// Gives row i the zone (s, s + weight) of a running sum s that starts at 0, every row included; returns the
    /// total weight.
    /// </summary>
    public static float BuildZones<T>(IReadOnlyList<T> rows, Func<T, float> weight, List<Vector2> zones)
    {
        zones.Clear();
        var s = 0f;
        for (var i = 0; i < rows.Count; i++)
        {
            var w = weight(rows[i]);
            zones.Add(new Vector2(s, s + w));
            s += w;
        }
        return s;
    }

    /// <summary>The first zone with from ≤ r &lt; to, or 0 when none holds r (r equal to the total).</summary>
    public static int PickZone(List<Vector2> zones, float r)
    {
        for (var i = 0; i < zones.Count; i++)
            if (zones[i].X <= r && r < zones[i].Y)
                return i;
        return 0;
    }
}
