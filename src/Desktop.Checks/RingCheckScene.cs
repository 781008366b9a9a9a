using Engine;
using Game.Gameplay;

namespace Desktop.Checks;

/// <summary>
/// The hall's ring lock with its left ring turned one step: the face that came to the top shows lit, the faces
/// turned a quarter away show dark, and the right ring stands untouched.
/// </summary>
internal sealed class RingCheckScene : HallLockCheckScene
{
    public override string Name => "ring";

    protected override string LockName => "Lock_Ring";

    protected override bool Play(LockBase l) => Tap(l.m_Triggers[0]);

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        if (NotOpen() is { } closed)
            return closed;
        var failures = new List<string>();
        var ring = (LockRotate2)Game.Core.GameRoot.Instance!.GetComponentsInChildren<LockRotate2>(true).First();
        if (ring.m_MyKey is not [1, 0])
            failures.Add("the rings stand at " + string.Join(",", ring.m_MyKey) + ", expected 1,0");
        // canvas units from the top-left: the left ring's centre 115 left of and 80 above the close-up's centre
        Color At(int x, int y) => pixel(x, y);
        const int left = CentreX - 115, right = CentreX + 115, hub = CentreY - 80;
        // below the number of a face, where the face is plain white under its tint
        Expect(failures, "the left ring's top face (lit)", At(left, hub - 82 + 17), new Color(1f, 0.945f, 0.72f, 1), 0.12f);
        Expect(failures, "the left ring's right face (turned away)", At(left + 82 - 17, hub), new Color(0.43f, 0.29f, 0.17f, 1), 0.12f);
        Expect(failures, "the right ring's top face (lit)", At(right, hub - 82 + 17), new Color(1f, 0.945f, 0.72f, 1), 0.12f);
        Logger.Info($"Check: ring probed, top {At(left, hub - 65)}, side {At(left + 65, hub)}");
        return failures;
    }
}
