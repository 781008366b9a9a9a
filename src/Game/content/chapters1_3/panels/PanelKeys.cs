using QuorBel.Core;

namespace Game.Chapters;

/// <summary>The key tests the scene panels share.</summary>
internal static class PanelKeys
{
    /// <summary>A panel's music change is due: its start key done and its close key not.</summary>
    public static bool MusicDue(string start, string close) =>
        GameDataMgr.IsDoOperation(start) && !GameDataMgr.IsDoOperation(close);
}
