using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The drinks freezer: goods stand in columns, shelves and depth layers, laid out from the chapter's code so the same
/// save always shows the same freezer. Only the front-most good of a place can be tapped; it is pulled out and pushed
/// into the free place the scores pick. The target good behind the others leaves the freezer and hands over its item
/// once the bag's detail window is closed; the bonus good at the very back wins.
/// </summary>
public class Game_Freezer : LockBase
{
    public const string CannotTapLine = "{0} 不能点";
    public const string CannotMoveLine = "不能移动";
    public const string ScoreLine = "比较自身Z {0}  目标Z {1}   judge  {2}";
    public const string BestLine = "采用Z {0}";
    public const string FloatTimeLine = "Float Time 是 {0}";
    public const string LayoutFaultLine = "冰柜布局配置有误：";
    public const string GapBeforeTakenLine = "取走的目标前面是起始空位";

    /// <summary>The place GetGap gives when no free place qualifies.</summary>
    public static readonly (int x, int y, int z) NoGap = (-99, -99, -99);

    public string m_RandomKeyID = "";
    public List<Game_FreezerFloor> m_YFloors = new();
    public float m_XZeroPoint;
    public float m_Width = 100f;
    public SceneObject? m_Btn;
    public Sprite? m_TargetGoodSpr;
    public List<Sprite?> m_ReuseGoodSprs = new();
    public Sprite? m_BonusGoodSpr;
    public Image? m_FloatGoodImg;
    public int m_X = 4;
    public int m_Y = 3;
    public int m_Z = 3;
    public float m_Depth = 30f;
    public int m_GapNum = 1;
    public float m_PullTime = 0.2f;
    public float m_FloatTime = 0.3f;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_TriggerSoundName = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_DrinkInSound = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_DrinkOutSound = "";

    public string m_GetWaterOp = "";
    public WaitItemCloseOp? m_WaiItemCloseOp;
    public string m_GetWaterName = "";
    public string m_GetbeerName = "";

    [NonSerialized] public int m_Num;
    [NonSerialized] public int m_Znum;
    [NonSerialized] public int m_SpringWaterIndex;
    [NonSerialized] public int m_BonusIndex;
    [NonSerialized] public List<int> m_ReuseGoodsRandomList = new();
    [NonSerialized] public List<int> m_PosList = new();
    [NonSerialized] public Dictionary<RectTransform, int> m_BtnPosDic = new();
    [NonSerialized] public Dictionary<int, RectTransform> m_BtnDic = new();
    [NonSerialized] public List<int> m_InitGapListInfo = new();
    [NonSerialized] public List<int> m_GapList = new();
    [NonSerialized] public List<int> m_Zqueen = new();

    /// <summary>The goods by index: 0 the target, 1 the bonus, then the ordinary ones.</summary>
    [NonSerialized] public List<RectTransform> m_Goods = new();

    /// <summary>The sprite pool index each ordinary good drew, by good index (−1 for the target and the bonus).</summary>
    [NonSerialized] public List<int> m_GoodSprites = new();

    [NonSerialized] private bool _moving;

    protected override string? ContentFault()
    {
        if (m_X <= 0 || m_Y <= 0 || m_Z < 2)
            return nameof(m_X) + "/" + nameof(m_Y) + "/" + nameof(m_Z) + " 太小";
        if (m_YFloors.Count < m_Y)
            return nameof(m_YFloors) + " 少于 " + nameof(m_Y);
        for (var y = 0; y < m_Y; y++)
            if (m_YFloors[y].m_ZFloors.Count < m_Z || m_YFloors[y].m_ZFloors.Any(f => f is null))
                return nameof(m_YFloors) + "[" + y.ToString(CultureInfo.InvariantCulture) + "]." + nameof(Game_FreezerFloor.m_ZFloors) + " 少于 " + nameof(m_Z);
        if (m_Btn is null)
            return nameof(m_Btn) + " 为空";
        if (m_ReuseGoodSprs.Count == 0)
            return nameof(m_ReuseGoodSprs) + " 为空";
        return null;
    }

    /// <summary>The numbers of the chapter's code that lay out the freezer; null when no code is named.</summary>
    public List<int>? GetRandomKey() =>
        string.IsNullOrEmpty(m_RandomKeyID) ? null : ChapterMgr.nowChapter?.GetKeyData(m_RandomKeyID);

    /// <summary>A freezer's start layout as the code draws it.</summary>
    public sealed record Layout(int Target, int Bonus, int FrontOfTarget, List<int> Places, List<int> Gaps, List<int> Sprites, List<string> Faults)
    {
        /// <summary>A start gap stands in front of the target: nothing is there to stand in its place once it is taken.</summary>
        public bool GapBeforeTarget => Gaps.Contains(FrontOfTarget);
    }

