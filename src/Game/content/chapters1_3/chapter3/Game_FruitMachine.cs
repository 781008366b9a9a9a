using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Effects;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Anim;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The fruit machine: a coin from the bag buys credits, credits are bet one by one on the fruits, and confirm runs the
/// light round the ring of lamps. The machine's own bets win: the light stops in turn on the winning lamps and the
/// machine celebrates and opens. Any other bets lose everything: the light stops on three different losing lamps and
/// the coin drops into the tray, from where it goes back to the bag. Bets, credits and the tray coin are saved at once;
/// the lock's key only when the opening completes, so a win cut short comes back with its winning bets standing.
/// </summary>
public class Game_FruitMachine : LockBase
{
    public const string HitTask = "C3_HitAnim";
    public const string EndAnimTask = "C3_FruitMachineEndAnim";
    public const string NumTask = "C3_NumAnim";
    public const string AimLine = "准备打 {0}  {1}  {2}";
    public const string ArriveLine = "到达了{0}";
    public const string BetKeyFormat = "{0}_Key_{1}";
    public const string CurrentSuffix = "_Current";
    public const string GetSuffix = "_Get";
    public const int MaxBet = 9;
    public const int MaxCredits = 99;
    public const int CountUpTop = 99;
    public const float ReStartWait = 1.5f;
    public const float CelebrateDelay = 1.9f;
    public const float OpeningTime = 3f;
    public const float CelebrateTime = 3f;
    public const float CoinFlyTime = 0.5f;
    public const float CoinTravel = 140f;

    public List<Image?> m_Imgs = new();
    public List<Game_FruitMachineNum?> m_NumImgs = new();
    public Game_FruitMachineNum? m_OwnPointImg;
    public List<Sprite?> m_NumSprs = new();
    public int m_MaxPoint = 20;
    public List<int> m_Key = new();
    public List<int> m_TrueKey = new();
    public float m_HitPerUnitTime1 = 0.1f;
    public float m_HitPerUnitTime2 = 0.2f;
    public int m_HitAnimMinPass = 40;

    /// <summary>The coin going into the slot; without it <see cref="m_CoinFly"/> flies there.</summary>
    public AnimBase? m_CoinAnim;

    /// <summary>The coin dropping into the tray; without it the tray coin falls from the slot.</summary>
    public AnimBase? m_TCoinAnim;

    /// <summary>A coin picture that flies from below into the slot when no animation is set.</summary>
    public Image? m_CoinFly;

    [ContentKey(Config.ContentKeys.Item)]
    public string m_CoinItemName = "";

    public Image? m_CoinImg;
    public float m_Anim1PerUnitTime = 0.05f;
    public float m_Anim1KeepTime = 0.5f;
    public float m_Anim2PerUnitTime = 0.2f;
    public float m_Anim2KeepTime = 2f;
    public float m_NumAnimPerUnitTime = 0.017f;
    public int m_WinkNum = 3;
    public float m_WinkInterval = 0.33f;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_MoveLoopAudio = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_MoveSoundName = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_EndMoveSoundName = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_ClickSoundName = "";

    public ParticleSystem? m_OpenParticle;
    public Image? m_MBImg;
    public AnimationCurve? m_MBImgCurve;

    [ContentKey(Config.ContentKeys.Text)]
    public string m_EmptyTipID = "";

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_FalseChat = "D3_0152";

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_FullChat = "D3_0153";

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_TBChat = "";

    public Transform? m_ShakeTran;
    public Transform? m_CursorTran;
    public List<float> m_CursorAngle = new();

    [NonSerialized] public int[] m_Mykey = Array.Empty<int>();
    [NonSerialized] public int m_CurrentPoint;
    [NonSerialized] public List<int> FalseKeyList = new();
    [NonSerialized] public List<int> m_LightList = new();
    [NonSerialized] public bool _LoopAudioIsPlay;
    [NonSerialized] public RandomSource m_Random = RandomSource.Shared;

    // the running light
    [NonSerialized] private readonly List<int> _stops = new();
    [NonSerialized] private Action? _hitEnd;
    [NonSerialized] private int _position, _target, _steps, _direction;
    [NonSerialized] private float _timer;
    [NonSerialized] private Action<float>? _hitStep;
    [NonSerialized] private IDisposable? _hitHold;
    [NonSerialized] private IDisposable? _busyHold;
    [NonSerialized] private bool _opening;

