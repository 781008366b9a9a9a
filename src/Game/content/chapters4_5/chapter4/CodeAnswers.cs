using System.Globalization;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The save's true answers of a paper of questions: question i takes the first of its two candidates for an even
/// number i of the chapter's code, the second for an odd one. There is always one answer per question: a number the
/// code lacks (no code of that name, or one too short) gives the first candidate, with one error line per number.
/// </summary>
public static class CodeAnswers
{
    public const string MissingLine = "随机密码缺少第{0}个数，用第一个答案：{1}";

    public static List<int> Pick(string codeName, IReadOnlyList<IReadOnlyList<int>> candidates)
    {
        var code = ChapterMgr.nowChapter?.GetKeyData(codeName) ?? new List<int>();
        var keys = new List<int>(candidates.Count);
        for (var i = 0; i < candidates.Count; i++)
        {
            var two = candidates[i];
            if (i < code.Count)
            {
                keys.Add(two[code[i] % 2]);
                continue;
            }
            Log.e(string.Format(CultureInfo.InvariantCulture, MissingLine, i, codeName));
            keys.Add(two[0]);
        }
        return keys;
    }
}
