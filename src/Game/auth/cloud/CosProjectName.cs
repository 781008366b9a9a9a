namespace QuorBel.Authentication;

/// <summary>The projects the storage settings know; the value's name is the project prefix of object keys.</summary>
public enum CosProjectName
{
    delmora = 0,
    kipsen = 1,
    sunbeck = 2,
    other = 3,
}