    // lamp shows and the count-up
    [NonSerialized] private int _chaseLit, _chaseStart, _chaseDirection;
    [NonSerialized] private float _showTimer, _showElapsed;
    [NonSerialized] private bool _blinkOdd;
    [NonSerialized] private int _winks;
    [NonSerialized] private Action<float>? _chaseStep, _blinkStep, _numStep;
    [NonSerialized] private readonly int[] _digits = new int[2];

    /// <summary>True while the running light goes round.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The lamp the running light stands on, and the steps it has made towards its stop.</summary>
    public (int Lamp, int Steps) LightAt => (_position, _steps);

    public int LampCount => m_Imgs.Count;

    public string BetKey(int i) => string.Format(CultureInfo.InvariantCulture, BetKeyFormat, m_OpreationName, i);

    public string CurrentKey => m_OpreationName + CurrentSuffix;

    public string GetKeyName => m_OpreationName + GetSuffix;

    public bool CoinInTray => GameDataMgr.IsDoOperation(GetKeyName);

    protected override string? ContentFault()
    {
        if (m_Key.Count == 0 || m_Key.Any(k => k < 0 || k > MaxBet))
            return nameof(m_Key) + " 必须是 0 到 9 的下注";
        if (m_NumImgs.Count != m_Key.Count || m_Triggers.Count != m_Key.Count)
            return nameof(m_NumImgs) + "/" + nameof(m_Triggers) + " 与 " + nameof(m_Key) + " 数量不同";
        if (m_NumSprs.Count != 10)
            return nameof(m_NumSprs) + " 不是 0 到 9 十个数字";
        if (m_TrueKey.Count < FruitMachineRules.LosingStops || m_TrueKey.Any(k => k < 0 || k >= LampCount))
            return nameof(m_TrueKey) + " 少于三盏中奖灯或超出灯数";
        if (LampCount - m_TrueKey.Distinct().Count() < FruitMachineRules.LosingStops)
            return nameof(m_Imgs) + " 少于三盏不中奖的灯";
        if (m_MaxPoint <= 0 || m_MaxPoint > MaxCredits)
            return nameof(m_MaxPoint) + " 必须在 1 到 99 之间";
        if (m_CursorTran is not null && m_CursorAngle.Count != LampCount)
            return nameof(m_CursorAngle) + " 与灯数不同";
        if (m_HitAnimMinPass < LampCount || m_HitPerUnitTime1 <= 0f || m_HitPerUnitTime2 <= 0f)
            return nameof(m_HitAnimMinPass) + " 少于灯数或步长不大于 0";
        if (string.IsNullOrEmpty(m_CoinItemName))
            return nameof(m_CoinItemName) + " 为空";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_Mykey = new int[m_Key.Count];
        m_Random = new RandomSource(Time.frameCount);
        FalseKeyList = FruitMachineRules.FalseKeys(LampCount, m_TrueKey);
        m_LightList.Clear();
        GetKey();
        for (var i = 0; i < m_Mykey.Length; i++)
            RefreKeyImg(i);
        RefreOwnNum();
        ClearAllImg();
        SetTrayCoin(CoinInTray);
        if (EngineObject.IsAlive(m_CoinFly))
            m_CoinFly!.gameObject.SetActive(false);
    }

    public override void OpenInit()
    {
        base.OpenInit();
        if (EngineObject.IsAlive(m_MBImg))
            m_MBImg.Visiable();
    }

    /// <summary>Loads the bets and the credits; a stored value out of range is clamped with one warning.</summary>
    public void GetKey()
    {
        for (var i = 0; i < m_Mykey.Length; i++)
            m_Mykey[i] = StoredIndex.Read(BetKey(i), 0, MaxBet, 0, clamp: true);
        m_CurrentPoint = StoredIndex.Read(CurrentKey, 0, MaxCredits, 0, clamp: true);
    }

