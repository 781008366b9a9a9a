using Engine.UI;

namespace Game.Chapters;

/// <summary>One number display of the fruit machine: its digit pictures, the highest place first.</summary>
[Serializable]
public class Game_FruitMachineNum
{
    public List<Image?> m_Imgs = new();
}