    /// <summary>
    /// Draws the layout from the code: the bonus in the back layer, the target in the middle one, the start gaps near
    /// the end of the free list (never in front of the target unless that is the list's last entry), then every
    /// good's place, and the sprite of each ordinary good from a pool of every sprite four times plus eight drawn.
    /// Content the draw cannot use fully (more than one gap, fewer numbers than places, no code) is reported in
    /// <see cref="Layout.Faults"/>; indices are then taken modulo the list they point into, and missing numbers count 0.
    /// </summary>
    public static Layout Lay(IReadOnlyList<int>? code, int xs, int ys, int zs, int gapNum, int spriteCount)
    {
        var faults = new List<string>();
        var num = xs * ys * zs;
        var znum = xs * ys;
        if (code is null || code.Count == 0)
            faults.Add("没有冰柜密码");
        else if (code.Count < num)
            faults.Add("密码只有 " + code.Count.ToString(CultureInfo.InvariantCulture) + " 个数，少于 " + num.ToString(CultureInfo.InvariantCulture));
        if (gapNum > 1)
            faults.Add(nameof(m_GapNum) + " 大于 1");
        gapNum = Math.Clamp(gapNum, 0, num - 2);
        int Key(int i) => code is { Count: > 0 } ? code[i % code.Count] : 0;

        var bonus = Key(8) % (xs * zs);
        var target = znum + Key(9) % (xs * zs);
        var pool = new List<int>();
        for (var i = 0; i < spriteCount; i++)
            pool.AddRange([i, i, i, i]);
        for (var i = 0; i < 8; i++)
            pool.Add(Key(i) % 7 % spriteCount);

        var places = new List<int> { target, bonus };
        var free = Enumerable.Range(0, num).Where(p => p != target && p != bonus).ToList();
        var gaps = new List<int>();
        for (var k = 0; k < gapNum; k++)
        {
            var j = (Key(10 + k) % 10 + 2 * znum) % free.Count;
            if (free[j] == target + znum && j != free.Count - 1)
                j++;
            gaps.Add(free[j]);
            free.RemoveAt(j);
        }
        for (var n = gapNum + 2; n < num; n++)
        {
            var j = Key(n) % free.Count;
            places.Add(free[j]);
            free.RemoveAt(j);
        }
        var sprites = new List<int> { -1, -1 };
        for (var i = 2; i < num - gapNum; i++)
        {
            var at = (i - 2) % pool.Count;
            sprites.Add(pool[at]);
            pool.RemoveAt(at);
        }
        return new Layout(target, bonus, target + znum, places, gaps, sprites, faults);
    }

    /// <summary>
    /// The destination of a move from (x, y, z): every free place not on the good's own shelf place is scored
    /// |dx| + 10·|dy| − 100·|dz|, the lowest winning and the earlier one kept on a tie; NoGap when none qualifies.
    /// </summary>
    public static (int x, int y, int z) Gap(IReadOnlyList<int> gaps, int x, int y, int z, int xs, int znum, Action<string>? log = null)
    {
        var best = NoGap;
        var bestScore = 9999;
        foreach (var p in gaps)
        {
            var (gx, gy, gz) = (p % znum % xs, p % znum / xs, p / znum);
            if (gx == x && gy == y)
                continue;
            var score = Math.Abs(gx - x) + 10 * Math.Abs(gy - y) - 100 * Math.Abs(gz - z);
            log?.Invoke(string.Format(CultureInfo.InvariantCulture, ScoreLine, z, gz, score));
            if (score < bestScore)
            {
                bestScore = score;
                best = (gx, gy, gz);
                log?.Invoke(string.Format(CultureInfo.InvariantCulture, BestLine, gz));
            }
        }
        return best;
    }

    public (int x, int y, int z) GetGap(int x, int y, int z) => Gap(m_GapList, x, y, z, m_X, m_Znum, line => Log.i(line));

    public bool ClickCheck(int x, int y, int z) => z >= m_Zqueen[x + y * m_X];

    private (int x, int y, int z) Xyz(int p) => (p % m_Znum % m_X, p % m_Znum / m_X, p / m_Znum);

