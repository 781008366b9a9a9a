using System.Globalization;
using Engine;

namespace Game.Chapters;

/// <summary>One customer entry of the office: where it stands (present or idle), its avatar, its wants and its patience.</summary>
public sealed class OfficeCustomer
{
    public OfficeCustomer(int index) => Index = index;

    /// <summary>The entry's place among the game's eight entries, the same as its scene entry's.</summary>
    public int Index { get; }

    /// <summary>Wanted file kinds in arrival order; repeats allowed.</summary>
    public List<int> Wants { get; } = new(3);

    public int Icon { get; set; }

    public float Patience { get; set; }

    /// <summary>Present and counting down.</summary>
    public bool Present { get; set; }
}

/// <summary>A compressed file flying from the tray to the customer it was sent to.</summary>
public sealed class OfficeFlight
{
    public OfficeCustomer? Customer { get; internal set; }

    public int Kind { get; internal set; }

    /// <summary>The tray button it left from.</summary>
    public int Button { get; internal set; }

    /// <summary>The flying image it uses.</summary>
    public int Image { get; internal set; }

    public float Elapsed { get; internal set; }

    public bool Active { get; internal set; }
}

/// <summary>
/// The office computer's rules, without scene objects: customers arrive every few seconds wanting one to three files of
/// five kinds, the player compresses a kind (one at a time, while the tray has room), sends a compressed file to the
/// selected customer who wants it, and serves eight customers to win. A customer whose patience runs out is lost; the
/// fourth loss since the last restart fails the attempt, which resets everything but the served count. Stepped with the
/// frame time and a seeded generator; the clicks come in already told apart as primary or secondary.
/// </summary>
public sealed class OfficeRules
{
    public const int EntryCount = 8;
    public const int MaxPresent = 4;
    public const int ServedToWin = 8;
    public const int LossesToFail = 4;
    public const int KindCount = 5;
    public const float FlightTime = 0.2f;
    public const string ArrivalLine = "生成顾客 现在已有顾客数{0}";
    public const string RefreshChatLine = "刷新聊天框";
    public const string ServedLine = "当前完成第{0}个顾客了";
    public const string NoButtonLine = "没按钮了";

    private readonly List<int> _idleButtons = new();
    private readonly List<int> _idleImages = new();
    private readonly int[] _trayKinds;

    public OfficeRules(float generateTime, float waitPerFile, float[] fileTimes, int iconCount, int trayButtons, int flyingImages)
    {
        GenerateTime = generateTime;
        WaitPerFile = waitPerFile;
        FileTimes = fileTimes;
        IconCount = Math.Max(1, iconCount);
        _trayKinds = new int[Math.Max(0, trayButtons)];
        Flights = new OfficeFlight[Math.Max(0, flyingImages)];
        for (var i = 0; i < Flights.Length; i++)
        {
            Flights[i] = new OfficeFlight { Image = i };
            _idleImages.Add(i);
        }
        for (var i = 0; i < EntryCount; i++)
        {
            Entries[i] = new OfficeCustomer(i);
            Idle.Add(Entries[i]);
        }
        for (var i = 0; i < _trayKinds.Length; i++)
            _idleButtons.Add(i);
        Countdown = generateTime;
    }

    public float GenerateTime { get; }

    public float WaitPerFile { get; }

    public float[] FileTimes { get; }

    public int IconCount { get; }

    public OfficeCustomer[] Entries { get; } = new OfficeCustomer[EntryCount];

    /// <summary>Present customers, the first at the top of the list on screen.</summary>
    public List<OfficeCustomer> Present { get; } = new(EntryCount);

    public List<OfficeCustomer> Idle { get; } = new(EntryCount);

    /// <summary>Tray buttons on show, in the order they were filled.</summary>
    public List<int> Tray { get; } = new();

    public OfficeFlight[] Flights { get; }

    public int Served { get; private set; }

    public int Lost { get; private set; }

    public float Countdown { get; private set; }

    public int Compressing { get; private set; } = -1;

    public float CompressTime { get; private set; }

    public OfficeCustomer? Selected { get; private set; }

