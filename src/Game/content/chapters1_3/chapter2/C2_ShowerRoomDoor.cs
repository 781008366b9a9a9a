using System.Globalization;
using Engine;
using Engine.Content;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The shower room's door, opened and closed at will. Its key holds 1 (closed look, the open button shown) or 0 (open
/// look, the close button shown); with no key saved it starts at 1. Each press flips it, saves it and plays the sound
/// of the new value: the open sound for 1, the close sound for 0.
/// </summary>
public class C2_ShowerRoomDoor : GameBase
{
    public string m_DoorOpName = "";
    public List<SceneObject?> m_Open = new();
    public List<SceneObject?> m_Close = new();
    public SceneObject? m_OpenBtn;
    public SceneObject? m_CloseBtn;

    [ContentKey(ContentKeys.Sound)]
    public string m_OpenSound = "";

    [ContentKey(ContentKeys.Sound)]
    public string m_CloseSound = "";

    [NonSerialized]
    private bool _inert;

    protected override string? ContentFault() => string.IsNullOrEmpty(m_DoorOpName) ? nameof(m_DoorOpName) + " 为空" : null;

    /// <summary>The door's value: the key as an integer, 1 when it is missing or unreadable.</summary>
    public int Value => (GameDataMgr.GetOperationValue(m_DoorOpName, null) ?? "1").ToInt(1);

    public override void Init()
    {
        base.Init();
        if (!(_inert = IsUnusable()))
            Apply(Value);
    }

    public void Btn_OpenClose()
    {
        if (_inert)
            return;
        var next = (Value + 1) % 2;
        if (next < 0)
            next = 1;
        GameDataMgr.SaveOperation(m_DoorOpName, next.ToString(CultureInfo.InvariantCulture));
        Apply(next);
        SceneScript.Play(next == 1 ? m_OpenSound : m_CloseSound);
    }

    private void Apply(int value)
    {
        ActiveObject(m_Open, value <= 0);
        ActiveObject(m_Close, value > 0);
        m_OpenBtn?.SetActive(value > 0);
        m_CloseBtn?.SetActive(value <= 0);
    }
}
