using Game.Core;

namespace QuorBel.Authentication;

/// <summary>
/// The identities of the national test cases (case n is entry n − 1; the cases that need no name or ID number
/// leave them empty) and the developer identity, packed at "Cfg/AuthenticationTestCases". Nothing here is logged.
/// </summary>
public sealed class AuthenticationTestCases
{
    public const string ResourcePath = "Cfg/AuthenticationTestCases";

    private static readonly PackedSetting<AuthenticationTestCases> Packed = new(ResourcePath, static () =>
    {
        Log.w("实名测试用例配置缺失: " + ResourcePath);
        return new AuthenticationTestCases();
    });

    private static AuthenticationTestCases? _override;

    static AuthenticationTestCases() => RunLifetime.OnNewRun(static () => _override = null);

    public List<TestIdentity> cases { get; set; } = new();

    public TestIdentity developer { get; set; } = new();

    public static AuthenticationTestCases Current => _override ?? Packed.Value!;

    /// <summary>Replaces the packed record for this run (a test's).</summary>
    public static void Override(AuthenticationTestCases? cases) => _override = cases;

    /// <summary>Test case <paramref name="number"/> (from 1); an empty identity when the record has none.</summary>
    public TestIdentity Case(int number) => number >= 1 && number <= cases.Count && cases[number - 1] is { } c ? c : new TestIdentity();
}

/// <summary>One identity: a name, an ID number, the MD5 of the ID number the service knows it by, and its player id.</summary>
public sealed class TestIdentity
{
    public string name { get; set; } = "";

    public string idNumber { get; set; } = "";

    public string ai { get; set; } = "";

    public string pi { get; set; } = "";
}