    public void SaveKey(int i)
    {
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            GameDataMgr.SaveOperation(BetKey(i), m_Mykey[i].ToString(CultureInfo.InvariantCulture));
            GameDataMgr.SaveOperation(CurrentKey, m_CurrentPoint.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void SaveAllKey()
    {
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            for (var i = 0; i < m_Mykey.Length; i++)
                GameDataMgr.SaveOperation(BetKey(i), m_Mykey[i].ToString(CultureInfo.InvariantCulture));
            GameDataMgr.SaveOperation(CurrentKey, m_CurrentPoint.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void RefreKeyImg(int i)
    {
        if (i < 0 || i >= m_NumImgs.Count || i >= m_Mykey.Length)
            return;
        ShowNumber(m_NumImgs[i], m_Mykey[i]);
    }

    /// <summary>The credit display: the credits in two places and a fixed 0 after them.</summary>
    public void RefreOwnNum() => ShowNumber(m_OwnPointImg, m_CurrentPoint);

    // two places of the value; any further picture of the display shows 0
    private void ShowNumber(Game_FruitMachineNum? display, int value)
    {
        const int places = 2;
        if (display is null || m_NumSprs.Count < 10)
            return;
        var digits = _digits.AsSpan(0, places);
        FruitMachineRules.Digits(value, digits);
        for (var k = 0; k < display.m_Imgs.Count; k++)
        {
            var img = display.m_Imgs[k];
            if (!EngineObject.IsAlive(img))
                continue;
            img!.sprite = m_NumSprs[k < places ? digits[k] : 0];
        }
    }

    public void ShowImg(int i)
    {
        if (i >= 0 && i < LampCount && EngineObject.IsAlive(m_Imgs[i]))
            m_Imgs[i]!.enabled = true;
    }

    public void HideImg(int i)
    {
        if (i >= 0 && i < LampCount && EngineObject.IsAlive(m_Imgs[i]) && !m_LightList.Contains(i))
            m_Imgs[i]!.enabled = false;
    }

    public void ClearAllImg()
    {
        for (var i = 0; i < LampCount; i++)
            HideImg(i);
    }

    public bool IsLit(int i) => i >= 0 && i < LampCount && m_Imgs[i] is { enabled: true };

    public bool CheckHasInput() => m_Mykey.Any(k => k > 0);

    public bool CheckMyKey() => m_Mykey.All(k => k == 0);

    public bool CheckVictory() => m_Mykey.Length == m_Key.Count && m_Mykey.Select((k, i) => k == m_Key[i]).All(b => b);

    private bool Busy => m_IsInert || m_LockOpend || m_IsWinning || _opening || IsRunning;

    private void Click()
    {
        if (!string.IsNullOrEmpty(m_ClickSoundName))
            SoundManager.Instance?.PlayEffect(m_ClickSoundName);
    }

    /// <summary>The coin slot: takes the coin back while it lies in the tray, else buys credits with the coin in hand.</summary>
    public void Btn_Coin()
    {
        if (Busy || m_CurrentPoint > 0)
            return;
        if (CoinInTray)
        {
            TakeCoin();
            return;
        }
        var bar = Window_Main.GetWindow();
        if (bar is null || !bar.IsSelect(m_CoinItemName))
            return;
        _busyHold ??= HoldUITouch();
        bar.RemoveItem(m_CoinItemName);
        PlayCoin(m_CoinAnim, m_CoinFly, -CoinTravel, true, () =>
        {
            m_CurrentPoint = Math.Min(MaxCredits, m_CurrentPoint + m_MaxPoint);
            using (GameDataMgr._ChapterData?.HoldSaves())
            {
                SaveAllKey();
                ItemTransfer.Take(m_CoinItemName, fromBar: false);
            }
            ReleaseBusy();
            RefreOwnNum();
        });
    }

    /// <summary>The coin lying in the tray.</summary>
    public void Btn_GetCoin()
    {
        if (!Busy && CoinInTray)
            TakeCoin();
    }

    private void TakeCoin()
    {
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            GameDataMgr.SaveOperation(GetKeyName, "0");
            ItemTransfer.Give(m_CoinItemName, true, true, out _);
        }
        SetTrayCoin(false);
    }

    private void SetTrayCoin(bool shown)
    {
        if (!EngineObject.IsAlive(m_CoinImg))
            return;
        Tweens.Kill(m_CoinImg!.transform, true);
        m_CoinImg.gameObject.SetActive(shown);
        m_CoinImg.raycastTarget = shown;
    }

    // an authored animation when there is one, else the picture travels to its place from the offset; a flying coin
    // vanishes into the slot, a dropped one stays in the tray
    private void PlayCoin(AnimBase? anim, Image? coin, float fromY, bool vanish, Action end)
    {
        if (EngineObject.IsAlive(anim))
        {
            anim!.PlayAnim(end);
            return;
        }
        if (EngineObject.IsAlive(coin))
        {
            var t = coin!.transform;
            Tweens.Kill(t, true);
            coin.gameObject.SetActive(true);
            var at = t.localPosition;
            t.localPosition = at + new Vector3(0f, fromY, 0f);
            t.TweenLocalMove(at, CoinFlyTime).SetTarget(t).SetLink(gameObject).OnComplete(() =>
            {
                if (vanish)
                    coin.gameObject.SetActive(false);
            });
        }
        DelayStart(CoinFlyTime, end);
    }

    /// <summary>A bet on fruit <paramref name="i"/>: one credit onto it, at most nine.</summary>
    public override void Btn_TriggerClick(int i)
    {
        if (Busy || i < 0 || i >= m_Mykey.Length)
            return;
        Click();
        if (m_CurrentPoint <= 0)
        {
            if (CheckHasInput())
                StartChat(m_FalseChat, null, false);
            else if (!string.IsNullOrEmpty(m_EmptyTipID))
                ShowTopTip(m_EmptyTipID);
        }
        else if (m_Mykey[i] >= MaxBet)
        {
            StartChat(m_FullChat, null, false);
        }
        else
        {
            m_Mykey[i]++;
            m_CurrentPoint--;
            RefreKeyImg(i);
            RefreOwnNum();
        }
        SaveKey(i);
    }

    /// <summary>The lever: the light runs to a win when the bets are the machine's own, else to a loss.</summary>
    public void Btn_Confirm()
    {
        if (Busy)
            return;
        Click();
        if (CheckMyKey())
            return;
        if (CheckVictory())
            Succeed();
        else
            Fail();
    }

    /// <summary>A win: the light stops on the winning lamps in order, then the opening. Nothing is saved yet.</summary>
    public void Succeed() => StartHitAnim(m_TrueKey, LockOpen);

    /// <summary>A loss: credits and bets gone (saved), three different losing lamps, then the coin into the tray.</summary>
    public void Fail()
    {
        m_CurrentPoint = 0;
        RefreOwnNum();
        var stops = FruitMachineRules.DrawLosing(FalseKeyList, m_Random);
        for (var i = 0; i < m_Mykey.Length; i++)
            m_Mykey[i] = 0;
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            GameDataMgr.SaveOperation(GetKeyName, "1");
            SaveAllKey();
        }
        StartHitAnim(stops, WaitReStart);
    }

    /// <summary>Starts the light towards the stops in turn; <paramref name="end"/> runs once the last is reached.</summary>
    public void StartHitAnim(IReadOnlyList<int> stops, Action end)
    {
        if (stops.Count == 0)
            return;
        _hitHold ??= HoldUITouch();
        Log.i(string.Format(CultureInfo.InvariantCulture, AimLine, stops[0], stops.Count > 1 ? stops[1] : -1, stops.Count > 2 ? stops[2] : -1));
        _stops.Clear();
        _stops.AddRange(stops);
        _hitEnd = end;
        _direction = 1;
        _target = _stops[0];
        _stops.RemoveAt(0);
        _position = FruitMachineRules.StartPosition(_target, m_HitAnimMinPass, LampCount);
        _steps = 0;
        _timer = m_HitPerUnitTime1;
        PointAt(_position);
        StartLoop();
        IsRunning = true;
        _hitStep ??= HitStep;
        AddUpdateAction(HitTask, _hitStep);
    }

    private void StartLoop()
    {
        if (string.IsNullOrEmpty(m_MoveLoopAudio))
            return;
        SoundManager.Instance?.PlayEffectLoop(m_MoveLoopAudio, 0f, 1f);
        _LoopAudioIsPlay = true;
    }

    private void StopLoop()
    {
        if (!_LoopAudioIsPlay)
            return;
        SoundManager.Instance?.StopEffectLoop(m_MoveLoopAudio);
        _LoopAudioIsPlay = false;
    }

    private void PointAt(int lamp)
    {
        if (EngineObject.IsAlive(m_CursorTran) && lamp < m_CursorAngle.Count)
            m_CursorTran!.localEulerAngles = new Vector3(0f, 0f, m_CursorAngle[lamp]);
    }

    private void HitStep(float dt)
    {
        var n = LampCount;
        _timer -= dt;
        while (IsRunning && _timer <= 0f)
        {
            _steps++;
            var (length, fast) = FruitMachineRules.StepLength(_steps, m_HitAnimMinPass, n, m_HitPerUnitTime1, m_HitPerUnitTime2);
            _timer += length;
            if (fast)
            {
                HideImg(FruitMachineRules.Wrap(_position - 2 * _direction, n));
            }
            else
            {
                ClearAllImg();
                StopLoop();
                if (!string.IsNullOrEmpty(m_MoveSoundName))
                    SoundManager.Instance?.PlayEffect(m_MoveSoundName);
            }
            _position = FruitMachineRules.Wrap(_position + _direction, n);
            ShowImg(_position);
            PointAt(_position);
            if (_position != _target || _steps < m_HitAnimMinPass)
                continue;
            Log.i(string.Format(CultureInfo.InvariantCulture, ArriveLine, _position));
            m_LightList.Add(_position);
            ClearAllImg();
            if (_stops.Count == 0)
            {
                m_LightList.Clear();
                StopHit();
                var end = _hitEnd;
                _hitEnd = null;
                end?.Invoke();
                return;
            }
            _steps = 0;
            _direction = -_direction;
            _target = _stops[0];
            _stops.RemoveAt(0);
            StartLoop();
        }
    }

    private void StopHit()
    {
        IsRunning = false;
        RemoveUpdateAction(HitTask);
        StopLoop();
        _hitHold?.Dispose();
        _hitHold = null;
    }

    /// <summary>After a loss: the restart, then the coin drops into the tray and the tray chat plays.</summary>
    public void WaitReStart()
    {
        _busyHold ??= HoldUITouch();
        DelayStart(ReStartWait, () =>
        {
            ReStart();
            PlayCoin(m_TCoinAnim, m_CoinImg, CoinTravel, false, () =>
            {
                SetTrayCoin(true);
                ReleaseBusy();
                if (EngineObject.IsAlive(m_TCoinAnim))
                    m_TCoinAnim!.gameObject.SetActive(false);
                if (!string.IsNullOrEmpty(m_TBChat))
                    StartChat(m_TBChat, null, false);
            });
        });
    }

    private void ReleaseBusy()
    {
        _busyHold?.Dispose();
        _busyHold = null;
    }

    /// <summary>Puts the bets back: each bet returns to the credits, and all of it is saved.</summary>
    public override void ReStart()
    {
        if (m_IsInert || m_LockOpend)
            return;
        for (var i = 0; i < m_Mykey.Length; i++)
        {
            m_CurrentPoint += m_Mykey[i];
            m_Mykey[i] = 0;
            RefreKeyImg(i);
        }
        m_CurrentPoint = Math.Min(MaxCredits, m_CurrentPoint);
        RefreOwnNum();
        SaveAllKey();
        ClearAllImg();
    }

    /// <summary>The opening, after the winning light or from the skip: a lamp show, the celebration, then the lock's win.</summary>
    public override void LockOpen()
    {
        if (_opening || m_IsWinning || m_LockOpend || m_Value || m_IsInert)
        {
            base.LockOpen();
            return;
        }
        _opening = true;
        _busyHold ??= HoldUITouch();
        if (m_Random.Range(0, 2) == 0)
            LockAnim1(0, 1);
        else
            LockAnim2();
        if (!string.IsNullOrEmpty(m_EndMoveSoundName))
            SoundManager.Instance?.PlayEffect(m_EndMoveSoundName);
        DelayStart(CelebrateDelay, EndAnim);
        DelayStart(OpeningTime, () =>
        {
            ReleaseBusy();
            base.LockOpen();
        });
    }

    /// <summary>The completion: the key and items through the lock's own rule, then the bets cleared and saved.</summary>
    public override void LockOpen2()
    {
        base.LockOpen2();
        _opening = false;
        for (var i = 0; i < m_Mykey.Length; i++)
            m_Mykey[i] = 0;
        m_CurrentPoint = 0;
        SaveAllKey();
        ReleaseBusy();
        CheckPar();
    }

    /// <summary>The chase: lamps light one after another round the ring, stay lit a while, then all go dark.</summary>
    public void LockAnim1(int start, int direction)
    {
        _chaseStart = start;
        _chaseDirection = direction;
        _chaseLit = 1;
        ShowImg(FruitMachineRules.Wrap(start, LampCount));
        _showTimer = m_Anim1PerUnitTime;
        _chaseStep ??= ChaseStep;
        AddUpdateAction(EndAnimTask, _chaseStep);
    }

    private void ChaseStep(float dt)
    {
        _showTimer -= dt;
        if (_showTimer > 0f)
            return;
        if (_chaseLit > LampCount)
        {
            ClearAllImg();
            RemoveUpdateAction(EndAnimTask);
            return;
        }
        if (_chaseLit < LampCount)
            ShowImg(FruitMachineRules.Wrap(_chaseStart + _chaseLit * _chaseDirection, LampCount));
        _chaseLit++;
        _showTimer += _chaseLit > LampCount ? m_Anim1KeepTime : m_Anim1PerUnitTime;
    }

    /// <summary>The blink: even and odd lamps take turns for the blink's whole time, then all go dark.</summary>
    public void LockAnim2()
    {
        _blinkOdd = false;
        ShowParity();
        _showTimer = m_Anim2PerUnitTime;
        _showElapsed = 0f;
        _blinkStep ??= BlinkStep;
        AddUpdateAction(EndAnimTask, _blinkStep);
    }

    private void ShowParity()
    {
        for (var i = 0; i < LampCount; i++)
        {
            if (i % 2 == (_blinkOdd ? 1 : 0))
                ShowImg(i);
            else
                HideImg(i);
        }
    }

    private void BlinkStep(float dt)
    {
        _showTimer -= dt;
        _showElapsed += dt;
        if (_showElapsed >= m_Anim2KeepTime)
        {
            ClearAllImg();
            RemoveUpdateAction(EndAnimTask);
            return;
        }
        if (_showTimer > 0f)
            return;
        _blinkOdd = !_blinkOdd;
        ShowParity();
        _showTimer += m_Anim2PerUnitTime;
    }

    /// <summary>The celebration: the machine shakes, the bet displays count up and blink, sparks fly, the picture fades in.</summary>
    public void EndAnim()
    {
        if (EngineObject.IsAlive(m_ShakeTran))
            m_ShakeTran!.TweenShakePosition(CelebrateTime, new Vector3(4f, 6f, 0f), 12, 30).SetTarget(m_ShakeTran).SetLink(gameObject);
        _showTimer = m_NumAnimPerUnitTime;
        _winks = 0;
        _numStep ??= NumStep;
        AddUpdateAction(NumTask, _numStep);
        if (EngineObject.IsAlive(m_OpenParticle))
        {
            m_OpenParticle!.gameObject.SetActive(true);
            m_OpenParticle.Play();
        }
        if (EngineObject.IsAlive(m_MBImg))
        {
            var fade = m_MBImg!.TweenFade(1f, CelebrateTime).SetTarget(m_MBImg).SetLink(gameObject);
            if (m_MBImgCurve is not null)
                fade.SetEase(m_MBImgCurve);
        }
    }

    private void NumStep(float dt)
    {
        _showTimer -= dt;
        if (_showTimer > 0f)
            return;
        var rising = false;
        for (var i = 0; i < m_Mykey.Length; i++)
        {
            if (m_Mykey[i] >= CountUpTop)
                continue;
            rising = true;
            m_Mykey[i]++;
            RefreKeyImg(i);
        }
        if (rising)
        {
            _showTimer += m_Mykey.All(k => k >= CountUpTop) ? m_WinkInterval : m_NumAnimPerUnitTime;
            return;
        }
        if (_winks < m_WinkNum)
        {
            WinkKeyImg();
            _winks++;
            _showTimer += m_WinkInterval;
            return;
        }
        for (var i = 0; i < m_Mykey.Length; i++)
        {
            m_Mykey[i] = 0;
            RefreKeyImg(i);
        }
        RemoveUpdateAction(NumTask);
    }

    /// <summary>Every bet display takes the opposite of the first display's visibility.</summary>
    public void WinkKeyImg()
    {
        var first = m_NumImgs.FirstOrDefault()?.m_Imgs.FirstOrDefault();
        var show = first is null || !first.enabled;
        foreach (var display in m_NumImgs)
            foreach (var img in display?.m_Imgs ?? [])
                if (EngineObject.IsAlive(img))
                    img!.enabled = show;
    }

    /// <summary>The opening's sparks stop once the lock stands open.</summary>
    public void CheckPar()
    {
        if (m_LockOpend && EngineObject.IsAlive(m_OpenParticle))
            m_OpenParticle!.Stop();
    }

    // a coin dropped behind a closed close-up lies in the tray when it opens again
    protected override void OnEnable()
    {
        base.OnEnable();
        if (!m_IsInert && !m_LockOpend && m_Mykey.Length > 0 && !IsRunning && _busyHold is null && CoinInTray)
            SetTrayCoin(true);
    }

    // the light stops when the close-up hides; what it was running to was saved when it started
    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsRunning)
        {
            StopHit();
            _hitEnd = null;
            m_LightList.Clear();
            ClearAllImg();
        }
        _busyHold = null;
    }
}
