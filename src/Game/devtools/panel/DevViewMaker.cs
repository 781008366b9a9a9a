/*
 * Walks a path such as "A/B" down from the root page, one segment at a time, entering the page
 * each name leads to or making it, then adds the item where the walk ends. The root page must
 * exist before the first call, which otherwise throws.
 */
using System.Globalization;
using Game.Core;

namespace QuorBel.Develope;

/// <summary>Places items of the panel by "/"-separated page paths, making the pages on the way.</summary>
public static class DevViewMaker
{
    public static void AddContent(string path, IDevGUIRenderer newGUIRender)
    {
        IDevGUIContainer at = DevGUIRenderer.root ?? throw new InvalidOperationException("the developer panel has no root page yet");
        foreach (var segment in (path ?? "").Split('/'))
        {
            // Empty segments are skipped, so "/A//B" equals "A/B", and a null or empty path means
            // the root page.
            if (segment.Length == 0)
                continue;
            switch (at.FindChild(segment))
            {
                case IDevGUIContainer page:
                    at = page;
                    break;
                case IDevGUILinkerCommand link:
                    if (link.NextPannel is { } next)
                        at = next;
                    else
                        Log.e(string.Format(CultureInfo.InvariantCulture, "<color=red>{0}</color> 没有下级界面", link));
                    break;
                case { } other:
                    Log.e(string.Format(CultureInfo.InvariantCulture, "<color=red>{0}</color> type=={1} , 不是 IDevGUIContainer 类型", other, other.GetType().Name));
                    break;
                default:
                    // Nothing here has this name. The parent receives only the button, not the
                    // page, so the button must carry the segment's name for FindChild to match it
                    // on later paths.
                    var page2 = new DevPannel { NameID = segment };
                    page2.AddContent(new DevButtonBack { NameID = "返回", PrevPannel = at });
                    at.AddContent(new DevButtonNext { NameID = segment, NextPannel = page2 });
                    at = page2;
                    break;
            }
        }
        at.AddContent(newGUIRender);
    }
}
