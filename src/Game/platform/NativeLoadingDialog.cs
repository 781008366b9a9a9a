/*
 * Logs each show or hide call, then forwards it to the Android bridge in Android builds only.
 */
using Game.Core;

namespace Q_SDK;

/// <summary>The native progress dialog shown while a request runs.</summary>
public static class NativeLoadingDialog
{
    public static void ShowLoading(string? title, string? msg)
    {
        Log.i("===========ShowLoading===============");
        // Tests the build flag only; the bridge checks the running platform itself, so a desktop
        // host just logs.
        if (Platform.IsAndroid)
            AndroidJavaClassMgr.Instance.ShowLoading(title ?? "", msg ?? "");
    }

    public static void HideLoading()
    {
        Log.i("===========HideLoading===============");
        if (Platform.IsAndroid)
            AndroidJavaClassMgr.Instance.HideLoading();
    }
}