    public override void CloseInit()
    {
        m_NeedConditons ??= new OperationConditon();
        if (GoesInert(ContentFault()))
            return;
        m_Num = m_X * m_Y * m_Z;
        m_Znum = m_X * m_Y;
        var layout = Lay(GetRandomKey(), m_X, m_Y, m_Z, m_GapNum, m_ReuseGoodSprs.Count);
        // a start gap in front of the target is a layout the code may draw; only once the target is taken does it
        // leave nothing to stand in its place
        var faults = layout.Faults.ToList();
        if (layout.GapBeforeTarget && GameDataMgr.IsDoOperation(m_GetWaterOp))
            faults.Add(GapBeforeTakenLine);
        if (faults.Count > 0)
            Log.e(LayoutFaultLine + m_OpreationName + " " + string.Join("；", faults));
        m_SpringWaterIndex = layout.Target;
        m_BonusIndex = layout.Bonus;
        m_PosList = layout.Places;
        m_InitGapListInfo = layout.Gaps;
        m_GoodSprites = layout.Sprites;
        m_Goods = new List<RectTransform>();
        for (var i = 0; i < m_PosList.Count; i++)
        {
            var go = SceneObject.Instantiate(m_Btn!, m_YFloors[0].m_ZFloors[0], worldPositionStays: false, active: true);
            go.Name = "Good" + i.ToString(CultureInfo.InvariantCulture);
            if (go.GetComponent<Game_FreezerGood>() is null)
                go.AddComponent<Game_FreezerGood>();
            var image = go.GetComponent<Image>();
            if (image is not null)
                image.sprite = i == 0 ? m_TargetGoodSpr : i == 1 ? m_BonusGoodSpr : m_ReuseGoodSprs[m_GoodSprites[i]];
            var button = go.GetComponent<Button>() ?? go.AddComponent<Button>();
            var index = i;
            button.onClick.AddListener(() => Btn_TriggerClick(index));
            m_Goods.Add((RectTransform)go.transform);
        }
        if (EngineObject.IsAlive(m_FloatGoodImg))
            m_FloatGoodImg!.gameObject.SetActive(false);
        ReStart();
    }

    public override void ReStart()
    {
        if (m_IsInert || m_Goods.Count == 0 || _moving)
            return;
        m_Zqueen = Enumerable.Repeat(0, m_Znum).ToList();
        m_GapList = new List<int>(m_InitGapListInfo);
        m_BtnDic.Clear();
        m_BtnPosDic.Clear();
        for (var i = 0; i < m_Goods.Count; i++)
        {
            var good = m_Goods[i];
            Tweens.Kill(good);
            Place(good, m_PosList[i]);
            var (x, y, z) = Xyz(m_PosList[i]);
            m_Zqueen[x + m_X * y] = Math.Max(m_Zqueen[x + m_X * y], z);
        }
        m_Goods[0].gameObject.SetActive(true);
        if (!GameDataMgr.IsDoOperation(m_GetWaterOp))
            return;
        // the target was taken before: the good in front of it stands in its place
        m_Goods[0].gameObject.SetActive(false);
        m_BtnDic.Remove(m_SpringWaterIndex);
        var front = m_SpringWaterIndex + m_Znum;
        var (tx, ty, _) = Xyz(m_SpringWaterIndex);
        m_Zqueen[tx + m_X * ty] = 1;
        if (!m_BtnDic.TryGetValue(front, out var standing))
        {
            // the place in front was a start gap: nothing moves back, the target's place stays free
            m_GapList.Add(m_SpringWaterIndex);
            m_GapList.Sort();
            m_Zqueen[tx + m_X * ty] = 0;
            return;
        }
        m_GapList.Add(front);
        m_BtnDic.Remove(front);
        Place(standing, m_SpringWaterIndex);
    }

    // a good's parent and local position for place p, recorded as standing there
    private void Place(RectTransform good, int p)
    {
        var (x, y, z) = Xyz(p);
        good.SetParent(m_YFloors[y].m_ZFloors[z], false);
        good.localPosition = LocalAt(x, y, z);
        good.gameObject.SetActive(true);
        m_BtnPosDic[good] = p;
        m_BtnDic[p] = good;
    }

    private Vector3 LocalAt(int x, int y, int z) =>
        new(m_XZeroPoint + m_Width * x, m_YFloors[y].m_Yoffset * (m_Z - 1 - z), m_Depth * (m_Z - 1 - z));

