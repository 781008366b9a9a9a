using System.Collections;
using Engine;

namespace SelfCheck;

// Copied into a throw-away test project by .ci/run: each fault must make the test step fail, the control must pass.
public sealed class PlantedFaults
{
    private sealed class Host : Component
    {
    }

    [Fact]
    public void Control() => Assert.True(true);

    [Fact]
    public void PlantedAssertion() => Assert.Equal(1, 2);

    [Fact]
    public void PlantedTaskThrow()
    {
        using var host = new HeadlessHost();
        new SceneObject("host").AddComponent<Host>().StartCoroutine(Throwing());
        host.Step(3);

        static IEnumerator Throwing()
        {
            yield return null;
            throw new InvalidOperationException("planted inside a per-frame task");
        }
    }
}
