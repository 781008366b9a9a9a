/*
 * Runs a note-picking lock as a chain of taps, tweens and timed steps. CloseInit has to come
 * first: it clones the hand from templates and stocks a pool of table images. Taps reach
 * SelectCard through each note's button and change the picked list that PickedSum adds up.
 * Btn_Confirm leads to PlaceMoney, which either empties that list or starts ShowHand, HideHand and
 * LockOpen one after another through DelayStart. IsPaying and the touch hold keep input out
 * meanwhile, and the waits are tuned to outlast the tweens before them.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;

namespace Game.Chapters;

/// <summary>
/// The donation box: a fanned hand of banknotes; the player picks notes and confirms. The key sum lays them on the
/// table, a hand takes the table away and a ghost rushes forward and fades; then the close-up around the game closes
/// and the lock opens. Any other sum puts the notes back in the hand and plays the chat. When there is no close-up
/// around the game to close (or it will not close), the lock opens at once, so a paid skip always opens it.
/// </summary>
public class Game_CountMoney : LockBase
{
    public const string ConfirmLine = "确认";
    public const string HideBtnLine = "Hide Btn --";
    public const string TakeLine = "收手";
    public const string NoPopLine = "没有可关闭的特写，直接解锁 ";
    public const float FanMoveTime = 0.2f;
    public const float NoteMoveTime = 1f;
    public const float RecoverFade = 0.5f;

    /// <summary>One kind of note in the starting hand.</summary>
    [Serializable]
    public class Game_CountMoneyCardInfo
    {
        public int m_Denomination;
        /// <summary>
        /// Template that AddCard clones, looked up by denomination; it is not itself put into the
        /// hand list.
        /// </summary>
        public Game_CountMoneyCard? m_Card;
        public int m_Num;
    }

    public RectTransform? m_CardContainer;
    public Vector3 m_CardContainerInitPos;
    public float m_AnimTime = 1f;
    public Transform? m_CardPos;
    /// <summary>
    /// Half of the widest fan, since FanPlace spreads the notes from minus this to plus this at
    /// most.
    /// </summary>
    public float m_CardZoneWidth = 200f;
    public float m_CardZoneAngle = 20f;
    public float m_CardIntervalWidth = 80f;
    public List<Game_CountMoneyCardInfo?> m_CardsInfo = new();
    public Image? m_FloatImg;
    public RectTransform? m_TableContain;
    public float m_AnimSortWidth = 12f;
    public float m_AnimSortAngle = 3.5f;
    public Transform? m_HandTrans;
    public int m_Key;
    public Image? m_GhostImg;

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_FailChat = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_ClickMoneySoundName = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_HideHandSoundName = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_GhostSoundName = "";

    /// <summary>
    /// Denomination to template. AddCard returns null for a denomination that is missing here, so
    /// CloseInit fills it before adding notes.
    /// </summary>
    [NonSerialized] public Dictionary<int, Game_CountMoneyCard> m_CardDic = new();
    /// <summary>
    /// Free table images; TakeFloatImg moves them to m_UsingFloatImgList and RecoverCard moves them
    /// back, so an image is in one list at a time.
    /// </summary>
    [NonSerialized] public List<Image> m_FloatImgList = new();
    [NonSerialized] public List<Image> m_UsingFloatImgList = new();
    [NonSerialized] public List<Game_CountMoneyCard> m_CardList = new();
    /// <summary>
    /// Kept in the order of picking, which also decides each note's offset and tilt on the table.
    /// </summary>
    [NonSerialized] public List<Game_CountMoneyCard> m_SelectedCardList = new();
    /// <summary>
    /// The one touch hold of this game. It is taken with ??=, so a second request while one is held
    /// does not stack another.
    /// </summary>
    [NonSerialized] private IDisposable? _hold;

    /// <summary>True from a right sum until the lock opens.</summary>
    public bool IsPaying { get; private set; }

    protected override string? ContentFault()
    {
        // The null tests come before the sum, so the sum can read every entry. Negative counts are
        // refused and the total must be above zero. The ghost image and m_CardPos are not
        // required; their uses test for them.
        if (m_CardsInfo.Count == 0 || m_CardsInfo.Any(c => c is null || c.m_Card is null || c.m_Num < 0) || m_CardsInfo.Sum(c => c!.m_Num) == 0)
            return nameof(m_CardsInfo) + " 没有纸钱";
        if (m_CardContainer is null || m_TableContain is null || m_FloatImg is null || m_HandTrans is null)
            return nameof(m_CardContainer) + "/" + nameof(m_TableContain) + "/" + nameof(m_FloatImg) + "/" + nameof(m_HandTrans) + " 未设置";
        if (m_Key < 0)
            return nameof(m_Key) + " 不能为负";
        return null;
    }

    public override void CloseInit()
    {
        m_CardList = new List<Game_CountMoneyCard>();
        m_SelectedCardList = new List<Game_CountMoneyCard>();
        m_FloatImgList = new List<Image>();
        m_UsingFloatImgList = new List<Image>();
        m_CardDic = new Dictionary<int, Game_CountMoneyCard>();
        if (ContentFault() is null)
        {
            foreach (var info in m_CardsInfo)
            {
                // One image per kind of note, not per note: with three kinds and five notes
                // picked, TakeFloatImg hands out these three and clones two more.
                m_FloatImgList.Add(NewFloatImg());
                // When two entries share a denomination the first template wins, and the notes of
                // both entries are cloned from it.
                m_CardDic.TryAdd(info!.m_Denomination, info.m_Card!);
            }
            foreach (var info in m_CardsInfo)
                for (var i = 0; i < info!.m_Num; i++)
                    AddCard(info.m_Denomination, false);
            SortCard();
        }
        base.CloseInit();
    }

    private Image NewFloatImg()
    {
        var img = SceneObject.Instantiate(m_FloatImg!.gameObject, m_TableContain!, worldPositionStays: false).GetComponent<Image>()!;
        img.gameObject.SetActive(false);
        return img;
    }

    /// <summary>A new note of that denomination at the new cards' place; with <paramref name="sort"/> the fan is laid out again.</summary>
    public Game_CountMoneyCard? AddCard(int denomination, bool sort)
    {
        if (!m_CardDic.TryGetValue(denomination, out var template) || m_CardContainer is null)
            return null;
        var card = SceneObject.Instantiate(template.gameObject, m_CardContainer, worldPositionStays: false).GetComponent<Game_CountMoneyCard>()!;
        if (EngineObject.IsAlive(m_CardPos))
        {
            // Starts the note at the world place of m_CardPos, so the next SortCard makes it
            // travel from there into the fan.
            card.transform.position = m_CardPos!.position;
            card.transform.rotation = m_CardPos.rotation;
        }
        card.gameObject.SetActive(true);
        // The card's tap handler goes through this reference back to SelectCard; without it a tap
        // does nothing.
        card.m_Game = this;
        card.m_Denomination = denomination;
        var button = card.GetComponent<Button>() ?? card.gameObject.AddComponent<Button>();
        button.onClick.AddListener(card.Btn_Select);
        m_CardList.Add(card);
        if (sort)
            SortCard();
        return card;
    }

    public void Btn_AddTCard(int denomination) => AddCard(denomination, true);

    /// <summary>Where card <paramref name="i"/> of <paramref name="n"/> stands in the fan: its x and its tilt.</summary>
    public static (float X, float Angle) FanPlace(int i, int n, float zoneWidth, float zoneAngle, float intervalWidth)
    {
        // A single note has no neighbour to share the width with, so it stands upright in the
        // middle.
        if (n <= 1)
            return (0f, 0f);
        // Splits the full tilt range into n + 1 steps and leaves out both ends. With five notes
        // and a zone angle of 20 the first note tilts about 13.3, the third 0 and the last about
        // -13.3.
        var angle = 2f * zoneAngle / (n + 1) * (n - i) - zoneAngle;
        // The gap that would fill the whole zone, capped below at intervalWidth. With width 200
        // and interval 80, five notes would get 100 and are capped to 80, giving x from -160 to
        // 160; eleven notes get 40 and span -200 to 200.
        var s = 2f * zoneWidth / (n - 1);
        if (s >= intervalWidth)
            s = intervalWidth;
        return (s * (i - (n - 1) / 2f), angle);
    }

    /// <summary>Lays the hand out as a fan, each card moving and turning to its place.</summary>
    public void SortCard()
    {
        var n = m_CardList.Count;
        for (var i = 0; i < n; i++)
        {
            var t = m_CardList[i].transform;
            var (x, angle) = FanPlace(i, n, m_CardZoneWidth, m_CardZoneAngle, m_CardIntervalWidth);
            // The transform is the tween target because the card completes tweens by that target
            // before it stores its place. A tap during the layout therefore records the final fan
            // place, not one halfway.
            t.TweenLocalMove(new Vector3(x, 0f, 0f), FanMoveTime).SetTarget(t).SetLink(gameObject);
            t.TweenLocalRotate(new Vector3(0f, 0f, angle), FanMoveTime).SetTarget(t).SetLink(gameObject);
        }
    }

    /// <summary>A tap on a note: picked, or put back when it was picked.</summary>
    public void SelectCard(Game_CountMoneyCard card)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || IsPaying)
            return;
        if (!string.IsNullOrEmpty(m_ClickMoneySoundName))
            SoundManager.Instance?.PlayEffect(m_ClickMoneySoundName);
        if (m_SelectedCardList.Contains(card))
        {
            UnselectCard(card);
            return;
        }
        m_SelectedCardList.Add(card);
        card.SelectCard();
    }

    public void UnselectCard(Game_CountMoneyCard card)
    {
        // A note that was not picked is left alone, as it would otherwise move to a stored place
        // that SelectCard had not set for this pick.
        if (!m_SelectedCardList.Remove(card))
            return;
        card.UnSelectCard();
    }

    /// <summary>
    /// Nothing picked gives 0, so an empty confirm fails unless m_Key is 0. Sum throws on int
    /// overflow.
    /// </summary>
    public int PickedSum => m_SelectedCardList.Sum(c => c.m_Denomination);

    public bool CheckVictory() => PickedSum == m_Key;

    public void Btn_Confirm()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || IsPaying)
            return;
        Log.i(ConfirmLine);
        PlaceMoney();
    }

    public void PlaceMoney()
    {
        if (!CheckVictory())
        {
            // Resets the cards directly instead of through UnselectCard, which would remove from
            // the list while it is being enumerated.
            foreach (var card in m_SelectedCardList)
            {
                card.UnSelectCard();
                card.gameObject.SetActive(true);
            }
            m_SelectedCardList.Clear();
            if (!string.IsNullOrEmpty(m_FailChat))
                StartChat(m_FailChat, null, false);
            return;
        }
        IsPaying = true;
        _hold ??= HoldUITouch();
        for (var i = 0; i < m_SelectedCardList.Count; i++)
        {
            var card = m_SelectedCardList[i];
            card.gameObject.SetActive(false);
            var img = TakeFloatImg();
            img.sprite = card.m_Spr;
            img.gameObject.SetActive(true);
            // An image back from the pool was faded to transparent by RecoverCard, so its colour
            // has to be set again.
            img.color = Color.White;
            var t = img.transform;
            // Takes the card's world place, so the image appears where the note was although it
            // hangs under the table.
            t.position = card.transform.position;
            t.localEulerAngles = new Vector3(0f, 0f, 90f);
            // Staggers the pile: notes 0, 1 and 2 land at (0, -12), (12, 0) and (24, 12) with the
            // default step of 12.
            t.TweenLocalMove(new Vector3(m_AnimSortWidth * i, m_AnimSortWidth * i - 12f, 0f), NoteMoveTime).SetTarget(t).SetLink(gameObject);
            // The turn is added to the starting 90 degrees, so with the default 3.5 the notes end
            // at 5, 8.5 and 12 degrees.
            t.TweenLocalRotate(new Vector3(0f, 0f, m_AnimSortAngle * i - 85f), m_AnimTime, RotateMode.LocalAxisAdd).SetTarget(t).SetLink(gameObject);
        }
        m_CardContainer!.TweenLocalMove(new Vector3(-50f, -900f, 0f), m_AnimTime).SetTarget(m_CardContainer).SetLink(gameObject);
        if (m_AnimBeforeAction is not null)
        {
            Log.i(HideBtnLine);
            SwitchBeforeAnim(m_AnimBeforeAction);
        }
        // 1.5 s by default. The notes travel for NoteMoveTime, so m_AnimTime has to be at least
        // 0.5 for them to have landed by then.
        DelayStart(m_AnimTime + 0.5f, ShowHand);
    }

    private Image TakeFloatImg()
    {
        Image img;
        if (m_FloatImgList.Count > 0)
        {
            img = m_FloatImgList[0];
            m_FloatImgList.RemoveAt(0);
        }
        else
        {
            img = NewFloatImg();
        }
        m_UsingFloatImgList.Add(img);
        return img;
    }

    private void ShowHand()
    {
        var hand = m_HandTrans!;
        if (EngineObject.IsAlive(m_GhostImg))
            m_GhostImg!.transform.TweenLocalMove(new Vector3(32f, 370f, 0f), 1.2f).SetTarget(m_GhostImg.transform).SetLink(gameObject);
        hand.TweenLocalMove(new Vector3(-10f, 430f, 0f), 1.2f).SetTarget(hand).SetLink(gameObject);
        hand.TweenLocalRotate(new Vector3(0f, 0f, 5f), 1.2f, RotateMode.LocalAxisAdd).SetTarget(hand).SetLink(gameObject);
        // Waits 0.5 s beyond the 1.2 s approach, so the hand stands still before the table is
        // attached to it.
        DelayStart(1.7f, () =>
        {
            if (!string.IsNullOrEmpty(m_HideHandSoundName))
                SoundManager.Instance?.PlayEffect(m_HideHandSoundName);
            // Keeps the table's world place, so it does not jump when attached; from here it
            // follows the hand's tweens.
            m_TableContain!.SetParent(hand, true);
            m_TableContain.SetAsFirstSibling();
            Log.i(TakeLine);
            HideHand();
        });
    }

    private void HideHand()
    {
        var hand = m_HandTrans!;
        hand.TweenLocalMove(new Vector3(-10f, 550f, 0f), 0.7f).SetTarget(hand).SetLink(gameObject);
        DelayStart(1.5f, () =>
        {
            if (!string.IsNullOrEmpty(m_GhostSoundName))
                SoundManager.Instance?.PlayEffect(m_GhostSoundName);
            hand.TweenLocalMove(new Vector3(-10f, 860f, 0f), 0.2f).SetTarget(hand).SetLink(gameObject);
            if (EngineObject.IsAlive(m_GhostImg))
                m_GhostImg!.transform.TweenLocalMove(new Vector3(32f, 16f, 0f), 0.2f).SetTarget(m_GhostImg.transform).SetLink(gameObject);
        });
        // Counted from the start of HideHand, like the delay above: the rush comes at 1.5 s, the
        // fade at 3.8 s and the opening at 4.1 s. The steps run without a ghost image too, so the
        // lock still opens.
        DelayStart(1.5f + 2.3f, () =>
        {
            if (EngineObject.IsAlive(m_GhostImg))
                m_GhostImg!.TweenFade(0f, 0.3f).SetTarget(m_GhostImg).SetLink(gameObject);
            DelayStart(0.3f, () =>
            {
                // Released here as well because LockOpen skips its own release when the lock is
                // already winning or open; a second Release does nothing.
                Release();
                LockOpen();
            });
        });
    }

    private void Release()
    {
        _hold?.Dispose();
        _hold = null;
    }

    /// <summary>Puts the notes on the table back into the hand.</summary>
    public void RecoverCard()
    {
        _hold ??= HoldUITouch();
        foreach (var img in m_UsingFloatImgList)
            img.TweenColor(new Color(0f, 0f, 0f, 0f), RecoverFade).SetTarget(img).SetLink(gameObject);
        foreach (var card in m_SelectedCardList)
        {
            card.UnSelectCard();
            card.gameObject.SetActive(true);
        }
        m_SelectedCardList.Clear();
        // Waits out the fade before hiding the images and returning them to the pool, so none can
        // be handed out while still fading.
        DelayStart(RecoverFade, () =>
        {
            foreach (var img in m_UsingFloatImgList)
            {
                img.gameObject.SetActive(false);
                m_FloatImgList.Add(img);
            }
            m_UsingFloatImgList.Clear();
            // The only place that clears IsPaying; taps and confirms stay ignored until then, and
            // the touch hold lasts until the hand is back in place.
            IsPaying = false;
            m_CardContainer?.TweenLocalMove(m_CardContainerInitPos, m_AnimTime).SetTarget(m_CardContainer).SetLink(gameObject)
                .OnComplete(Release);
        });
    }

    /// <summary>
    /// The opening, after the ghost or from the skip: the close-up around the game closes, then the lock's win. With
    /// no close-up to close, or one that refuses, the win runs at once.
    /// </summary>
    public override void LockOpen()
    {
        // Already winning or open: goes straight to the base, so no further close-up is closed.
        if (m_IsWinning || m_LockOpend || m_Value)
        {
            base.LockOpen();
            return;
        }
        // A skip can arrive in the middle of the payment, so the hold is dropped before the
        // close-up closes.
        Release();
        if (!PopMgr.Instance.ClosePop(() => base.LockOpen(), false))
        {
            Log.w(NoPopLine + m_OpreationName);
            base.LockOpen();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _hold = null;
    }
}