    /// <summary>What the chat box shows: the selected customer's wants as they were last shown.</summary>
    public List<int> ChatWants { get; } = new(3);

    public bool ChatVisible { get; private set; }

    /// <summary>The clocks run.</summary>
    public bool Running { get; set; }

    /// <summary>The eighth customer was served; nothing reaches the rules any more.</summary>
    public bool Won { get; private set; }

    /// <summary>The share of the compression done, 0 with none running.</summary>
    public float Progress => Compressing < 0 ? 0f : Math.Clamp(CompressTime / FileTimes[Compressing], 0f, 1f);

    public int TrayKind(int button) => _trayKinds[button];

    public Action<string>? Sound { get; set; }

    public Action<string>? Log { get; set; }

    /// <summary>A file left the tray; the view places its flying image at the button.</summary>
    public Action<OfficeFlight>? Sent { get; set; }

    /// <summary>The eighth customer was served.</summary>
    public Action? Victory { get; set; }

    /// <summary>The fourth loss reset the game; the view plays the failure chat and then sets <see cref="Running"/>.</summary>
    public Action? Failed { get; set; }

    public string ArriveSound { get; init; } = "WorkMessageTone";

    public string CompressedSound { get; init; } = "Success";

    public string SendSound { get; init; } = "MessageSend";

    public void Step(float dt, RandomSource rng)
    {
        if (Won || !Running)
            return;
        if (Compressing >= 0)
        {
            if (CompressTime >= FileTimes[Compressing])
            {
                Produce(Compressing);
                Compressing = -1;
                CompressTime = 0f;
            }
            else
            {
                CompressTime += dt;
            }
        }
        if (Present.Count < MaxPresent && Present.Count + Served < ServedToWin)
        {
            if (Countdown <= 0f)
            {
                Arrive(rng);
                Countdown = GenerateTime;
                Log?.Invoke(string.Format(CultureInfo.InvariantCulture, ArrivalLine, Present.Count));
                if (Selected is null)
                {
                    Log?.Invoke(RefreshChatLine);
                    Select(Present.Count > 0 ? Present[0] : null);
                }
            }
            else
            {
                Countdown -= dt;
            }
        }
        for (var i = 0; i < Flights.Length; i++)
        {
            var f = Flights[i];
            if (!f.Active)
                continue;
            f.Elapsed += dt;
            if (f.Elapsed >= FlightTime)
                Land(f);
            if (Won)
                return;
        }
        for (var i = Present.Count - 1; i >= 0 && Running; i--)
        {
            if (i >= Present.Count)
                continue;
            var c = Present[i];
            c.Patience -= dt;
            if (c.Patience <= 0f)
                Lose(c);
        }
    }

    /// <summary>A click on a desktop file icon: a primary click starts compressing that kind when the slot is free.</summary>
    public void ClickFile(int kind, bool primary)
    {
        if (Won || !primary || kind < 0 || kind >= FileTimes.Length)
            return;
        if (Compressing >= 0 || Tray.Count > 2)
            return;
        Compressing = kind;
        CompressTime = 0f;
    }

    /// <summary>A click on the compression slot: a secondary click cancels the running compression.</summary>
    public void ClickSlot(bool primary)
    {
        if (Won || primary || Compressing < 0)
            return;
        Compressing = -1;
        CompressTime = 0f;
    }

    /// <summary>A click on a customer entry: a primary click selects it.</summary>
    public void ClickCustomer(OfficeCustomer customer, bool primary)
    {
        if (Won || !primary || !customer.Present)
            return;
        Select(customer);
    }

    /// <summary>
    /// A click on a compressed file: secondary discards it; primary sends it to the selected customer when that one
    /// wants its kind, else the file stays.
    /// </summary>
    public void ClickTray(int button, bool primary)
    {
        if (Won || !Tray.Contains(button))
            return;
        if (!primary)
        {
            Recycle(button);
            return;
        }
        var kind = _trayKinds[button];
        var to = Selected;
        if (to is null || !to.Wants.Remove(kind))
            return;
        Sound?.Invoke(SendSound);
        Recycle(button);
        if (_idleImages.Count == 0)
        {
            // no flying image to show: the file arrives at once
            Complete(to);
            return;
        }
        var f = Flights[_idleImages[0]];
        _idleImages.RemoveAt(0);
        f.Customer = to;
        f.Kind = kind;
        f.Button = button;
        f.Elapsed = 0f;
        f.Active = true;
        Sent?.Invoke(f);
    }

