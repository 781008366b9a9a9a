namespace Game.UI.Sound;

/// <summary>The sound keys played from code; a value's name is its key.</summary>
public enum SoundName
{
    button = 0,
    pickup = 1,
    Bgm1_1 = 2,
    Bgm1_2 = 3,
    Bgm1_3 = 4,
    Bgm2_1 = 5,
}
