namespace Game.Core;

/// <summary>An item that can be drawn by weight; a weight of 0 is never drawn while others weigh more.</summary>
public interface IWeight
{
    int GetWeight();
}