    public override void Btn_TriggerClick(int i)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || _moving || i < 0 || i >= m_Goods.Count)
            return;
        if (!string.IsNullOrEmpty(m_TriggerSoundName))
            SoundManager.Instance?.PlayEffect(m_TriggerSoundName);
        var good = m_Goods[i];
        var from = m_BtnPosDic[good];
        var (x, y, z) = Xyz(from);
        if (!ClickCheck(x, y, z))
        {
            Log.i(string.Format(CultureInfo.InvariantCulture, CannotTapLine, i));
            return;
        }
        if (i == 1)
        {
            PullGoodAnim2(good, x, y, z, 2);
            return;
        }
        if (z == 0)
            return;
        if (i == 0)
        {
            m_GapList.Add(from);
            m_BtnDic.Remove(from);
            PullGoodAnim2(good, x, y, z, 1);
        }
        else
        {
            var (gx, gy, gz) = GetGap(x, y, z);
            if (gx < 0)
            {
                Log.i(CannotMoveLine);
                return;
            }
            var to = gx + m_X * gy + m_Znum * gz;
            m_GapList.Remove(to);
            m_GapList.Add(from);
            m_GapList.Sort();
            m_BtnDic.Remove(from);
            m_BtnPosDic[good] = to;
            m_BtnDic[to] = good;
            m_Zqueen[gx + m_X * gy]++;
            PullGoodAnim2(good, gx, gy, gz, 0);
        }
        m_Zqueen[x + m_X * y]--;
    }

    /// <summary>
    /// The move of a good: a copy is pulled out of its place, then falls out of the freezer (target 1 and bonus 2) or
    /// flies to the destination and is pushed in (0). Touch on the game waits until the last step ends.
    /// </summary>
    public void PullGoodAnim2(RectTransform good, int gx, int gy, int gz, int targetCode)
    {
        _moving = true;
        var hold = HoldUITouch();
        if (!string.IsNullOrEmpty(m_DrinkInSound))
            SoundManager.Instance?.PlayEffect(m_DrinkInSound);
        // the good still hangs under the layer it is pulled from
        var (shelf, zNow) = Standing(good);
        var floating = EngineObject.IsAlive(m_FloatGoodImg) ? m_FloatGoodImg!.rectTransform : null;
        if (floating is not null)
        {
            m_FloatGoodImg!.sprite = good.GetComponent<Image>()?.sprite;
            floating.position = good.position;
            floating.sizeDelta = good.sizeDelta;
            floating.gameObject.SetActive(true);
            floating.SetAsLastSibling();
        }
        good.gameObject.SetActive(false);
        var pullTime = m_PullTime * (m_Z - zNow);
        if (floating is not null)
        {
            var p = floating.localPosition;
            floating.TweenLocalMove(new Vector3(p.X, p.Y + m_YFloors[shelf].m_Yoffset * (zNow - m_Z), -m_Depth), pullTime).SetEase(Ease.OutQuad);
        }
        DelayStart(pullTime, () =>
        {
            if (targetCode == 0)
            {
                good.SetParent(m_YFloors[gy].m_ZFloors[gz], false);
                good.localPosition = LocalAt(gx, gy, gz);
                FlyIn(good, floating, gx, gy, gz, hold);
                return;
            }
            var fall = floating is null ? 0f : m_FloatTime * ((floating.localPosition.Y + 620f) / 100f);
            Log.i(string.Format(CultureInfo.InvariantCulture, FloatTimeLine, fall));
            floating?.TweenLocalMoveY(-620f, fall).SetEase(Ease.OutQuad);
            DelayStart(fall, () =>
            {
                floating?.gameObject.SetActive(false);
                hold.Dispose();
                _moving = false;
                if (targetCode == 1)
                    m_WaiItemCloseOp?.StartCheck();
                else
                    NormalCompleteGame();
            });
        });
    }

    // the shelf and layer of the container a good hangs under
    private (int shelf, int z) Standing(RectTransform good)
    {
        for (var y = 0; y < m_Y; y++)
            for (var z = 0; z < m_Z; z++)
                if (good.parent == m_YFloors[y].m_ZFloors[z])
                    return (y, z);
        return (0, m_Z - 1);
    }

    private void FlyIn(RectTransform good, RectTransform? floating, int gx, int gy, int gz, IDisposable hold)
    {
        var layer0 = m_YFloors[gy].m_ZFloors[0]!;
        var to = new Vector3(m_XZeroPoint + m_Width * gx, layer0.localPosition.Y - m_YFloors[gy].m_Yoffset, -m_Depth);
        var flight = floating is null ? 0f : Vector3.Distance(floating.localPosition, to) * m_FloatTime / 100f;
        floating?.TweenLocalMove(to, flight).SetEase(Ease.Linear);
        DelayStart(flight, () =>
        {
            if (!string.IsNullOrEmpty(m_DrinkOutSound))
                SoundManager.Instance?.PlayEffect(m_DrinkOutSound);
            var push = m_PullTime * (m_Z - gz);
            if (floating is not null)
                floating.TweenLocalMove(floating.localPosition + new Vector3(0f, m_YFloors[gy].m_Yoffset * (m_Z - gz), m_Depth * (m_Z - gz)), push).SetEase(Ease.OutQuad);
            DelayStart(push, () =>
            {
                floating?.gameObject.SetActive(false);
                hold.Dispose();
                _moving = false;
                good.gameObject.SetActive(true);
            });
        });
    }

    /// <summary>The bonus good left the freezer.</summary>
    public void NormalCompleteGame() => LockOpen();

    public override void LockOpen()
    {
        if (!m_IsWinning && !m_LockOpend && !m_Value)
            m_GetItemNames = GameDataMgr.IsDoOperation(m_GetWaterOp) ? [m_GetbeerName] : [m_GetWaterName, m_GetbeerName];
        base.LockOpen();
    }
}
