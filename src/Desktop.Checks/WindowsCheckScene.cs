using System.Collections;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Assets;
using Game.Config;
using Game.UI.Windows.Effects;
using Game.UI.Windows;
using Game.UI;

namespace Desktop.Checks;

/// <summary>
/// Windows, curtains and the start-up logo in the window: the logo fades in and shines, then goes; a test window
/// opens behind the in-game curtain and a top tip shows a Chinese text from the text table. A short run ends while
/// the logo is still up and probes its shine band; a long run ends on the window and the tip.
/// </summary>
internal sealed class WindowsCheckScene : CheckScene
{
    private static readonly Color WindowGreen = Color.FromBytes(0x2A, 0x6F, 0x4E);
    private static readonly Color LogoNavy = Color.FromBytes(0x2E, 0x2A, 0x47);

    public override string Name => "windows";

    public override void Build() => new SceneObject("WindowsCheck").AddComponent<Driver>();

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var logo = LogoTransition.m_LogoTransition;
        if (logo is not null && !logo.IsDestroyed)
        {
            // the logo sprite is 420 x 150 at the canvas centre, raised by 60; its inside is navy above and below
            // the letters, so a row there shows navy except where the band crosses it
            int cx = 320, cy = 1136 / 2 - 60;
            var f = logo.m_shiny?.effectFactor ?? -1f;
            if (!Near(pixel(cx - 190, cy - 55), LogoNavy, 0.12f))
                failures.Add($"logo sprite not drawn in its colours at ({cx - 190}, {cy - 55}): {pixel(cx - 190, cy - 55)}");
            if (logo.m_shiny is { } shiny && ProbeBand(pixel, shiny, cx, cy, failures))
                Logger.Info("Check: shine band probed");
            Logger.Info($"Check: logo probed at sweep position {f:0.00}");
            return failures;
        }
        if (!Near(pixel(60, 900), WindowGreen, 0.1f))
            failures.Add($"test window not shown at (60, 900): {pixel(60, 900)}");
        // the tip banner hangs from the top edge with its text
        var bright = 0;
        for (var y = 45; y < 130; y += 2)
            for (var x = 80; x < 560; x += 2)
                if (pixel(x, y).r > 0.8f && pixel(x, y).b > 0.8f)
                    bright++;
        if (bright < 40)
            failures.Add($"the top tip shows only {bright} bright text pixels");
        if (!Near(pixel(320, 300), Color.FromBytes(0x2A, 0x6F, 0x4E), 0.1f) && pixel(320, 300).r < 0.3f && pixel(320, 300).g < 0.3f)
            failures.Add($"the curtain still covers the window at (320, 300): {pixel(320, 300)}");
        return failures;
    }

    // Finds the band's centre on one of the two navy rows from the sweep geometry of the effect, then wants the
    // pixel there clearly brighter than navy and the pixel half a logo away along the row still navy.
    private static bool ProbeBand(Func<int, int, Color> pixel, EffectUIShiny shiny, int cx, int cy, List<string> failures)
    {
        const float W = 420f, H = 150f;
        var rad = shiny.rotation * 0.017453292f;
        var dir = new System.Numerics.Vector2(MathF.Cos(rad) * H / W, MathF.Sin(rad));
        if (dir.Length() <= 0.00001f || MathF.Abs(dir.Y) < 0.3f)
            return false;
        dir /= dir.Length();
        var centre = -shiny.width + (1f + 2f * shiny.width) * shiny.effectFactor;
        foreach (var y in new[] { cy - 55, cy + 55 })
        {
            var v = (cy + H / 2 - y) / H;
            // p = 0.5 + s (u - 0.5) + c (v - 0.5), solved for the u of the band's centre
            var u = 0.5f + (centre - 0.5f - dir.X * (v - 0.5f)) / dir.Y;
            if (u is < 0.15f or > 0.85f)
                continue;
            var x = (int)(cx - W / 2 + u * W);
            var far = u < 0.5f ? x + (int)(W * 0.45f) : x - (int)(W * 0.45f);
            var band = pixel(x, y);
            if (band.r + band.g + band.b < LogoNavy.r + LogoNavy.g + LogoNavy.b + 1.2f)
                failures.Add($"no shine band at ({x}, {y}) for sweep position {shiny.effectFactor:0.00}: {band}");
            if (!Near(pixel(far, y), LogoNavy, 0.12f))
                failures.Add($"the logo beside the band at ({far}, {y}) is not navy: {pixel(far, y)}");
            return true;
        }
        return false;
    }

    private sealed class Driver : Component
    {
        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return LoadBundles("textures", "prefabs");
            UseSampleTexts();
            foreach (var name in new[] { "UIRoot", "UITransition", "GameTransition" })
            {
                var template = ABMgr.LoadAsset<SceneObject>(nameof(ABNames.prefabs), name);
                if (template is null)
                {
                    Logger.Error("Check: template missing " + name);
                    yield break;
                }
                SceneObject.Instantiate(template).Name = name;
            }
            yield return null;
            UIRoot.Instance!.Init();

            var png = Resources.LoadBytes("Logo/Textures/vyrno_text.png");
            var tex = png is null ? null : ImageDecoder.Decode(png, "vyrno_text");
            var ended = false;
            LogoTransition.ShowLogo(() => ended = true, tex is null ? null : Sprite.Create(tex), false);
            yield return null;
            yield return null;
            var shiny = LogoTransition.m_LogoTransition?.m_shiny;
            if (shiny is not null)
                shiny.loopDelay = 0f;
            while (!ended)
                yield return null;
            Logger.Info("Check: logo animation ended");
            var removed = false;
            LogoTransition.RemoveLogo(() => removed = true);
            while (!removed)
                yield return null;
            Logger.Info("Check: logo removed");

            GameTransition.Play(() =>
            {
                WindowManager.Instance!.OpenWindow<Window_Store>(_ => Logger.Info("Check: window opened behind the curtain"));
                WindowManager.Instance!.OpenWindow<Window_Event>(w => Logger.Info("Check: window from its own bundle on layer " + w.m_Depth));
                GameTransition.Hide(() => Logger.Info("Check: curtain lifted"), 0.4f);
            }, 0.4f);
            while (GameTransition.IsPlay)
                yield return null;
            UIRoot.Instance.ShowTop("ui_locked");
        }
    }
}
