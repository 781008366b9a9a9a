using Game.Config;
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Tweening;
using Game.Assets;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.UI.Sound;

/// <summary>
/// The one sound service: music on one channel (fades, and a delayed change from an opening piece to a looping
/// one), one-shot effects on one shared source, two named loop channels, and a pool of three loops addressed by
/// sound key. Sounds are named by key; the sound table turns a key into a clip name and a volume factor, and every
/// level is scaled by the player's music or effect volume from the global record. Main thread only.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The common sound bundle, asked after the current chapter's own.</summary>
    public const string CommonBundle = "sounds";

    private const int PoolSize = 3;

    private static SoundManager? m_Instance;

    static SoundManager() => RunLifetime.OnNewRun(static () => m_Instance = null);

    public AudioListener? m_AudioListener;
    public AudioSource? m_ASBGM;
    public AudioSource? m_ASEffect;
    public AudioSource? m_ASEffectLoop1;
    public AudioSource? m_ASEffectLoop2;

    // Keyed by the sound key, not the clip name: two keys may share a clip at different factors.
    private readonly Dictionary<string, AudioClip> m_SoundDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioSource> m_LoopEffectDic = new(StringComparer.Ordinal);
    private readonly List<AudioSource> m_IdleAudioSourceList = new(PoolSize);
    private readonly List<AudioSource> m_ClearBuffer = new(PoolSize);
    private readonly HashSet<string> m_MissingWarned = new(StringComparer.Ordinal);
    private Coroutine? m_LaterChangeBgmCoro;

    /// <summary>The service, added to the start-up controller's object on first use; null when that object cannot be had.</summary>
    public static SoundManager? Instance
    {
        get
        {
            if (IsAlive(m_Instance))
                return m_Instance;
            var host = GameMgr.Instance;
            if (!IsAlive(host) || host!.IsDestroyPending || host.gameObject.IsDestroyPending)
                return null;
            m_Instance = host.gameObject.AddComponent<SoundManager>();
            return m_Instance;
        }
    }

    /// <summary>Pool sources not looping a key now.</summary>
    internal int IdleSourceCount => m_IdleAudioSourceList.Count;

    /// <summary>Whether a delayed music change waits.</summary>
    internal bool HasLaterChange => m_LaterChangeBgmCoro is not null;

    /// <summary>Whether <see cref="Init"/> has built the sources.</summary>
    public bool IsInit => m_ASBGM is not null;

    /// <summary>The player's effect volume; setting it clamps to 0..1, re-levels the loops and saves the global record.</summary>
    public float SEVolume
    {
        get => GameDataMgr._GloablUserData?.SEVolume ?? 1f;
        set
        {
            value = Clamp01(value);
            var data = GameDataMgr._GloablUserData;
            if (data is not null)
                data.SEVolume = value;
            ApplyClipFactor(m_ASEffectLoop1, value);
            ApplyClipFactor(m_ASEffectLoop2, value);
            foreach (var source in m_LoopEffectDic.Values)
                ApplyClipFactor(source, value);
            Save(data);
        }
    }

    /// <summary>The player's music volume; setting it clamps to 0..1, re-levels the music and saves the global record.</summary>
    public float BgmVolume
    {
        get => GameDataMgr._GloablUserData?.BGMVolume ?? 1f;
        set
        {
            value = Clamp01(value);
            var data = GameDataMgr._GloablUserData;
            if (data is not null)
                data.BGMVolume = value;
            ApplyClipFactor(m_ASBGM, value);
            Save(data);
        }
    }

    /// <summary>0 below 0 (and for NaN), else at most 1.</summary>
    public static float Clamp01(float x) => x < 0f || float.IsNaN(x) ? 0f : Math.Min(x, 1f);

    /// <summary>Builds the listener and every source once; later calls do nothing.</summary>
    public void Init()
    {
        if (IsInit)
            return;
        m_AudioListener = gameObject.AddComponent<AudioListener>();
        m_ASBGM = NewSource(loop: true);
        m_ASEffect = NewSource(loop: false);
        m_ASEffectLoop1 = NewSource(loop: true);
        m_ASEffectLoop2 = NewSource(loop: true);
        for (var i = 0; i < PoolSize; i++)
            m_IdleAudioSourceList.Add(NewSource(loop: true));
        var se = SEVolume;
        m_ASBGM.volume = BgmVolume;
        m_ASEffect.volume = se;
        m_ASEffectLoop1.volume = se;
        m_ASEffectLoop2.volume = se;
        foreach (var source in m_IdleAudioSourceList)
            source.volume = se;
    }

    // ---- one-shot effects ----

    public void PlayEffect([ContentKey(ContentKeys.Sound)] string key)
    {
        if (m_ASEffect is null)
            return;
        var clip = FetchClip(key, out var factor);
        m_ASEffect.volume = Clamp01(factor * SEVolume);
        m_ASEffect.PlayOneShot(clip);
    }

    public void PlayEffect(SoundName name) => PlayEffect(name.ToString());

    public static void PlayBtnClick() => Instance?.PlayEffect(SoundName.button);

    public void StopEffect() => m_ASEffect?.Stop();

    public bool EffectIsPlay() => m_ASEffect?.isPlaying ?? false;

    // ---- music ----

    /// <summary>Plays the piece of the key, looping; the piece already playing only takes the new level.</summary>
    public void PlayBGM([ContentKey(ContentKeys.Sound)] string key)
    {
        if (m_ASBGM is null)
            return;
        var clip = FetchClip(key, out var factor);
        m_ASBGM.volume = Clamp01(factor * BgmVolume);
        Log.i(string.Format(CultureInfo.InvariantCulture, "当前Bgm {0}", m_ASBGM.volume));
        if (m_ASBGM.isPlaying && ReferenceEquals(m_ASBGM.clip, clip))
            return;
        // A fade-out still running ends here with its own end step, so it cannot stop the new piece later.
        Tweens.Complete(m_ASBGM, withCallbacks: true);
        m_ASBGM.clip = clip;
        m_ASBGM.Play();
    }

    /// <summary>Starts the music source again with the clip it has.</summary>
    public void PlayBGM() => m_ASBGM?.Play();

    public void PauseBGM() => m_ASBGM?.Pause();

    public void StopBGM()
    {
        m_ASBGM?.Stop();
        StopLaterChangeBgm();
    }

    /// <summary>Fades the music in from silence to the level it has now.</summary>
    public void BgmFadeIn(float time)
    {
        if (m_ASBGM is null)
            return;
        var target = m_ASBGM.volume;
        Tweens.Complete(m_ASBGM, withCallbacks: false);
        m_ASBGM.volume = 0f;
        var source = m_ASBGM;
        source.TweenVolume(target, time).OnComplete(() => source.volume = target);
    }

    /// <summary>Fades the music out, then stops it and puts the player's level back for the next piece.</summary>
    public void BgmFadeOut(float time)
    {
        if (m_ASBGM is null)
            return;
        Tweens.Complete(m_ASBGM, withCallbacks: false);
        var source = m_ASBGM;
        source.TweenVolume(0f, time).OnComplete(() =>
        {
            StopBGM();
            source.volume = BgmVolume;
        });
    }

    /// <summary>Plays the first piece and, once it has played through, changes to the later piece (looping).</summary>
    public void PlayBgmLaterChange(string firstKey, string laterKey)
    {
        if (m_ASBGM is null)
            return;
        var clip = FetchClip(firstKey, out var factor);
        m_ASBGM.volume = Clamp01(factor * BgmVolume);
        Log.i(string.Format(CultureInfo.InvariantCulture, "当前Bgm {0}  vol {1}  Ac的Name {2}",
            m_ASBGM.volume, factor, clip?.name ?? ""));
        if (m_ASBGM.isPlaying && ReferenceEquals(m_ASBGM.clip, clip))
            return;
        Tweens.Complete(m_ASBGM, withCallbacks: true);
        m_ASBGM.clip = clip;
        m_ASBGM.Play();
        AudioClip? later = null;
        if (!string.IsNullOrEmpty(laterKey))
            later = FetchClip(laterKey, out _);
        StopLaterChangeBgm();
        if (later is null)
            return;
        if (clip is null)
        {
            // The wait is the first piece's length; without that piece there is nothing to wait for.
            Log.w("PlayBgmLaterChange: no clip for " + firstKey + ", " + laterKey + " is not scheduled");
            return;
        }
        m_LaterChangeBgmCoro = StartCoroutine(LaterChangeBgm(later, GetSoundTime(firstKey)));
    }

    public void StopLaterChangeBgm()
    {
        if (m_LaterChangeBgmCoro is null)
            return;
        StopCoroutine(m_LaterChangeBgmCoro);
        m_LaterChangeBgmCoro = null;
    }

    /// <summary>Waits the given seconds of game time, then loops the later piece at the level the music has then.</summary>
    public IEnumerator LaterChangeBgm(AudioClip clip, float time)
    {
        yield return new WaitForSeconds(time);
        if (m_ASBGM is not null)
        {
            m_ASBGM.clip = clip;
            m_ASBGM.Play();
        }
        m_LaterChangeBgmCoro = null;
    }

    // ---- keyed loops ----

    /// <summary>
    /// Loops the key's clip on a pool source at factor × <paramref name="volume"/> × the effect volume. A key loops at
    /// most once (a second start changes nothing), and with three keys looping a fourth is ignored.
    /// </summary>
    public void PlayEffectLoop(string key, float fadetime, float volume)
    {
        var clip = FetchClip(key, out var factor);
        if (key is null || m_LoopEffectDic.ContainsKey(key))
            return;
        // A clip not found yet would hold a pool source in silence and block every later start of the key.
        if (clip is null)
            return;
        var source = GetIdleAudioSource();
        if (source is null)
            return;
        Tweens.Kill(source);
        source.clip = clip;
        var v = Clamp01(factor * volume * SEVolume);
        if (fadetime > 0f)
        {
            source.volume = 0f;
            source.TweenVolume(v, fadetime);
        }
        else
        {
            source.volume = v;
        }
        source.Play();
        m_LoopEffectDic[key] = source;
    }

    public void StopEffectLoop([ContentKey(ContentKeys.Sound)] string key)
    {
        if (key is null || !m_LoopEffectDic.Remove(key, out var source))
            return;
        Release(source);
    }

    public void EffectLoopFadeIn(string key, float time)
    {
        var source = GetEffectLoopFromDic(key);
        if (source is null)
            return;
        Tweens.Kill(source);
        source.volume = 0f;
        source.TweenVolume(SEVolume, time).OnComplete(() => source.volume = SEVolume);
    }

    /// <summary>Fades the key's loop out, then stops it; the key stays registered until the fade ends.</summary>
    public void EffectLoopFadeOut(string key, float time)
    {
        var source = GetEffectLoopFromDic(key);
        if (source is null)
            return;
        Tweens.Kill(source);
        source.volume = SEVolume;
        source.TweenVolume(0f, time).OnComplete(() =>
        {
            source.volume = SEVolume;
            if (m_LoopEffectDic.TryGetValue(key, out var registered) && ReferenceEquals(registered, source))
            {
                m_LoopEffectDic.Remove(key);
                Release(source);
            }
        });
    }

    public void EffectLoopChangeVolume(string key, float percentage)
    {
        var source = GetEffectLoopFromDic(key);
        if (source is null)
            return;
        Tweens.Kill(source);
        GetSound(key, out var factor);
        source.volume = Clamp01(factor * percentage * SEVolume);
    }

    /// <summary>Stops every keyed loop; the music and the two loop channels go on.</summary>
    public void ClearAllEffectLoop()
    {
        m_ClearBuffer.Clear();
        m_ClearBuffer.AddRange(m_LoopEffectDic.Values);
        m_LoopEffectDic.Clear();
        foreach (var source in m_ClearBuffer)
            Release(source);
        m_ClearBuffer.Clear();
    }

    /// <summary>Takes the first idle pool source out of the pool, or null when all three loop.</summary>
    public AudioSource? GetIdleAudioSource()
    {
        if (m_IdleAudioSourceList.Count == 0)
            return null;
        var source = m_IdleAudioSourceList[0];
        m_IdleAudioSourceList.RemoveAt(0);
        return source;
    }

    public AudioSource? GetEffectLoopFromDic(string key) =>
        key is not null && m_LoopEffectDic.TryGetValue(key, out var source) ? source : null;

    // ---- loop channels ----

    public void PlayEffectLoop1([ContentKey(ContentKeys.Sound)] string key) => PlayChannel(m_ASEffectLoop1, key);

    public void PlayEffectLoop2([ContentKey(ContentKeys.Sound)] string key) => PlayChannel(m_ASEffectLoop2, key);

    public void StopEffectLoop1() => m_ASEffectLoop1?.Stop();

    public void StopEffectLoop2() => m_ASEffectLoop2?.Stop();

    public void EffectLoop1FadeIn(float time) => ChannelFadeIn(m_ASEffectLoop1, time);

    public void EffectLoop2FadeIn(float time) => ChannelFadeIn(m_ASEffectLoop2, time);

    public void EffectLoop1FadeOut(float time) => ChannelFadeOut(m_ASEffectLoop1, time);

    public void EffectLoop2FadeOut(float time) => ChannelFadeOut(m_ASEffectLoop2, time);

    public bool EffectLoop1IsPlay() => m_ASEffectLoop1?.isPlaying ?? false;

    // ---- table and clips ----

    /// <summary>The clip name and factor of the key's row; a key without a row names its clip itself, at factor 1.</summary>
    public string GetSound(string key, out float factor)
    {
        key ??= "";
        var row = GameDataMgr.SoundCfgs?.GetConfig(key);
        if (row is null)
        {
            factor = 1f;
            return key;
        }
        factor = row.Vol;
        return row.SoundName;
    }

    public string GetSound(string key) => GetSound(key, out _);

    /// <summary>The clip from the current chapter's sound bundle when it has one of that name, else from the given bundle.</summary>
    public static AudioClip? GetAudioClip(string clipName, string abName)
    {
        if (ChapterMgr.nowChapter is not null)
        {
            // Most sounds live in the common bundle, so a miss here is ordinary and not worth a failure line.
            var own = ABMgr.LoadAsset<AudioClip>(ChapterMgr.GetSoundAbName(), clipName, showLog: false);
            if (own is not null)
                return own;
        }
        // A key asked again every frame (a loop component) must not fill the log; the caller warns once per key.
        return ABMgr.LoadAsset<AudioClip>(abName, clipName, showLog: false);
    }

    /// <summary>Seconds of the key's cached clip; 0 for a key not played yet.</summary>
    public float GetSoundTime(string key) =>
        key is not null && m_SoundDic.TryGetValue(key, out var clip) ? clip.length : 0f;

    // The first clip found for a key is kept for the run, across chapters. A miss is not kept: the key is asked
    // again on its next play, so a sound asked for before its bundle has loaded is not silenced for the run.
    private AudioClip? FetchClip(string key, out float factor)
    {
        key ??= "";
        var clipName = GetSound(key, out factor);
        if (m_SoundDic.TryGetValue(key, out var cached))
            return cached;
        var clip = GetAudioClip(clipName, CommonBundle);
        if (clip is not null)
            m_SoundDic[key] = clip;
        else if (m_MissingWarned.Add(key))
            Log.w("SoundManager: no clip " + clipName + " for the sound " + key);
        return clip;
    }

    private void PlayChannel(AudioSource? channel, string key)
    {
        if (channel is null)
            return;
        var clip = FetchClip(key, out _);
        if (channel.isPlaying)
        {
            if (ReferenceEquals(channel.clip, clip))
                return;
            Tweens.Kill(channel);
        }
        else
        {
            Tweens.Complete(channel, withCallbacks: true);
        }
        channel.clip = clip;
        channel.Play();
    }

    private void ChannelFadeIn(AudioSource? channel, float time)
    {
        if (channel is null)
            return;
        Tweens.Kill(channel);
        channel.volume = 0f;
        channel.TweenVolume(SEVolume, time).OnComplete(() => channel.volume = SEVolume);
    }

    private void ChannelFadeOut(AudioSource? channel, float time)
    {
        if (channel is null)
            return;
        Tweens.Kill(channel);
        channel.volume = SEVolume;
        channel.TweenVolume(0f, time).OnComplete(() =>
        {
            channel.volume = SEVolume;
            channel.Stop();
        });
    }

    // A stopped pool source goes back with no fade left on it, so a fade-out that was running cannot later stop or
    // re-level the source after it has been handed to another key.
    private void Release(AudioSource source)
    {
        Tweens.Kill(source);
        source.Stop();
        m_IdleAudioSourceList.Add(source);
    }

    // The setters level by the clip's own name as a key, which finds a row only where a row is named after its clip.
    private void ApplyClipFactor(AudioSource? source, float level)
    {
        if (source?.clip is not { } clip)
        {
            if (source is not null && ReferenceEquals(source, m_ASBGM))
                source.volume = level;
            return;
        }
        GetSound(clip.name, out var factor);
        source.volume = Clamp01(level * factor);
    }

    private static void Save(GloablUserData? data)
    {
        if (data is null)
        {
            Log.w("SoundManager: no global record, the volume is not saved");
            return;
        }
        data.SaveData();
    }

    private AudioSource NewSource(bool loop)
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.loop = loop;
        source.playOnAwake = false;
        return source;
    }
}
