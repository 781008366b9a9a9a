/*
 * Keeps one lit state in step in three places: the saved operation, m_HasLight and the active
 * flags of the scene objects. Init reads the save and applies it through Light. OnPointerClick
 * then moves the item between bag and socket, saves the new state and calls Light again, so a
 * reload shows what the last tap left.
 */
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;
using Game.UI.Sound;
using Game.UI.Windows;

namespace Game.Chapters;

/// <summary>
/// A lamp socket for one bag item. Put in, the item lights the socket and switches scene objects on (saved "1" under
/// <see cref="m_OperationName"/>); while lit, a tap with the item one of its unfinished steps needs runs that step,
/// and any other tap takes the item back (saved "0").
/// </summary>
public class Game_C5_MLightOp : GameBase, IPointerClickHandler
{
    public const string PutLine = "放置冥珠";

    public string m_OperationName = "";

    [NonSerialized]
    public bool m_HasLight;

    [ContentKey(Config.ContentKeys.Item)]
    public string m_ItemName = "Item_5_0001";

    public SceneObject? m_Light;
    public List<SceneObject?> m_SceneTrueObj = new();
    public List<OperationItem?> m_Ops = new();

    [ContentKey(Config.ContentKeys.Text)]
    public string m_EmptyTip = "TT50015";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_PutSoundName = "Put";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SoundName = "OutOfWater";

    /// <summary>
    /// Invoked on each putting in, after the save and the switch, so listeners find the socket lit;
    /// restoring in Init and taking the item back do not invoke it.
    /// </summary>
    public EventTrigger m_EndCall = new();

    /// <summary>
    /// Set only in Init; while true, taps do nothing and Init leaves the scene objects as they
    /// were.
    /// </summary>
    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault() =>
        string.IsNullOrEmpty(m_OperationName) ? nameof(m_OperationName) + " 为空"
        : string.IsNullOrEmpty(m_ItemName) ? nameof(m_ItemName) + " 为空" : null;

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        // Restores flag and objects only: no item moves and no sound plays.
        Light(GameDataMgr.IsDoOperation(m_OperationName));
    }

    private void Light(bool lit)
    {
        m_HasLight = lit;
        if (EngineObject.IsAlive(m_Light))
            m_Light!.SetActive(lit);
        foreach (var go in m_SceneTrueObj)
            if (EngineObject.IsAlive(go))
                go!.SetActive(lit);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_inert)
            return;
        var bag = Bag;
        if (m_HasLight)
        {
            // The first match in list order wins. With two steps for the selected item, at m_Value
            // 1 and 0, the first is passed over and the second runs; the return then keeps the
            // lamp lit.
            if (bag?.IsSelectItem() == true)
                foreach (var op in m_Ops)
                    if (op is { m_Value: < 1 } && op.m_SelectItem.m_ItemName.Length > 0 && bag.IsSelect(op.m_SelectItem.m_ItemName))
                    {
                        op.OnPointerClick(eventData);
                        return;
                    }
            ItemTransfer.Give(m_ItemName, false, true, out _);
            GameDataMgr.SaveOperation(m_OperationName, "0");
            Light(false);
            return;
        }
        Log.i(PutLine);
        // Without a bag the comparison is null != true, so the tap ends in the tip as if the item
        // were not selected.
        if (bag?.IsSelect(m_ItemName) != true)
        {
            UIRoot.Instance?.ShowTop(m_EmptyTip);
            return;
        }
        Play(m_PutSoundName);
        ItemTransfer.Take(m_ItemName);
        GameDataMgr.SaveOperation(m_OperationName, "1");
        Light(true);
        Play(m_SoundName);
        m_EndCall?.Invoke();
    }

    private static void Play(string sound)
    {
        if (!string.IsNullOrEmpty(sound))
            SoundManager.Instance?.PlayEffect(sound);
    }
}
