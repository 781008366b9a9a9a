/*
 * Plays the same chapter-saving steps before and after the player authenticates and compares what
 * the analytics log received. Both rounds go through the static game data, so the level table and
 * the save helper are set up first and undone in the finally block.
 */
using Engine;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Platform.Analytics;

public sealed class ProgressReportTests
{
    [Fact]
    public void Progress_reaches_the_analytics_log_only_for_an_authenticated_player()
    {
        using var run = new AnalyticsRun();
        GameDataMgr.Instance.Init();
        DataSaveHelper.ManualFlush = true;
        DataSaveHelper.Start();
        try
        {
            GameDataMgr.AnalysisLevelCfgs = new AnalysisLevelCfgs
            {
                Datas =
                {
                    new AnalysisLevelCfgsItem { ID = "4", KeyPoint = "door" },
                    new AnalysisLevelCfgsItem { ID = "5", KeyPoint = "desk" },
                },
            };
            GameDataMgr.LoadChapterData(2, false);
            var chapter = new SceneObject("Chapter2").AddComponent<ChapterBase>();
            chapter.m_Index = 2;

            // Progress is still recorded locally for this player: the chapter is marked as ended
            // although nothing is sent.
            GameDataMgr.SaveOperation("door", "1");
            chapter.SaveEnd();
            Assert.Empty(run.Sent);
            Assert.True(GameDataMgr._ChapterData!.End);

            run.Authenticate();
            GameDataMgr.SaveOperation("desk", "1");
            chapter.SaveEnd();
            // "desk" is the key point of ID 5, hence Level 5. The earlier "door" save is not sent
            // late.
            Assert.Equal([("等级", "{\"Level\":5}"), ("Chapter2_Completed", "{}")], run.Sent);
        }
        finally
        {
            GameDataMgr.AnalysisLevelCfgs = null;
            DataSaveHelper.Stop();
        }
    }
}
