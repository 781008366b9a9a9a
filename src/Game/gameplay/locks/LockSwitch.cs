namespace Game.Gameplay;

/// <summary>A lock with no puzzle of its own: content opens it through <see cref="LockBase.LockOpen"/>, or the overlay's skip.</summary>
public class LockSwitch : LockBase
{
    public List<int> m_Key = new();
}
