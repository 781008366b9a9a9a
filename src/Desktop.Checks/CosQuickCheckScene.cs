using Engine;
using QuorBel.Authentication;

namespace Desktop.Checks;

/// <summary>
/// The second start after an install whose identity record is only in the object store: the record is downloaded
/// and offered in the quick confirmation pop, which must be up with the identity masked.
/// </summary>
internal class CosQuickCheckScene : GateCheckScene
{
    protected const string QuickPath = "AuthenticationRoot/Content/Pop_AlreadyRegister";

    public override string Name => "cos-quick";

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (Engine.HeadlessHost.FindByPath(QuickPath) is not { activeInHierarchy: true } pop)
        {
            failures.Add("the quick confirmation pop is not open");
            return failures;
        }
        if (PixelOf(QuickPath + "/Panel/Face") is not { } face)
            failures.Add("the quick pop's panel is not shown");
        else if (!Near(pixel(face.X - 250, face.Y), Color.FromBytes(0xF4, 0xEB, 0xD9)))
            failures.Add($"no parchment panel at ({face.X - 250}, {face.Y}): {pixel(face.X - 250, face.Y)}");
        if (PixelOf(QuickPath + "/Panel/Btn_Know/Face") is not { } know)
            failures.Add("the confirm button is not shown");
        else if (!Near(pixel(know.X - 70, know.Y - 20), Color.FromBytes(0x3C, 0x7A, 0x89)))
            failures.Add($"the confirm button is not drawn at ({know.X - 70}, {know.Y - 20}): {pixel(know.X - 70, know.Y - 20)}");
        var card = pop.transform.Find("Panel/cardID")?.GetComponent<Engine.UI.Text>()?.text ?? "";
        // the ID number keeps its first four characters
        if (!card.Contains("身份证:1101**************", StringComparison.Ordinal))
            failures.Add("the restored identity is not shown masked: " + card);
        return failures;
    }
}
