namespace Game.Core;

/// <summary>Rent and debt by month; every month owes nothing yet.</summary>
public sealed class DebtManager
{
    public static DebtManager? m_Instance;

    static DebtManager() => RunLifetime.OnNewRun(static () => m_Instance = null);

    public void Init() => m_Instance = this;

    public int GetCurrentRent(int month) => 0;

    public int GetCurrentDebt(int month) => 0;
}
