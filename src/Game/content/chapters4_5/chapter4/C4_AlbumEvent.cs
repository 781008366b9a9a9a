using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The album's own step: a plain operation that carries the album it belongs to for the content.</summary>
public class C4_AlbumEvent : OperationBase
{
    public C4_Album? m_Album;

    public override void CompleteTween(System.Action? callBack) => base.CompleteTween(callBack);
}
