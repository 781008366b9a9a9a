/*
 * Feeds the player's input into an OfficeRules instance and mirrors that instance's state onto the
 * scene each frame. CloseInit builds the rules, one Game_C4_WorkCustomer per rules entry and the
 * tray listeners; until it has run, m_Rules is null and clicks and updates return early. A virtual
 * click stores its kind in m_IsClick, and the handler it reaches reads that flag back when calling
 * the rules. Update steps the rules, then Show copies the result to the images. Sounds, sends,
 * victory and failure come back through delegates set on the rules.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The office computer: a touch pad moves a cursor and two buttons click under it; the player compresses the files the
/// customers ask for and sends each to the one who wants it before that customer loses patience. The rules are
/// <see cref="OfficeRules"/>; this component builds the desktop's entries, routes the virtual clicks to the element
/// under the cursor (the second hit, the cursor itself being the first) and shows the rules' state each frame.
/// </summary>
public class Game_C4_Work : LockBase
{
    public Transform? m_Cursor;
    public Transform? m_Pool;
    public Transform? m_CustomerContain;
    public SceneObject? m_CustomerObj;
    public float m_CustomerGenerateTime = 5f;
    public List<Sprite?> m_Icons = new();
    public List<Sprite?> m_FileSprs = new();
    public List<float> m_FileCTime = new();
    public List<Color> m_CFileColors = new();
    public float m_CustomerWaitTime = 8f;
    public List<Image?> m_FileBtnList = new();
    public Image? m_CFileImg;
    public SceneObject? m_ChatWindow;
    public List<Image?> m_ChatFileList = new();
    public RectTransform? m_ProcessBar;
    public float m_MaxLength = 53f;
    public string m_Preconditon = "";

    [ContentKey(ContentKeys.Chat)]
    public string m_FailChat = "";

    [ContentKey(ContentKeys.Sound)]
    public string m_ClickSound = "Click1";

    [ContentKey(ContentKeys.Sound)]
    public string m_CustomGenerateSound = "WorkMessageTone";

    [ContentKey(ContentKeys.Sound)]
    public string m_CompressEndSound = "Success";

    [ContentKey(ContentKeys.Sound)]
    public string m_SendSound = "MessageSend";

    public List<Image?> m_FloatImgList = new();

    [NonSerialized]
    public readonly List<Game_C4_WorkCustomer> m_Customers = new();

    [NonSerialized]
    public OfficeRules? m_Rules;

    /// <summary>
    /// Kind of the latest virtual click: true from Btn_Click, false from Btn_Cancle. The click
    /// handlers take no such argument, so they read it from here.
    /// </summary>
    [NonSerialized]
    public bool m_IsClick;

    [NonSerialized]
    public Camera? m_camera;

    private readonly List<RaycastResult> _hits = new();
    /// <summary>
    /// World position each flight started from, indexed by its float image. ContentFault rejects
    /// content with more images than this array has slots.
    /// </summary>
    private readonly Vector3[] _flightFrom = new Vector3[8];
    private PointerEventData? _click;

    public bool m_Start => m_Rules?.Running ?? false;

    public int m_CompleteNum => m_Rules?.Served ?? 0;

    public int m_FailNum => m_Rules?.Lost ?? 0;

    /// <summary>
    /// Returns the first fault found, or null. The checks back the unguarded uses further down,
    /// such as m_CustomerObj! and the lookups by file kind.
    /// </summary>
    protected override string? ContentFault()
    {
        if (m_CustomerObj is null)
            return "m_CustomerObj is missing";
        if (m_Cursor is null)
            return "m_Cursor is missing";
        if (m_FileCTime.Count < OfficeRules.KindCount)
            return "m_FileCTime lists " + m_FileCTime.Count + " compression times for " + OfficeRules.KindCount + " file kinds";
        // The negated comparison also catches NaN, which a plain "<= 0" test would let through.
        for (var i = 0; i < OfficeRules.KindCount; i++)
            if (!(m_FileCTime[i] > 0f))
                return "m_FileCTime[" + i + "] is not above 0";
        if (m_FileSprs.Count < OfficeRules.KindCount || m_CFileColors.Count < OfficeRules.KindCount)
            return "m_FileSprs and m_CFileColors need one entry per file kind";
        if (m_Icons.Count == 0)
            return "m_Icons is empty";
        if (!(m_CustomerGenerateTime > 0f))
            return "m_CustomerGenerateTime is not above 0";
        if (m_FloatImgList.Count > _flightFrom.Length)
            return "m_FloatImgList holds more than " + _flightFrom.Length + " images";
        return null;
    }

    public override void CloseInit()
    {
        m_camera = GameRoot.Instance?.m_Canvas?.worldCamera;
        SetBar(0f);
        base.CloseInit();
        // Stopping here leaves m_Rules null, so an inert machine neither steps nor accepts clicks.
        if (m_IsInert)
            return;
        // The rules get only the counts of icons, tray buttons and float images. The indices they
        // hand back are used directly on those lists, so the lists must not change length
        // afterwards.
        m_Rules = new OfficeRules(m_CustomerGenerateTime, m_CustomerWaitTime, m_FileCTime.ToArray(), m_Icons.Count, m_FileBtnList.Count, m_FloatImgList.Count)
        {
            ArriveSound = m_CustomGenerateSound,
            CompressedSound = m_CompressEndSound,
            SendSound = m_SendSound,
            Sound = key => SoundManager.Instance?.PlayEffect(key),
            Log = line => Log.i(line),
            Sent = OnSent,
            Victory = () => LockOpen(),
            Failed = PlayFailChat,
        };
        m_Customers.Clear();
        // Entry i is tied to m_Rules.Entries[i], and Show finds an entry again through the rules
        // customer's Index, so this list must keep the order of the rules.
        for (var i = 0; i < OfficeRules.EntryCount; i++)
        {
            var entry = SceneObject.Instantiate(m_CustomerObj!, m_Pool, worldPositionStays: false);
            entry.Name = "Customer" + i;
            var customer = entry.GetComponent<Game_C4_WorkCustomer>() ?? entry.AddComponent<Game_C4_WorkCustomer>();
            customer.m_Game = this;
            customer.m_Rules = m_Rules.Entries[i];
            entry.SetActive(false);
            m_Customers.Add(customer);
        }
        for (var i = m_FileBtnList.Count - 1; i >= 0; i--)
        {
            var img = m_FileBtnList[i];
            if (img is null)
                continue;
            img.gameObject.SetActive(false);
            var button = img.GetComponent<Button>() ?? img.gameObject.AddComponent<Button>();
            // The lambda needs its own copy: the loop variable is shared by all iterations and
            // ends at -1, which every button would then pass.
            var index = i;
            button.onClick.AddListener(() => Btn_ClickFile2(index));
        }
        foreach (var f in m_FloatImgList)
            f?.gameObject.SetActive(false);
        m_CFileImg?.gameObject.SetActive(false);
        m_ChatWindow?.SetActive(false);
        // When the named operation is already done the clocks start at once; otherwise they wait
        // for StartWork.
        if (!string.IsNullOrEmpty(m_Preconditon) && GameDataMgr.IsDoOperation(m_Preconditon))
            m_Rules.Running = true;
    }

    /// <summary>Starts the clocks (bound in the content, say on opening the computer).</summary>
    public void StartWork()
    {
        if (m_Rules is { Won: false } && !m_LockOpend && !m_IsWinning)
            m_Rules.Running = true;
    }

    public override void ReStart()
    {
        if (m_Rules is null || m_LockOpend || m_IsWinning)
            return;
        // A true result means the failure chat comes first; the clocks then resume from
        // PlayFailChat.
        if (m_Rules.Restart())
            PlayFailChat();
    }

    /// <summary>Leaving the computer stops it; the next restart plays the failure chat first.</summary>
    public void Leave()
    {
        if (m_LockOpend || m_IsWinning)
            return;
        m_Rules?.Leave();
    }

    public void Btn_Click() => VirtualClick(true);

    public void Btn_Cancle() => VirtualClick(false);

    public void Btn_ClickFile1(int kind)
    {
        if (Accepts())
            m_Rules!.ClickFile(kind, m_IsClick);
    }

    public void Btn_CancleCFile()
    {
        if (Accepts())
            m_Rules!.ClickSlot(m_IsClick);
    }

    public void Btn_ClickFile2(int button)
    {
        if (Accepts())
            m_Rules!.ClickTray(button, m_IsClick);
    }

    internal void SelectCustomer(Game_C4_WorkCustomer customer)
    {
        // An entry not yet tied to a rules customer is ignored.
        if (Accepts() && customer.m_Rules is { } c)
            m_Rules!.ClickCustomer(c, m_IsClick);
    }

    /// <summary>The screen point under the cursor's tip.</summary>
    public Vector2 CursorScreenPoint()
    {
        // ContentFault guarantees the cursor. Without a canvas the world x and y are taken as
        // screen coordinates.
        var world = m_Cursor!.position;
        var canvas = GameRoot.Instance?.m_Canvas;
        return canvas is not null ? canvas.WorldToScreen(world) : new Vector2(world.X, world.Y);
    }

    // the rules take no input once the game is won or its win is under way
    private bool Accepts() => m_Rules is not null && !m_Rules.Won && !m_LockOpend && !m_IsWinning && !m_IsInert;

    /// <summary>
    /// Turns a pad button into a pointer click at the cursor. The click sound belongs to the
    /// primary button and plays even when nothing lies under the cursor.
    /// </summary>
    private void VirtualClick(bool primary)
    {
        if (!Accepts())
            return;
        if (primary)
            SoundManager.Instance?.PlayEffect(m_ClickSound);
        // One event object and one hit list serve all virtual clicks; only the position is
        // renewed.
        _click ??= new PointerEventData(EventSystem.current);
        _click.position = CursorScreenPoint();
        UiInput.RaycastAll(_click, _hits);
        // Must be set before Execute, because the clicked element's handler runs inside that call
        // and reads it.
        m_IsClick = primary;
        // A single hit is just the cursor, so there is no target and the click is dropped.
        if (_hits.Count < 2)
            return;
        ExecuteEvents.Execute(_hits[1].gameObject, _click, ExecuteEvents.pointerClickHandler);
    }

    /// <summary>
    /// Sets the rules running again after a failure: at once when no chat is configured, otherwise
    /// when the chat ends.
    /// </summary>
    private void PlayFailChat()
    {
        if (string.IsNullOrEmpty(m_FailChat))
        {
            if (m_Rules is { Won: false })
                m_Rules.Running = true;
            return;
        }
        StartChat(m_FailChat, () =>
        {
            // Checked when the chat ends, since the lock may have opened while it was playing.
            if (m_Rules is { Won: false } && !m_LockOpend)
                m_Rules.Running = true;
        }, false);
    }

    /// <summary>
    /// Called by the rules when a file is sent. Fixes the flight's starting point and shows its
    /// image there in the colour of the file kind.
    /// </summary>
    private void OnSent(OfficeFlight f)
    {
        var button = m_FileBtnList[f.Button];
        // The start is stored because Show interpolates from it each frame; a missing button makes
        // the flight start at the world origin.
        _flightFrom[f.Image] = button is null ? Vector3.Zero : button.transform.position;
        if (m_FloatImgList[f.Image] is { } img)
        {
            img.color = m_CFileColors[f.Kind];
            img.transform.position = _flightFrom[f.Image];
            img.gameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (m_Rules is null || m_LockOpend || m_IsInert)
            return;
        // Stepping comes before Show so that the screen reflects this frame's state.
        m_Rules.Step(Time.deltaTime, RandomSource.Shared);
        Show();
    }

    /// <summary>
    /// Copies the rules' state to the scene. Most properties are compared first and written only
    /// when they differ, so an unchanged frame causes few scene writes.
    /// </summary>
    private void Show()
    {
        var rules = m_Rules!;
        // SetBar divides by m_MaxLength again, so the scale equals the progress: 0.5 * 53 = 26.5,
        // and 26.5 / 53 = 0.5.
        SetBar(rules.Progress * m_MaxLength);
        if (m_CFileImg is not null)
        {
            // A negative value means nothing is being compressed; otherwise it is the file kind
            // and indexes m_FileSprs.
            var compressing = rules.Compressing >= 0;
            if (m_CFileImg.gameObject.activeSelf != compressing)
                m_CFileImg.gameObject.SetActive(compressing);
            if (compressing && m_CFileImg.sprite != m_FileSprs[rules.Compressing])
                m_CFileImg.sprite = m_FileSprs[rules.Compressing];
        }
        for (var i = 0; i < m_Customers.Count; i++)
            m_Customers[i].Show(m_Pool, m_CustomerContain, m_Icons);
        // Runs after the entries were moved to their parents, because a sibling index only counts
        // within the current parent. Placing them in ascending order makes the on-screen order
        // follow rules.Present.
        for (var i = 0; i < rules.Present.Count; i++)
        {
            var t = m_Customers[rules.Present[i].Index].transform;
            if (t.GetSiblingIndex() != i)
                t.SetSiblingIndex(i);
        }
        if (m_ChatWindow is not null && m_ChatWindow.activeSelf != rules.ChatVisible)
            m_ChatWindow.SetActive(rules.ChatVisible);
        for (var i = 0; i < m_ChatFileList.Count; i++)
        {
            var slot = m_ChatFileList[i];
            if (slot is null)
                continue;
            // Slots past the end of the wanted files are hidden: with two wants, slots 0 and 1
            // show and the rest do not.
            var shown = i < rules.ChatWants.Count;
            if (slot.gameObject.activeSelf != shown)
                slot.gameObject.SetActive(shown);
            if (shown && slot.sprite != m_FileSprs[rules.ChatWants[i]])
                slot.sprite = m_FileSprs[rules.ChatWants[i]];
        }
        for (var i = 0; i < m_FileBtnList.Count; i++)
        {
            var img = m_FileBtnList[i];
            if (img is null)
                continue;
            // The tray holds button indices, and TrayKind is asked only for a button that is in
            // it.
            var shown = rules.Tray.Contains(i);
            if (img.gameObject.activeSelf != shown)
                img.gameObject.SetActive(shown);
            if (shown && img.color != m_CFileColors[rules.TrayKind(i)])
                img.color = m_CFileColors[rules.TrayKind(i)];
        }
        for (var i = 0; i < rules.Flights.Length; i++)
        {
            var f = rules.Flights[i];
            var img = m_FloatImgList[i];
            if (img is null)
                continue;
            if (img.gameObject.activeSelf != f.Active)
                img.gameObject.SetActive(f.Active);
            if (f.Active && f.Customer is { } to)
            {
                // The target is read anew each frame, so the flight follows an entry that shifts
                // in the list. At half of FlightTime the image is midway; the clamp stops it at
                // the target.
                var end = m_Customers[to.Index].transform.position;
                img.transform.position = Vector3.Lerp(_flightFrom[i], end, Math.Clamp(f.Elapsed / OfficeRules.FlightTime, 0f, 1f));
            }
        }
    }

    // the bar keeps its full width and is scaled along it from its left end: a width change would rebuild the
    // rectangle's layout every frame of a compression
    private void SetBar(float width)
    {
        // Also called from CloseInit before the rules exist, so it relies on nothing but the bar.
        if (m_ProcessBar is null)
            return;
        if (m_ProcessBar.sizeDelta.X != m_MaxLength)
            m_ProcessBar.sizeDelta = new Vector2(m_MaxLength, m_ProcessBar.sizeDelta.Y);
        // A full width of zero gives an empty bar instead of a division by zero.
        var share = m_MaxLength > 0f ? width / m_MaxLength : 0f;
        var scale = m_ProcessBar.localScale;
        if (scale.X != share)
            m_ProcessBar.localScale = new Vector3(share, scale.Y, scale.Z);
    }

    /// <summary>The progress bar's shown width.</summary>
    public float BarWidth => m_ProcessBar is null ? 0f : m_ProcessBar.sizeDelta.X * m_ProcessBar.localScale.X;
}

/// <summary>One customer entry on the office screen: its avatar; a click on it selects it.</summary>
public class Game_C4_WorkCustomer : Component
{
    public Image? m_Icon;

    [NonSerialized]
    public Game_C4_Work? m_Game;

    [NonSerialized]
    public OfficeCustomer? m_Rules;

    /// <summary>
    /// Set once the click listener is attached; see Bind.
    /// </summary>
    private bool _built;

    /// <summary>
    /// Without rules this is a new empty list on each read, so adding to it has no effect.
    /// </summary>
    public List<int> m_NeedList => m_Rules?.Wants ?? new List<int>();

    public float m_WaitTime => m_Rules?.Patience ?? 0f;

    public bool m_work => m_Rules?.Present ?? false;

    protected override void Awake() => Bind();

    public void Btn_Select()
    {
        if (m_Game is not null)
            m_Game.SelectCustomer(this);
    }

    /// <summary>
    /// Puts the entry under the customer list while its customer is present, and hidden in the pool
    /// otherwise. A missing parent leaves it where it is.
    /// </summary>
    internal void Show(Transform? pool, Transform? contain, List<Sprite?> icons)
    {
        Bind();
        var present = m_work;
        var parent = present ? contain : pool;
        if (parent is not null && transform.parent != parent)
            transform.SetParent(parent, false);
        if (gameObject.activeSelf != present)
            gameObject.SetActive(present);
        // An icon index past the end of the list keeps the previous picture. m_Rules cannot be
        // null here, as m_work is false without it.
        if (present && m_Icon is not null && m_Rules!.Icon < icons.Count && m_Icon.sprite != icons[m_Rules.Icon])
            m_Icon.sprite = icons[m_Rules.Icon];
    }

    /// <summary>
    /// Called from Awake and from each Show, whichever comes first. The flag keeps it to one
    /// listener; a second would select the customer twice per click.
    /// </summary>
    private void Bind()
    {
        if (_built)
            return;
        _built = true;
        var button = GetComponent<Button>() ?? gameObject.AddComponent<Button>();
        button.onClick.AddListener(Btn_Select);
    }
}
