using System.Collections;
using Engine;
using Engine.UI;
using Game.UI.Windows;
using Game.UI;

namespace Desktop.Checks;

/// <summary>
/// One camera cross-fade: the picture is yellow on the left and blue on the right, the fade starts, the halves swap
/// colours and the new picture is declared ready; time runs at a quarter so the last frame falls inside the fade.
/// Probes: each half shows the mix of its old and new colour at the progress the last frame drew with, and the
/// cross-fade shader compiled.
/// </summary>
internal sealed class CrossFadeCheckScene : CheckScene
{
    private static readonly Color Yellow = new(1f, 0.85f, 0.1f);
    private static readonly Color Blue = new(0.1f, 0.3f, 0.9f);

    private readonly List<string> _faults = new();
    private TransitionManager? _manager;

    public override string Name => "crossfade";

    public override void Build()
    {
        Logger.MessageLogged += (level, text) =>
        {
            if (level == LogLevel.Error && text.StartsWith("Shader ", StringComparison.Ordinal))
                _faults.Add(text);
        };

        var camObject = new SceneObject("SceneCamera");
        camObject.SetActive(false);
        var cam = camObject.AddComponent<Camera>();
        cam.clearColor = true;
        _manager = camObject.AddComponent<TransitionManager>();
        _manager.m_Mat = new Material("CrossFade") { ShaderName = "post/CrossFade" };
        camObject.SetActive(true);

        var picture = NewCanvas("Picture", raycast: false);
        var canvas = picture.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        var left = Add<Image>(picture, "Left", 0, 0, 320, 1136);
        var right = Add<Image>(picture, "Right", 320, 0, 320, 1136);
        left.color = Yellow;
        right.color = Blue;
        _manager.StartCoroutine(Script(_manager, left, right));
    }

    private static IEnumerator Script(TransitionManager manager, Image left, Image right)
    {
        for (var i = 0; i < 5; i++)
            yield return null;
        Time.timeScale = 0.25f;
        manager.Transation();
        yield return null;
        yield return null;
        left.color = Blue;
        right.color = Yellow;
        manager.m_NextSceneReady = true;
    }

    private static Color Mix(Color from, Color to, float t) =>
        new(from.r + (to.r - from.r) * t, from.g + (to.g - from.g) * t, from.b + (to.b - from.b) * t);

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>(_faults);
        if (_manager is not { m_Transation: true, m_Mat: { } mat })
        {
            failures.Add("the cross-fade is not drawing in the last frame");
            return failures;
        }
        var progress = mat.GetFloat(TransitionManager.ProgressProperty);
        if (progress is < 0.1f or > 0.9f)
            failures.Add($"the last frame drew the fade at {progress}, expected well inside it");
        foreach (var (what, x, from, to) in new[] { ("left half", 160, Yellow, Blue), ("right half", 480, Blue, Yellow) })
        {
            var got = pixel(x, 568);
            var want = Mix(from, to, progress);
            if (!Near(got, want, 0.1f))
                failures.Add($"{what} at ({x}, 568) is {got}, expected {want}: the old and new frames mixed at {progress}");
        }
        return failures;
    }
}
