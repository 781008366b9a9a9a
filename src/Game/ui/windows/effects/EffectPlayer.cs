using Engine;
using Engine.UI;

namespace Game.UI.Windows.Effects;

/// <summary>
/// The timer of an effect: while playing it hands the run position (time / duration) to its per-frame callback
/// just before the canvases draw; at a run's end it loops after a delay (a negative position meanwhile) or stops.
/// </summary>
[Serializable]
public sealed class EffectPlayer
{
    public bool play;

    public bool loop = true;

    public float duration = 1.5f;

    public float loopDelay = 1.2f;

    public EffectUpdateMode updateMode = EffectUpdateMode.Normal;

    [NonSerialized]
    public float _time;

    private Action<float>? _callback;

    private Action? _EndCallBack;

    private static List<EffectPlayer>? s_UpdateActions;

    static EffectPlayer() => Game.Core.RunLifetime.OnNewRun(static () => s_UpdateActions = null);

    /// <summary>The callback run once when the current run ends.</summary>
    public Action? EndCallBack
    {
        get => _EndCallBack;
        set => _EndCallBack = value;
    }

    public bool HasCallback => _callback is not null;

    public void OnEnable(Action<float>? callback = null)
    {
        if (s_UpdateActions is null)
        {
            var list = new List<EffectPlayer>();
            s_UpdateActions = list;
            Canvas.willRenderCanvases += () =>
            {
                for (var i = 0; i < list.Count; i++)
                    list[i].OnWillRenderCanvases();
            };
        }
        if (!s_UpdateActions.Contains(this))
            s_UpdateActions.Add(this);
        _time = 0f;
        _callback = callback;
    }

    public void OnDisable()
    {
        _callback = null;
        s_UpdateActions?.Remove(this);
    }

    public void Play(Action<float>? callback = null)
    {
        _time = 0f;
        play = true;
        if (callback is not null)
            _callback = callback;
    }

    public void Stop() => play = false;

    private void OnWillRenderCanvases()
    {
        if (!play || !Application.isPlaying || _callback is null)
            return;
        _time += updateMode == EffectUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        var current = _time / duration;
        if (duration <= _time)
        {
            play = loop;
            _time = loop ? -loopDelay : 0f;
            var end = _EndCallBack;
            _EndCallBack = null;
            end?.Invoke();
        }
        _callback?.Invoke(current);
    }
}
