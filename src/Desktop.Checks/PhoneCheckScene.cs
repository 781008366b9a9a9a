using System.Collections;
using System.Numerics;
using Engine;
using Game.Gameplay;
using Game.UI;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// The room's phone close-up over the sample tables: its log builds from the phone paragraph, with the owner's line on the
/// left, the other party's long line wrapped on the right, a system line in the middle and a photo. The scene probes
/// each bubble's own colour inside the rectangle the layout gave it, and the photo inside its bubble.
/// </summary>
internal sealed class PhoneCheckScene : CheckScene
{
    private static readonly (string Template, Color Fill)[] Expected =
    [
        ("LBubble", Color.FromBytes(0xFF, 0xFF, 0xFF)),
        ("RBubble", Color.FromBytes(0xB8, 0xE0, 0xA0)),
        ("SpecialBubble", Color.FromBytes(0xD9, 0xD4, 0xCC)),
        ("RBubble", Color.FromBytes(0xB8, 0xE0, 0xA0)),
    ];

    private static PhoneChatRecords? _records;

    public override string Name => "phone";

    public override void Build() => new SceneObject("PhoneCheck").AddComponent<Driver>();

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var bubbles = _records?.m_Contain?.Children.Select(c => c.gameObject.GetComponent<ChatBubble>()).ToArray() ?? [];
        if (bubbles.Length != Expected.Length)
            return [$"the phone log holds {bubbles.Length} bubbles, expected {Expected.Length}"];
        var corners = new Vector3[4];
        for (var i = 0; i < bubbles.Length; i++)
        {
            var (template, fill) = Expected[i];
            var b = bubbles[i]!;
            if (!b.gameObject.Name.StartsWith(template, StringComparison.Ordinal))
                failures.Add($"bubble {i} is a {b.gameObject.Name}, expected a {template}");
            b.m_BubbleBg!.transform.GetWorldCorners(corners);
            // inside the bubble's padding, halfway down its left side
            var x = (int)corners[0].X + 8;
            var y = Screen.height - 1 - (int)((corners[0].Y + corners[1].Y) / 2);
            if (!Near(pixel(x, y), fill, 0.1f))
                failures.Add($"bubble {i} ({b.gameObject.Name}) is not drawn in its colour at ({x}, {y}): {pixel(x, y)}");
        }
        // the long line of the other party wraps at the widest a bubble may be and stands taller than the first
        if (bubbles[1]!.m_Content!.preferredHeight < 2 * bubbles[0]!.m_Content!.preferredHeight - 40)
            failures.Add($"the long line did not wrap: heights {bubbles[0]!.m_Content!.preferredHeight} and {bubbles[1]!.m_Content!.preferredHeight}");
        // the photo shows its desk: the wood of its frame at the picture's left edge
        var photo = bubbles[3]!.m_Img!;
        photo.transform.GetWorldCorners(corners);
        var px = (int)corners[0].X + 5;
        var py = Screen.height - 1 - (int)((corners[0].Y + corners[1].Y) / 2);
        if (!Near(pixel(px, py), Color.FromBytes(0x5B, 0x46, 0x36), 0.12f))
            failures.Add($"the photo is not drawn at ({px}, {py}): {pixel(px, py)}");
        Logger.Info($"Check: phone log of {bubbles.Length} bubbles probed");
        return failures;
    }

    private sealed class Driver : Component
    {
        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return LoadBundles("textures", "phone", "scene_room");
            DialogueCheckScene.UseChatTables();
            // the close-up as the room holds it, copied out of the room's template on its own
            var template = Game.Assets.ABMgr.LoadAsset<SceneObject>("scene_room", "Scene_Room")?.transform.Find("Pop_Phone")?.gameObject;
            if (template is null)
            {
                Logger.Error("Check: the room template holds no Pop_Phone");
                yield break;
            }
            var canvas = NewCanvas("PhoneCanvas", raycast: false);
            var phone = SceneObject.Instantiate(template, canvas.transform);
            _records = phone.GetComponentInChildren<PhoneChatRecords>(true);
            phone.SetActive(true);
            yield return null;
            yield return null;
            Logger.Info("Check: phone log built");
        }
    }
}
