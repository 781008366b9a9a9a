/*
 * Sends the numbered test cases and the developer identity through Authentication and logs what
 * comes back. Cases 1 to 3 submit an identity, 4 to 6 query a result, 7 and 8 report a login and a
 * logout. Checks and queries in both classes end in the shared Answer; the reports take no
 * callback, so Authentication logs their outcome itself.
 */
using Game.Core;

namespace QuorBel.Authentication;

/// <summary>
/// The national test cases against the service's test endpoints, each run with the test code the national test
/// system issued; the identities come from <see cref="AuthenticationTestCases"/>. Only the developer panel calls these.
/// </summary>
public static class AuthenticationTest
{
    public const string PassedLine = "认证成功";

    private static TestIdentity Case(int number) => AuthenticationTestCases.Current.Case(number);

    public static void testcase01(string testCode) => Check(1, testCode);

    public static void testcase02(string testCode) => Check(2, testCode);

    public static void testcase03(string testCode) => Check(3, testCode);

    public static void testcase04(string testCode) => Query(4, testCode);

    public static void testcase05(string testCode) => Query(5, testCode);

    public static void testcase06(string testCode) => Query(6, testCode);

    public static void testcase07(string testCode) => Authentication.Loginout(Case(7).ai, Case(7).pi, 1, testCode);

    /// <summary>
    /// Reads entry 7 as well, so the logout carries the same ai and pi as the login of case 7.
    /// </summary>
    public static void testcase08(string testCode) => Authentication.Loginout(Case(7).ai, Case(7).pi, 0, testCode);

    /// <summary>Runs case <paramref name="number"/> (1 to 8).</summary>
    public static void Run(int number, string testCode)
    {
        // A number outside 1 to 8 matches no branch: nothing is sent or logged.
        switch (number)
        {
            case >= 1 and <= 3:
                Check(number, testCode);
                break;
            case >= 4 and <= 6:
                Query(number, testCode);
                break;
            case 7:
                testcase07(testCode);
                break;
            case 8:
                testcase08(testCode);
                break;
        }
    }

    internal static void Answer(Authentication.ResponseData data, string passed) => Log.i(data.errcode == 0 ? passed : data.errmsg);

    private static void Check(int number, string testCode)
    {
        // An entry the record lacks comes back with empty fields, so GetIdCard refuses it with
        // errcode -2 before sending and RefusedMsg is logged.
        var c = Case(number);
        Authentication.GetIdCard(c.name, c.idNumber, c.ai, d => Answer(d, PassedLine), testCode);
    }

    private static void Query(int number, string testCode) =>
        Authentication.QueryIdCard(Case(number).ai, d => Answer(d, PassedLine), testCode);
}

/// <summary>The service's calls for the developer identity of <see cref="AuthenticationTestCases"/>, without a test code.</summary>
public static class AuthenticationTest2
{
    public const string QueriedLine = "查询成功";

    private static TestIdentity Me => AuthenticationTestCases.Current.developer;

    /// <summary>
    /// Hashed from the ID number on each use; the ai stored in the record is not read.
    /// </summary>
    private static string Ai => Q_SDK.Tools.md5(Me.idNumber);

    /// <summary>
    /// The empty test code makes UseTest false, so the request goes to checkHost even in test mode,
    /// then with the test credentials.
    /// </summary>
    public static void GetIdCard() => Authentication.GetIdCard(Me.name, Me.idNumber, Ai, d => AuthenticationTest.Answer(d, AuthenticationTest.PassedLine), "");

    public static void QueryIdCard() => Authentication.QueryIdCard(Ai, d => AuthenticationTest.Answer(d, QueriedLine), "");

    public static void LoginReport() => Authentication.Loginout(Ai, Me.pi, 1, "");

    public static void OutReport() => Authentication.Loginout(Ai, Me.pi, 0, "");
}
