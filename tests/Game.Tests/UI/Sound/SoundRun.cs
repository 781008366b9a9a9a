using Engine;
using Engine.Audio;
using Engine.Content;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI;
using QuorBel.Asset;
using QuorBel.Core;

namespace Game.Tests.UI.Sound;

/// <summary>
/// A headless run with the sound service initialised over a sound table, clips held in memory by bundle name, a
/// fresh global record and the save queue in manual mode (saved texts stay pending where a test can read them).
/// </summary>
internal sealed class SoundRun : IDisposable
{
    public SoundRun(float bgmVolume = 1f, float seVolume = 1f, params (string ID, string SoundName, float Vol)[] rows)
    {
        Host = new HeadlessHost();
        // The service's level lines are development logs.
        Log.ForceOpenLog = true;
        Bundles = new MemoryBundles();
        Asset._Loader = Bundles;
        var table = new SoundCfgs();
        foreach (var (id, clip, vol) in rows)
            table.Datas.Add(new SoundCfgsItem { ID = id, SoundName = clip, Vol = vol });
        table.Init("");
        GameDataMgr.SoundCfgs = table;
        GameDataMgr._GloablUserData = new GloablUserData { BGMVolume = bgmVolume, SEVolume = seVolume };
        GameDataMgr._ChapterData = new ChapterUserData();
        GameDataMgr.NowChapter = 0;
        DataSaveHelper.ManualFlush = true;
        DataSaveHelper.Start();
        Sound = SoundManager.Instance!;
        Sound.Init();
    }

    public HeadlessHost Host { get; }

    public MemoryBundles Bundles { get; }

    public SoundManager Sound { get; }

    public AudioSource Music => Sound.m_ASBGM!;

    /// <summary>A silent clip of that name and length in the bundle.</summary>
    public AudioClip AddClip(string bundle, string name, float seconds = 1f)
    {
        var clip = AudioClip.Silence(name, seconds);
        Bundles.Add(bundle, clip);
        return clip;
    }

    public AudioClip AddClip(string name, float seconds = 1f) => AddClip(SoundManager.CommonBundle, name, seconds);

    /// <summary>Makes chapter <paramref name="chapter"/> the one being played, as the chapter flow does.</summary>
    public void EnterChapter(int chapter)
    {
        GameDataMgr.NowChapter = chapter;
        ChapterMgr.nowChapter = new SceneObject("Chapter" + chapter).AddComponent<ChapterBase>();
    }

    public void Done(string key) => GameDataMgr._ChapterData!.SetValue(key, "1");

    /// <summary>The global record's text waiting in the save queue, or null when nothing saved it.</summary>
    public static string? PendingRecord() =>
        DataSaveHelper.TryGetPending(nameof(GloablUserData), out var text) ? text : null;

    public void Dispose()
    {
        DataSaveHelper.ManualFlush = false;
        GameDataMgr.SoundCfgs = null;
        GameDataMgr._GloablUserData = null;
        GameDataMgr._ChapterData = null;
        Host.Dispose();
    }

    /// <summary>Bundles that are already loaded, holding clips by name.</summary>
    internal sealed class MemoryBundles : IAssetInterface
    {
        private readonly Dictionary<(string Bundle, string Name), object> _assets = new();

        public void Add(string bundle, object asset) => _assets[(bundle, asset is AudioClip c ? c.name : asset.ToString()!)] = asset;

        public T? LoadAsset<T>(string sAbName, string assetName) where T : class =>
            _assets.TryGetValue((sAbName, assetName), out var asset) ? asset as T : null;

        public void Init()
        {
        }

        public bool IsAnyLoading() => false;

        public bool IsLoading(string sAbName) => false;

        public bool HasAb(string abName) => _assets.Keys.Any(k => k.Bundle == abName);

        public void LoadABAsync(string sAbName, Action? onComplete, Action? onFiald) => onComplete?.Invoke();

        public void LoadABAsync(string sAbName, bool isShowLoad, Action? onComplete, Action? onFiald) => onComplete?.Invoke();

        public void LoadAB(string sAbName, Action? onComplete, Action? onFiald) => onComplete?.Invoke();

        public void Unload(string sAbName, bool unloadAllLoadedObjects)
        {
        }

        public void Update()
        {
        }

        public List<string> GetLoadedABNames() => _assets.Keys.Select(k => k.Bundle).Distinct().ToList();

        public void RegisterAB(string abName, Bundle bundle)
        {
        }

        public Bundle? GetAssetBundle(string abName) => null;
    }
}
