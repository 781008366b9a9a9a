namespace QuorBel.Core;

/// <summary>The back-ends a store write goes to; values combine as flags.</summary>
[Flags]
public enum KvDataSaveType
{
    Default = 1,
    Prefs = 2,
    Sql = 4,
    File = 8,
}
