using Engine;

namespace Game.Gameplay;

/// <summary>
/// A close-up opened from a bag item. It is made from its own bundle the first time, kept hidden between uses and,
/// once every one of its operations is done, removes its item from the bag and is destroyed when it closes.
/// </summary>
public class BagPopBase : PopBase
{
    /// <summary>The id of the bag item the close-up belongs to.</summary>
    public string m_BagItemName = "";

    /// <summary>The item may leave the bag once the close-up is used up.</summary>
    public bool m_IsDeleteItem = true;

    public OperationBase?[] m_Operations = Array.Empty<OperationBase?>();

    /// <summary>Set once every operation of the close-up is done.</summary>
    public bool m_IsDelete;

    /// <summary>Takes the item id from the first parameter and sets up the close-up's operations.</summary>
    public override void Init(params object[] parameters)
    {
        base.Init(parameters);
        if (parameters is { Length: > 0 } && parameters[0] is string item && item.Length > 0)
            m_BagItemName = item;
        foreach (var op in m_Operations)
            if (EngineObject.IsAlive(op))
                op!.Init();
    }

    /// <summary>
    /// Bag close-ups open by the same rule; one the shown scene lists among its close-ups (a lock standing in the
    /// scene) is saved for reopening as a scene close-up is, one opened from a bag item is not.
    /// </summary>
    public override bool EnterPop(int movetype)
    {
        if (!OpenAbleCheck())
            return false;
        SaveExitPop();
        PopMgr.Instance.OpenPop(this, "", 0);
        return true;
    }

    public override void Btn_Close() => PopMgr.Instance.CloseBagPop(true);

    public override void Close(bool playclosesound, Action? action)
    {
        base.Close(playclosesound, action);
        Window_GameCW.ShowGameCWCheck();
        ChargeDelete();
        if (string.IsNullOrEmpty(m_BagItemName) || !m_IsDelete || !m_IsDeleteItem)
            return;
        Bag?.DeleteItem(m_BagItemName, true);
        PopMgr.Instance.DestroyBagPop(m_BagItemName);
    }

    /// <summary>Marks the close-up used up once every one of its operations holds the value 1.</summary>
    public virtual void ChargeDelete()
    {
        if (m_Operations is not { Length: > 0 })
            return;
        foreach (var op in m_Operations)
            if (op is null || op.m_Value != 1)
                return;
        m_IsDelete = true;
    }

    /// <summary>An event handler: the selected bag slot checks its picture against the record.</summary>
    public void SaveChangePic(int index) => Bag?.m_SelectedItem?.ChangePicCheck();
}
