/*
 * Builds one-puzzle lock scenes from JSON strings and checks that each bad value is reported as
 * the expected fault. `Stand`, `Crates` and `Trunk` each return a pair, the puzzle's component and
 * its child objects; `Faults` couples such a pair with words of the message. The theory writes the
 * pair into a fresh content folder, builds it, and expects the fault at the first component.
 */
namespace ContentBuilder.Tests.Bundles;

/// <summary>The arrangement puzzles with content they cannot work with fail the build, named by file, path and field.</summary>
public sealed class ArrangeLockCheckTests
{
    /// <summary>
    /// The names T0 to T2 are the ones the refs in `Triggers` point at, so a rename has to be made
    /// in both strings; otherwise a broken reference would be reported instead of the value under
    /// test.
    /// </summary>
    private const string Pieces = """[{"name": "T0", "components": [{"type": "Image"}]}, {"name": "T1", "components": [{"type": "Image"}]}, {"name": "T2", "components": [{"type": "Image"}]}]""";
    private const string Triggers = """[{"ref": "~/T0", "component": "Image"}, {"ref": "~/T1", "component": "Image"}, {"ref": "~/T2", "component": "Image"}]""";
    private const string Offsets = "[[0, 100], [0, 0], [0, -100]]";

    private static string Entry(int trigger, int x, int y, int key = 0) =>
        "{\"m_Kind\": 0, \"m_KeyPosY\": " + key + ", \"m_TrigerIndex\": " + trigger + ", \"m_PosInfo\": {\"x\": " + x + ", \"y\": " + y + "}}";

    // the lock's component and its children
    private static (string, string) Stand(string entries) =>
        ("{\"type\": \"Game_C3WL\", \"fields\": {\"m_PosOffsets\": " + Offsets + ", \"m_PaperInfos\": [{}], \"m_InitTriggerInfos\": [" + entries + "], \"m_Triggers\": " + Triggers + "}}", Pieces);

    // one crate with the given cover and start cell
    private static (string, string) Crates(string cover, int start, int exit = 13) =>
        ("{\"type\": \"Game_C3_Klotski\", \"fields\": {\"m_Exit\": " + exit + ", \"m_Drags\": [{\"ref\": \"~/T0\", \"component\": \"Drag_C3_Klotski\"}]}}",
         "[{\"name\": \"T0\", \"components\": [{\"type\": \"Image\"}, {\"type\": \"Drag_C3_Klotski\", \"fields\": {\"m_Cover\": " + cover + ", \"m_InitPos\": " + start + ", \"m_OpenPos\": 0}}]}]");

    // a trunk of 8 × 5 cells with one good
    private static (string, string) Trunk(string cover, int start, int disabled = 0) =>
        ("{\"type\": \"Game_Trunk\", \"fields\": {\"m_DisablePos\": [" + disabled + "], \"m_TrunkContain\": {\"ref\": \"~/C\"}, \"m_BtnContain\": {\"ref\": \"~/C\"}, \"m_MapContain\": {\"ref\": \"~/C\"}, \"m_MapPointObj\": {\"ref\": \"~/C\"}, \"m_StagingZonePos\": [{\"ref\": \"~/C\"}, {\"ref\": \"~/C\"}], \"m_Goods\": [{\"ref\": \"~/T0\", \"component\": \"Game_TrunkGood\"}]}}",
         "[{\"name\": \"C\", \"components\": []}, {\"name\": \"T0\", \"components\": [{\"type\": \"Image\"}, {\"type\": \"Game_TrunkGood\", \"fields\": {\"m_Cover\": " + cover + ", \"m_InitPos\": " + start + "}}]}]");

    /// <summary>
    /// Each row breaks one rule and leaves the other values acceptable. A trunk of 8 × 5 has cells
    /// 0 to 39, so 40 lies outside, while a start of -1 draws no fault of its own. A crate covering
    /// x 0 and 1 from cell 3 runs past the right edge of a row of four. In the first stand row the
    /// triggers run 0, 2, 1, so entry 1 is the one named.
    /// </summary>
    public static TheoryData<(string, string), string> Faults => new()
    {
        { Trunk("[{\"x\": 0, \"y\": 0}, {\"x\": 9, \"y\": 0}]", -1), "m_Goods[0].m_Cover 超出格子" },
        { Trunk("[{\"x\": 0, \"y\": 0}]", 40), "m_Goods[0].m_InitPos 不在格子里" },
        { Trunk("[{\"x\": 0, \"y\": 0}]", -1, 40), "m_DisablePos 40 不在格子里" },
        { Stand(Entry(0, 0, 0) + ", " + Entry(2, 0, 1, 1) + ", " + Entry(1, 0, 2, 2)), "m_InitTriggerInfos[1].m_TrigerIndex 不按触发顺序" },
        { Stand(Entry(0, 0, 0) + ", " + Entry(1, 1, 1, 1) + ", " + Entry(2, 0, 2, 2)), "m_InitTriggerInfos[1].m_PosInfo 不在架上" },
        { Stand(Entry(0, 0, 0) + ", " + Entry(1, 0, 0, 1) + ", " + Entry(2, 0, 2, 2)), "m_InitTriggerInfos[1].m_PosInfo 与别的位置重复" },
        { Stand(Entry(0, 0, 0) + ", " + Entry(1, 0, 1, 1)), "m_InitTriggerInfos 不是 3 的倍数" },
        { Crates("[{\"x\": 0, \"y\": 0}, {\"x\": 1, \"y\": 0}]", 3), "m_Drags[0].m_InitPos 覆盖格子外" },
        { Crates("[{\"x\": 0, \"y\": 0}]", 16), "m_Drags[0].m_InitPos 覆盖格子外" },
        { Crates("[{\"x\": 0, \"y\": 0}]", 0, 16), "m_Exit 不在格子里" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void An_arrangement_puzzle_that_cannot_work_with_its_values_fails_the_build((string, string) puzzle, string words)
    {
        var (component, children) = puzzle;
        using var content = new ContentFolder();
        content.WriteLockScene(component, children);

        var result = content.Build();

        // The words are matched against the builder's own Chinese message, so rewording a message
        // there means changing its row here.
        content.AssertOnlyFault(result, ContentFolder.LockFragment, "$.components[0]", words);
    }
}
