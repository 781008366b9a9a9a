using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Gameplay;

/// <summary>
/// A clue in a scene showing a lock's per-save random code as pictures: each number of the chapter's code of that
/// name (reduced to the picture range) picks the sprite of its image, so every save shows its own code.
/// </summary>
public class RandomLockComponent : GameBase
{
    public const string NoIdLine = "密码ID为空";
    public const string BadSpriteLine = "密码图片不足：";

    public string m_LockKeyID = "";

    [NonSerialized]
    public List<int> m_Key = new();

    public int m_MaxKey;
    public bool isinverted;
    public List<Sprite?> m_RandomSpr = new();
    public List<Image?> m_ChangeImgs = new();
    public List<Sprite?> m_RandomSpr2 = new();
    public List<Image?> m_ChangeImgs2 = new();

    protected override void Awake() => ShowCode();

    public override void Init()
    {
        base.Init();
        ShowCode();
    }

    /// <summary>Draws the code into the images; with no code name, or pictures too few for the code, nothing changes.</summary>
    public void ShowCode()
    {
        if (string.IsNullOrEmpty(m_LockKeyID))
        {
            Log.i(NoIdLine);
            return;
        }
        if (ChapterMgr.nowChapter is not { } chapter)
            return;
        var key = new List<int>();
        foreach (var n in chapter.GetKeyData(m_LockKeyID))
            key.Add(m_MaxKey > 0 ? n % m_MaxKey : n);
        if (isinverted)
            key.Reverse();
        m_Key = key;
        foreach (var n in key)
            Log.i(n.ToString(CultureInfo.InvariantCulture));
        if (!Fits(m_ChangeImgs, m_RandomSpr) || !Fits(m_ChangeImgs2, m_RandomSpr2))
        {
            Log.e(BadSpriteLine + m_LockKeyID + " " + gameObject.Name);
            return;
        }
        Apply(m_ChangeImgs, m_RandomSpr);
        Apply(m_ChangeImgs2, m_RandomSpr2);
    }

    private bool Fits(List<Image?> images, List<Sprite?> sprites)
    {
        for (var i = 0; i < images.Count && i < m_Key.Count; i++)
            if (m_Key[i] < 0 || m_Key[i] >= sprites.Count)
                return false;
        return true;
    }

    private void Apply(List<Image?> images, List<Sprite?> sprites)
    {
        for (var i = 0; i < images.Count && i < m_Key.Count; i++)
            if (EngineObject.IsAlive(images[i]))
                images[i]!.sprite = sprites[m_Key[i]];
    }
}
