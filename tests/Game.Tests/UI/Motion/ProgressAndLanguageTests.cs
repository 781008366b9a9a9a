/*
 * Checks two components that depend on shared static state. PowerCutComponent shows or hides a
 * list of objects according to the operation keys saved in GameDataMgr, and TextImageComponent
 * picks a sprite by the current language in LanguageMgr. The progress data or the language and the
 * sprites are set before Make activates the component, because the picture is chosen on
 * activation. The nested Loader answers sprite requests from a dictionary.
 */
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.UI.Motion;
using QuorBel.Asset;
using QuorBel.Core;
using static Game.Tests.UI.Motion.MotionRig;

namespace Game.Tests.UI.Motion;

public sealed class ProgressAndLanguageTests
{
    /// <summary>
    /// Shown only when the start key is done and the end key is not; an end key without a start key
    /// still means hidden.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void Objects_show_once_the_start_key_is_done_until_the_end_key_is(bool startDone, bool endDone, bool shown)
    {
        using var host = new HeadlessHost();
        GameDataMgr._ChapterData = new ChapterUserData();
        if (startDone)
            GameDataMgr.SaveOperation("power_on", "1");
        if (endDone)
            GameDataMgr.SaveOperation("power_cut", "1");
        // each starts in the other state, so that the check must set both ways
        var a = new SceneObject("LampA");
        a.SetActive(!shown);
        var b = new SceneObject("LampB");
        b.SetActive(!shown);
        var gone = new SceneObject("Gone");
        // The list below puts a null and this destroyed object between the two lamps, so LampB is
        // set only if the check skips both and goes on.
        EngineObject.DestroyImmediate(gone);
        var cut = Make<PowerCutComponent>(c =>
        {
            c.m_StartConditon = "power_on";
            c.m_EndCondition = "power_cut";
            c.m_Active = new List<SceneObject?> { a, null, gone, b };
        });

        cut.CheckPowerCut();

        Assert.Equal(shown, a.activeSelf);
        Assert.Equal(shown, b.activeSelf);
    }

    /// <summary>
    /// The sprite name is m_Str plus a suffix, so "title" in Korean asks for "titleKr". English has
    /// no suffix of its own here and uses the simplified Chinese picture.
    /// </summary>
    [Theory]
    [InlineData("Japanese", "titleJp")]
    [InlineData("Korean", "titleKr")]
    [InlineData("ChineseTraditional", "titleCht")]
    [InlineData("ChineseSimplified", "titleChs")]
    [InlineData("English", "titleChs")]
    public void The_picture_is_the_stem_with_the_language_suffix(string language, string sprite)
    {
        using var host = new HeadlessHost();
        // The four pictures are all available in each case, so a wrong suffix shows up as the
        // wrong sprite and not just as a missing one.
        var textures = Loader.Install("titleJp", "titleKr", "titleCht", "titleChs");
        LanguageMgr.mLanguage = language;

        var pic = Make<TextImageComponent>(c => c.m_Str = "title", withImage: true);

        Assert.Same(textures[sprite], pic.m_Text!.sprite);
    }

    [Fact]
    public void A_change_of_language_swaps_the_picture_and_a_missing_one_leaves_none()
    {
        using var host = new HeadlessHost();
        Loader.Install("titleChs");
        LanguageMgr.mLanguage = "ChineseSimplified";
        var pic = Make<TextImageComponent>(c => c.m_Str = "title", withImage: true);
        Assert.Equal("titleChs", pic.m_Text!.sprite!.Name);

        // Setting the language does not by itself reach the picture in this test; ChangeLanguage
        // makes the component choose again.
        LanguageMgr.mLanguage = "Japanese";
        pic.ChangeLanguage();

        // The old picture must go when the new one is missing, otherwise the title would stay in
        // the previous language. The check after it requires that this happens without a log line
        // naming the component.
        Assert.Null(pic.m_Text.sprite);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("TextImage", StringComparison.Ordinal));
    }

    /// <summary>An asset library holding one "textures" bundle of named sprites.</summary>
    private sealed class Loader : IAssetInterface
    {
        private readonly Dictionary<string, Sprite> _sprites;

        /// <summary>
        /// Private, so that a Loader is made only through Install, which also puts it in place.
        /// </summary>
        private Loader(Dictionary<string, Sprite> sprites) => _sprites = sprites;

        public static Dictionary<string, Sprite> Install(params string[] names)
        {
            var sprites = names.ToDictionary(n => n, n =>
                new Sprite(Texture2D.whiteTexture, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f)) { Name = n });
            // Replaces the shared loader, so sprites from an earlier Install can no longer be
            // found through it. The returned dictionary holds the same instances, which lets a
            // test compare them by reference.
            Asset._Loader = new Loader(sprites);
            return sprites;
        }

        /// <summary>
        /// Gives null for another bundle, for an unknown name and for a type that a Sprite cannot
        /// be cast to; the missing-picture test relies on the second.
        /// </summary>
        public T? LoadAsset<T>(string sAbName, string assetName) where T : class =>
            sAbName == "textures" && _sprites.TryGetValue(assetName, out var s) ? s as T : null;

        public void Init() { }
        public bool IsAnyLoading() => false;
        public bool IsLoading(string sAbName) => false;
        public bool HasAb(string abName) => abName == "textures";
        /// <summary>
        /// The load overloads finish inside the call: onComplete runs before they return and
        /// onFiald is not called, so a caller needs no step to wait for them.
        /// </summary>
        public void LoadABAsync(string sAbName, Action? onComplete, Action? onFiald) => onComplete?.Invoke();
        public void LoadABAsync(string sAbName, bool isShowLoad, Action? onComplete, Action? onFiald) => onComplete?.Invoke();
        public void LoadAB(string sAbName, Action? onComplete, Action? onFiald) => onComplete?.Invoke();
        public void Unload(string sAbName, bool unloadAllLoadedObjects) { }
        public void Update() { }
        public List<string> GetLoadedABNames() => new() { "textures" };
        public void RegisterAB(string abName, Bundle bundle) { }
        public Bundle? GetAssetBundle(string abName) => null;
    }
}
