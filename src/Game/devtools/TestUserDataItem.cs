namespace Game.Devtools;

/// <summary>One entry of the sample save record.</summary>
public sealed class TestUserDataItem
{
    public string GuideType = "";

    public string LastGuideStepId = "";

    public bool IsComplete;
}
