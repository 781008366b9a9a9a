namespace ContentBuilder.Tests.Bundles;

/// <summary>
/// Scene-logic components whose fields their kind cannot work with, or that name a chat paragraph the chat table
/// lacks, fail the build, named by file and path.
/// </summary>
public sealed class ComponentCheckTests
{
    public static TheoryData<string, string, string> Faults => new()
    {
        // source, expected JSON path, expected words
        { """{"components": [{"type": "LockRotateBase", "fields": {"m_OpreationName": "wheel", "m_MaxKey": 0}}]}""", "$.components[0]", "LockRotateBase: 每格的值数为0" },
        {
            """{"name": "Room", "children": [{"name": "Safe", "components": [{"type": "Image"}, {"type": "Lock9Klotski", "fields": {"m_Col": 3, "m_Row": 3, "m_InitKeys": [0, 1, 2]}}]}]}""",
            "$.children[0].components[1]", "Lock9Klotski: 网格与初始布局不符"
        },
        // a record nested in the component is read before the check, the component without fields is checked too
        { """{"children": [{"name": "Book", "components": [{"type": "BookOperation"}]}]}""", "$.children[0].components[0]", "BookOperation: 书没有页" },
        // a road with too few sites or no interval; a drive panel whose tables lack a random building or name a
        // template without a building component
        { """{"components": [{"type": "CarLoop", "fields": {"m_BuildingSiteLength": 2}}]}""", "$.components[0]", "CarLoop: m_BuildingSiteLength 2" },
        { """{"components": [{"type": "CarLoop", "fields": {"m_Interval": 0}}]}""", "$.components[0]", "CarLoop: m_Interval 0" },
        {
            """{"components": [{"type": "CarLoopPanelComponent", "fields": {"m_DecorateInfos": [{"ID": "lamp", "Obj": {"ref": "Lamp"}}]}}], "children": [{"name": "Lamp", "components": [{"type": "BuildingBase"}]}]}""",
            "$.components[0]", "CarLoopPanelComponent: m_BuildingInfos 没有随机建筑"
        },
        {
            """{"components": [{"type": "CarLoopPanelComponent", "fields": {"m_BuildingInfos": [{"ID": "tree", "Obj": {"ref": "Tree"}}], "m_DecorateInfos": [{"ID": "lamp", "Obj": {"ref": "Tree"}}]}}], "children": [{"name": "Tree", "components": [{"type": "Image"}]}]}""",
            "$.components[0]", "CarLoopPanelComponent: m_BuildingInfos[0] (tree) 的模板 Tree 没有 BuildingBase"
        },
        // a drive panel starting in a view it does not have, or sending an event to a negative scene
        {
            """{"components": [{"type": "CarLoopPanelComponent", "fields": {"m_BuildingInfos": [{"ID": "tree", "Obj": {"ref": "Tree"}}], "m_DecorateInfos": [{"ID": "tree", "Obj": {"ref": "Tree"}}], "m_InitViewIndex": 2, "m_ViewInfos": [{}, {}]}}], "children": [{"name": "Tree", "components": [{"type": "BuildingBase"}]}]}""",
            "$.components[0]", "CarLoopPanelComponent: m_InitViewIndex 2 不在 m_ViewInfos 的 2 个视角中"
        },
        {
            """{"components": [{"type": "CarLoopPanelComponent", "fields": {"m_BuildingInfos": [{"ID": "tree", "Obj": {"ref": "Tree"}}], "m_DecorateInfos": [{"ID": "tree", "Obj": {"ref": "Tree"}}], "m_CarLoopEvent": [{"m_CompleteName": "C1_X", "m_GoScene": -2}]}}], "children": [{"name": "Tree", "components": [{"type": "BuildingBase"}]}]}""",
            "$.components[0]", "CarLoopPanelComponent: m_CarLoopEvent[0] (C1_X) 的 m_GoScene -2 不是场景"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_component_that_cannot_work_with_its_values_fails_the_build(string source, string path, string words)
    {
        using var content = new ContentFolder();
        content.Write("bundles/scene_x/Scene_X.template.json", source);

        var result = content.Build();

        content.AssertOnlyFault(result, "bundles/scene_x/Scene_X.template.json", path, words);
    }

    [Fact]
    public void Usable_values_build()
    {
        using var content = new ContentFolder();
        content.Write("bundles/scene_x/Scene_X.template.json", """{"components": [{"type": "LockRotateBase", "fields": {"m_OpreationName": "wheel", "m_MaxKey": 4, "m_Key": [1, 2]}}]}""");

        var result = content.Build();

        Assert.True(result.Succeeded, string.Join("\n", result.Faults));
    }

    [Fact]
    public void A_chat_id_missing_from_the_chat_table_fails_the_build()
    {
        using var content = new ContentFolder();
        content.Write("tables/ChatCfgs.json", """{"Datas": [{"ID": "chat_door", "ChatContent": []}]}""");
        content.Write("bundles/scene_x/Scene_X.template.json",
            """{"components": [{"type": "LockBase", "fields": {"m_AnimBeforeChat": "chat_door", "m_LeaveChat": "chat_gone", "m_NeedConditons": {"m_ChatID": "chat_door"}}}]}""");

        var result = content.Build();

        content.AssertOnlyFault(result, "bundles/scene_x/Scene_X.template.json", "$.components[0].fields.m_LeaveChat", "unknown chat id \"chat_gone\"");
    }
}
