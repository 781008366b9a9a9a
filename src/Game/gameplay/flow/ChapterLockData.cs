namespace Game.Gameplay;

/// <summary>A random code a chapter needs: the name content asks for it by, and how many numbers it has.</summary>
[Serializable]
public class ChapterLockData
{
    public string KeyName = "";

    public int NeedNum;
}
