using Engine;
using Game.UI.Windows;
using QuorBel.Authentication;

namespace Desktop.Checks;

/// <summary>
/// The real start-up on the default road up to the identity pop. Subclasses fill in a test identity with the pop's
/// development button and submit it, once the pop is up, through the real hit test and the loopback stand-in.
/// </summary>
internal abstract class IdentityCheckScene : GateCheckScene
{
    protected const string IdentityPath = "AuthenticationRoot/Content/Pop_Authentication";

    /// <summary>The development button tapped before submitting; none when empty.</summary>
    protected virtual string FillButton => "";

    public override void Build()
    {
        base.Build();
        var driver = new SceneObject("IdentityCheckDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Submitter>().Scene = this;
    }

    /// <summary>Adds failures unless the identity pop is up with its inputs, submit button and development buttons.</summary>
    protected static void ExpectIdentityPop(List<string> failures, Func<int, int, Color> pixel)
    {
        if (Pop_Authentication.instance is null)
        {
            failures.Add("the identity pop is not open");
            return;
        }
        var parchment = Color.FromBytes(0xF4, 0xEB, 0xD9);
        if (PixelOf(IdentityPath + "/Panel") is not { } panel)
            failures.Add("the identity pop's panel is not shown");
        else if (!Near(pixel(panel.X - 262, panel.Y), parchment))
            failures.Add($"no parchment panel at ({panel.X - 262}, {panel.Y}): {pixel(panel.X - 262, panel.Y)}");
        foreach (var (path, colour) in new[]
        {
            ("/Panel/Img_Name/Inpt_Name", Color.FromBytes(0xFF, 0xFD, 0xF6)),
            ("/Panel/Img_IDnumber/Inpt_IDnumber", Color.FromBytes(0xFF, 0xFD, 0xF6)),
            ("/Panel/Btn_IDcheck/Face", Color.FromBytes(0x3C, 0x7A, 0x89)),
            ("/Panel/" + Pop_Authentication.AdultButton + "/Face", Color.FromBytes(0xA9, 0x79, 0x4F)),
        })
        {
            // a point left of the centre, clear of the label's glyphs
            if (PixelOf(IdentityPath + path) is not { } p)
                failures.Add(path + " is not shown");
            else if (!Near(pixel(p.X - 70, p.Y - 20), colour))
                failures.Add($"{path} not drawn at ({p.X - 70}, {p.Y - 20}): {pixel(p.X - 70, p.Y - 20)}");
        }
    }

    private sealed class Submitter : Component
    {
        public IdentityCheckScene? Scene;
        private int _step;

        protected override void Update()
        {
            if (Scene is null || Scene.FillButton.Length == 0 || _step > 1 || Pop_Authentication.instance is null)
                return;
            Tap(IdentityPath + "/Panel/" + (_step == 0 ? Scene.FillButton : "Btn_IDcheck"));
            _step++;
        }
    }
}
