using Engine;
using Engine.UI;
using Game.Gameplay;

namespace Game.Tests.Gameplay;

/// <summary>
/// The end state as each owner puts it in place, seen on a picture listed both to be shown and to be hidden at once:
/// the later list in the owner's order decides, and the owners' orders differ.
/// </summary>
public class EndStateTests
{
    public enum Owner
    {
        Operation,
        Group,
        Lock,
    }

    // the picture in both the visible and the invisible list; a second picture in the hidden list shows the fades
    private sealed record Built(TapRig Rig, Image Twice, Image Faded, Action Restore, Action Play, Action Flip);

    private static Built Build(LockRig lockRig, Owner owner)
    {
        var rig = lockRig.Taps;
        Image twice = null!, faded = null!;
        void Lists(List<Image?> visible, List<Image?> invisible, List<Image?> hide)
        {
            twice = new SceneObject("Twice", rig.Touch.transform).AddComponent<Image>();
            faded = new SceneObject("Faded", rig.Touch.transform).AddComponent<Image>();
            visible.Add(twice);
            invisible.Add(twice);
            hide.Add(faded);
        }
        switch (owner)
        {
            case Owner.Operation:
            {
                var op = rig.Tappable<OperationItem>("Op", o =>
                {
                    o.m_OperationName = "Op";
                    Lists(o.m_VisiableImages, o.m_InVisiableImages, o.m_HideImages);
                });
                return new Built(rig, twice, faded, op.Complete, () => rig.Tap(op), op.FlipTween);
            }
            case Owner.Group:
            {
                var group = rig.Tappable<OperationGroup>("Group", g =>
                {
                    g.m_OperationName = "G";
                    Lists(g.m_VisiableImages, g.m_InVisiableImages, g.m_HideImages);
                });
                return new Built(rig, twice, faded, group.DoComplete, group.On_Complete, group.FlipTween);
            }
            default:
            {
                LockBase? built = null;
                built = lockRig.Lock<LockBase>("L", 1, 0, (l, _) => Lists(l.m_VisiableImages, l.m_InVisiableImages, l.m_HideImages));
                return new Built(rig, twice, faded, built.OpenInit, built.LockOpen, () => { });
            }
        }
    }

    [Theory]
    [InlineData(Owner.Operation, EndStateUse.Restore, 0f)]
    [InlineData(Owner.Operation, EndStateUse.Play, 0f)]
    [InlineData(Owner.Operation, EndStateUse.Flip, 1f)]
    [InlineData(Owner.Group, EndStateUse.Restore, 1f)]
    [InlineData(Owner.Group, EndStateUse.Play, 0f)]
    [InlineData(Owner.Group, EndStateUse.Flip, 1f)]
    [InlineData(Owner.Lock, EndStateUse.Restore, 0f)]
    [InlineData(Owner.Lock, EndStateUse.Play, 0f)]
    public void A_picture_in_two_lists_ends_as_the_owners_order_leaves_it(Owner owner, EndStateUse use, float alpha)
    {
        using var lockRig = new LockRig();
        var built = Build(lockRig, owner);
        built.Twice.color = built.Twice.color with { a = 0.5f };
        built.Faded.color = built.Faded.color with { a = 0.5f };
        (use switch
        {
            EndStateUse.Restore => built.Restore,
            EndStateUse.Play => built.Play,
            _ => built.Flip,
        })();
        // the fades of the hidden list take a second, the rest is at once
        var fadedAtOnce = built.Faded.color.a;
        built.Rig.Settle(1.5f);
        Assert.Equal(alpha, built.Twice.color.a);
        Assert.Equal(use == EndStateUse.Flip ? 1f : 0f, built.Faded.color.a);
        if (use == EndStateUse.Restore)
            Assert.Equal(0f, fadedAtOnce);
        else
            Assert.NotEqual(use == EndStateUse.Flip ? 1f : 0f, fadedAtOnce);
    }
}
