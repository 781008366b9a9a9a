using System.Numerics;
using Engine;

namespace QuorBel.Develope;

/// <summary>
/// A page of the panel: a scrolled grid of items filled column by column. Its layout is fixed from the screen's
/// orientation when the page is made, in units of the panel's reference resolution.
/// </summary>
public class DevPannel : IDevGUIContainer
{
    public readonly int btnWidth;
    public readonly int btnHeight;
    public readonly int btnSpacing;
    public readonly int perColumnShowCount;
    public readonly int ScrollViewY;
    public readonly int ScrollViewW;
    public readonly int ScrollViewH;

    public Vector2 scrollPos;

    private readonly List<IDevGUIRenderer> _contents = new();

    public DevPannel()
    {
        btnWidth = 200;
        btnHeight = 50;
        btnSpacing = 10;
        if (Screen.width > Screen.height)
        {
            perColumnShowCount = 9;
            ScrollViewY = 30;
            ScrollViewW = 1136;
            ScrollViewH = 640;
        }
        else
        {
            perColumnShowCount = 15;
            ScrollViewY = 100;
            ScrollViewW = 640;
            ScrollViewH = 1138;
        }
    }

    public virtual List<IDevGUIRenderer> GetContents => _contents;

    public virtual void AddContent(IDevGUIRenderer content)
    {
        if (content is not null && !_contents.Contains(content))
            _contents.Add(content);
    }

    public virtual IDevGUIRenderer? FindChild(string nameID)
    {
        foreach (var c in _contents)
            if (c.NameID == nameID)
                return c;
        return null;
    }

    public virtual string NameID { get; set; } = "";

    /// <summary>Width of the scrolled content: one button width per column in use, plus one.</summary>
    public int ContentWidth => btnWidth * (_contents.Count / perColumnShowCount + 1);

    public Rect GetRect(int contentIndex) => new(
        contentIndex / perColumnShowCount * (btnWidth + btnSpacing),
        contentIndex % perColumnShowCount * (btnHeight + btnSpacing),
        btnWidth,
        btnHeight);

    public virtual void OnGUI(Rect guiRect)
    {
        scrollPos = Gui.BeginScrollView(new Rect(0, ScrollViewY, ScrollViewW, ScrollViewH), scrollPos, new Rect(0, 0, ContentWidth, ScrollViewH));
        try
        {
            for (var i = 0; i < _contents.Count; i++)
            {
                // one faulty item must not take the rest of the page (or the panel) with it
                try
                {
                    _contents[i].OnGUI(GetRect(i));
                }
                catch (Exception e)
                {
                    Game.Core.Log.e(e.ToString());
                }
            }
        }
        finally
        {
            Gui.EndScrollView();
        }
    }
}
