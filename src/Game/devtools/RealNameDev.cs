using System.Globalization;
using QuorBel.Authentication;
using QuorBel.Develope;

namespace Game.Devtools;

/// <summary>
/// The real-name service's national test cases and the developer identity: a test code typed in, test mode switched
/// on for the test endpoints, one button per case.
/// </summary>
public sealed class RealNameDev : DevelopeButtonRegister
{
    public const int CaseCount = 8;

    private static string _testCode = "";

    public override string foldRoot => "实名测试";

    public override int index => 3;

    public override void Init()
    {
        AddInput("测试码", static code => _testCode = code.Trim());
        AddDelegateButton(static () => "测试模式: " + (TestMode ? "开" : "关"), static () => SetTestMode(!TestMode));
        for (var i = 1; i <= CaseCount; i++)
        {
            var number = i;
            AddDelegateButton(string.Format(CultureInfo.InvariantCulture, "用例{0}", number), () => AuthenticationTest.Run(number, _testCode));
        }
        AddDelegateButton("开发身份 认证", AuthenticationTest2.GetIdCard);
        AddDelegateButton("开发身份 查询", AuthenticationTest2.QueryIdCard);
        AddDelegateButton("开发身份 登录上报", AuthenticationTest2.LoginReport);
        AddDelegateButton("开发身份 登出上报", AuthenticationTest2.OutReport);
    }

    public static bool TestMode => AuthenticationAsset.GetConfig()?.isTest ?? false;

    /// <summary>Switches the settings' test mode; switched off, the next request takes the normal credentials again.</summary>
    public static void SetTestMode(bool on)
    {
        if (AuthenticationAsset.GetConfig() is not { } asset || asset.isTest == on)
            return;
        asset.isTest = on;
        if (on)
            return;
        Authentication.isTest = false;
        Authentication.appID = Authentication.secretKey = Authentication.bizId = "";
    }

    /// <summary>The test code typed in (tests set it as the field would).</summary>
    public static string TestCode
    {
        get => _testCode;
        set => _testCode = value;
    }
}
