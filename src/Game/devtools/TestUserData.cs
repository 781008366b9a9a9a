using QuorBel.Core;

namespace Game.Devtools;

/// <summary>A sample save record showing the record format: lists, nested records and plain fields. Nothing loads or saves it.</summary>
public sealed class TestUserData : BaseUserData<TestUserData>
{
    public List<TestUserDataItem> DataItems = new();

    public string strTest = "";

    public int intTest = 1;

    public TestUserDataItem testItem = new();

    public bool boolTest;
}