    /// <summary>
    /// Puts the game back to its start but for the served count. After a failed attempt (or a leave) the clocks stay
    /// stopped and true is returned: the failure chat plays first. Otherwise they run at once.
    /// </summary>
    public bool Restart()
    {
        if (Won)
            return false;
        var failed = Lost >= LossesToFail;
        if (failed)
            Running = false;
        Lost = 0;
        Compressing = -1;
        CompressTime = 0f;
        for (var i = Tray.Count - 1; i >= 0; i--)
            Recycle(Tray[i]);
        for (var i = Present.Count - 1; i >= 0; i--)
            End(Present[i]);
        foreach (var f in Flights)
            if (f.Active)
                Ground(f);
        Select(null);
        Countdown = GenerateTime / 2f;
        if (!failed)
            Running = true;
        return failed;
    }

    /// <summary>Leaving the computer stops it and counts the attempt as failed.</summary>
    public void Leave()
    {
        Lost = LossesToFail;
        Running = false;
    }

    private void Arrive(RandomSource rng)
    {
        if (Idle.Count == 0)
            return;
        Sound?.Invoke(ArriveSound);
        var c = Idle[0];
        Idle.RemoveAt(0);
        c.Icon = rng.Range(0, IconCount);
        c.Wants.Clear();
        var count = rng.Range(1, 4);
        for (var i = 0; i < count; i++)
            c.Wants.Add(rng.Range(0, KindCount));
        c.Patience = WaitPerFile * count;
        c.Present = true;
        Present.Add(c);
    }

    private void Select(OfficeCustomer? c)
    {
        Selected = c;
        ChatWants.Clear();
        if (c is null)
        {
            ChatVisible = false;
            return;
        }
        Present.Remove(c);
        Present.Insert(0, c);
        ChatWants.AddRange(c.Wants);
        ChatVisible = ChatWants.Count > 0;
    }

    private void Produce(int kind)
    {
        if (_idleButtons.Count == 0)
        {
            Log?.Invoke(NoButtonLine);
            return;
        }
        Sound?.Invoke(CompressedSound);
        var b = _idleButtons[0];
        _idleButtons.RemoveAt(0);
        _trayKinds[b] = kind;
        Tray.Add(b);
    }

    private void Recycle(int button)
    {
        if (Tray.Remove(button))
            _idleButtons.Add(button);
    }

    // the flight completes on the customer it was sent to, whoever is selected when it lands
    private void Land(OfficeFlight f)
    {
        var to = f.Customer;
        Ground(f);
        if (to is not null)
            Complete(to);
    }

    private void Ground(OfficeFlight f)
    {
        f.Active = false;
        f.Customer = null;
        _idleImages.Add(f.Image);
    }

    private void Complete(OfficeCustomer to)
    {
        if (!to.Present)
            return;
        if (to.Wants.Count > 0)
        {
            if (Selected == to)
            {
                ChatWants.Clear();
                ChatWants.AddRange(to.Wants);
                ChatVisible = true;
            }
            return;
        }
        End(to);
        if (Selected == to || Selected is null)
            Select(Present.Count > 0 ? Present[0] : null);
        Served++;
        Log?.Invoke(string.Format(CultureInfo.InvariantCulture, ServedLine, Served));
        if (Served >= ServedToWin)
        {
            Running = false;
            Won = true;
            Victory?.Invoke();
        }
    }

    private void End(OfficeCustomer c)
    {
        c.Present = false;
        Present.Remove(c);
        if (!Idle.Contains(c))
            Idle.Add(c);
    }

    private void Lose(OfficeCustomer c)
    {
        End(c);
        Lost++;
        if (Lost >= LossesToFail)
        {
            ChatVisible = false;
            if (Restart())
                Failed?.Invoke();
            return;
        }
        Select(Present.Count > 0 ? Present[0] : null);
    }
}
