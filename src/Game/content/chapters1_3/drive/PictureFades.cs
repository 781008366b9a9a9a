using Engine;
using Engine.UI;

namespace Game.Chapters;

/// <summary>
/// Pictures fading from their colour to white over a set time, eased out as the default tween ease is, stepped by
/// their owner's frame. The roads place and take back pictures at every step; keeping the fades as plain records in
/// one list, rather than as tweens, means a step makes nothing.
/// </summary>
public sealed class PictureFades
{
    private readonly record struct Fade(Graphic Image, Color From, float Elapsed);

    private readonly List<Fade> _fades;
    private readonly float _time;

    public PictureFades(float time, int capacity)
    {
        _time = time;
        _fades = new List<Fade>(capacity);
    }

    /// <summary>Fades running now.</summary>
    public int Count => _fades.Count;

    /// <summary>Starts the picture's fade to white from its colour now, replacing a fade it has.</summary>
    public void FadeIn(Graphic image)
    {
        Stop(image);
        _fades.Add(new Fade(image, image.color, 0f));
    }

    /// <summary>Drops the picture's fade, leaving its colour where it stands.</summary>
    public void Stop(Graphic image)
    {
        for (var i = _fades.Count - 1; i >= 0; i--)
            if (_fades[i].Image == image)
                _fades.RemoveAt(i);
    }

    /// <summary>Moves every fade on by the frame time; a finished one ends on white, a destroyed picture's is dropped.</summary>
    public void Advance(float deltaTime)
    {
        for (var i = _fades.Count - 1; i >= 0; i--)
        {
            var f = _fades[i];
            if (f.Image.IsDestroyed)
            {
                _fades.RemoveAt(i);
                continue;
            }
            var elapsed = f.Elapsed + deltaTime;
            var t = Math.Min(1f, elapsed / _time);
            f.Image.color = Color.Lerp(f.From, Color.White, 1f - (1f - t) * (1f - t));
            if (t >= 1f)
                _fades.RemoveAt(i);
            else
                _fades[i] = f with { Elapsed = elapsed };
        }
    }
}
