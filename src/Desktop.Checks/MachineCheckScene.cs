/*
 * Plays a fixed sequence of taps and gathers evidence on the way, because the banknotes are no
 * longer open when the final picture is judged. Build starts the game and attaches the Driver,
 * which holds a reference back to the scene. The Driver calls ProbeFan while the notes are open,
 * later stores the machine it finds, and finally stops time. Check then combines the stored fan
 * result with the machine's live state and the pixels.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Chapters;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// Chapter 3's games of chance in the window: at the funeral the donation box opened and its banknotes fanned out
/// (their places and tilts probed), then in the nave the coin put into the fruit machine, the machine's bets placed
/// and the lever pulled by the scripted pointer; the running light is stopped mid-run for the picture, its lamp lit
/// and the lamp across the ring dark.
/// </summary>
internal sealed class MachineCheckScene : CheckScene
{
    /// <summary>
    /// The index is the number in the Fruit object's name and the value is how often it is tapped:
    /// Fruit0 three times, Fruit1 not at all, 14 taps in total.
    /// </summary>
    private static readonly int[] Bets = [3, 0, 5, 2, 0, 4];
    private static readonly Color Lamp = new(1f, 0.82f, 0.25f, 1f);

    public override string Name => "machine";

    /// <summary>
    /// Stays null until the Driver's step 6 finds the machine; Check reports null the same way as a
    /// machine that is not running.
    /// </summary>
    private Game_FruitMachine? _machine;
    private string _fan = "";
    private bool _fanned;

    public override void Build()
    {
        GameMgr.DevStartChapter = 3;
        GameMgr.DevStartScene = 2;
        StartGame();
        // Scene is assigned straight after the component is added, since Drive dereferences it
        // without a null check.
        new SceneObject("[MachineDriver]").AddComponent<Driver>().Scene = this;
    }

    private static (int X, int Y) PixelOf(Component c)
    {
        var world = c.transform.TransformPoint(Vector3.Zero);
        // Without a canvas the world position is used as the screen position. Screen Y grows
        // upwards while the pixel reader counts from the top, hence the subtraction: at height
        // 1136, Y 1000 gives row 136.
        var screen = GameRoot.Instance?.m_Canvas?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);
        return ((int)MathF.Round(screen.X), (int)MathF.Round(Screen.height - screen.Y));
    }

    // the fan: notes left to right, tilted from left to right, as many as the hand holds
    private void ProbeFan(Game_CountMoney money)
    {
        var cards = money.m_CardList;
        var xs = cards.Select(c => c.transform.localPosition.X).ToList();
        var tilts = cards.Select(c => Signed(c.transform.localEulerAngles.Z)).ToList();
        // Zipping a list with itself shifted by one compares neighbours, so equal places or tilts
        // fail too. The count matters as well: All is true for an empty list, which would
        // otherwise pass.
        _fanned = cards.Count == 9 && xs.Zip(xs.Skip(1)).All(p => p.Second > p.First) && tilts.Zip(tilts.Skip(1)).All(p => p.Second < p.First);
        _fan = string.Join(" ", xs.Zip(tilts).Select(p => string.Format(CultureInfo.InvariantCulture, "({0:0},{1:0.0})", p.First, p.Second)));
        Logger.Info("Check: machine fanned " + _fan);
    }

    /// <summary>
    /// Maps 0..360 to a signed tilt, so 350 becomes -10 while 180 stays. Without it a fan tilted
    /// 10, 0, -10 would read 10, 0, 350 and fail the falling order.
    /// </summary>
    private static float Signed(float angle) => angle > 180f ? angle - 360f : angle;

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>(ScriptedPointer.Current?.Failures ?? ["no scripted pointer"]);
        if (!_fanned)
            failures.Add("the notes were not fanned out left to right: " + _fan);
        // Returns early because the lamp lookups below need a running machine; failures found so
        // far are kept.
        if (_machine is not { IsRunning: true })
            return [.. failures, "the fruit machine's light was never caught running"];
        var (lamp, steps) = _machine.LightAt;
        var n = _machine.LampCount;
        var lit = pixel(PixelOf(_machine.m_Imgs[lamp]!).X, PixelOf(_machine.m_Imgs[lamp]!).Y);
        // The modulo wraps past the end of the ring: with 24 lamps and the light on 20, (20 + 12)
        // % 24 gives lamp 8.
        var across = _machine.m_Imgs[(lamp + n / 2) % n]!;
        var dark = pixel(PixelOf(across).X, PixelOf(across).Y);
        Expect(failures, "the lamp the light stands on", lit, Lamp, 0.15f);
        if (Near(dark, Lamp, 0.15f))
            failures.Add($"the lamp across the ring shows {dark}, lit as well");
        Logger.Info($"Check: machine probed, lamp {lamp} after {steps} steps, lit {lit}, across {dark}");
        return failures;
    }

    private sealed class Driver : DialogueDriver
    {
        public MachineCheckScene? Scene;

        protected override bool SkipsDialogues => true;

        /// <summary>
        /// Ends in a slash so child names can be appended; lookups of the close-up itself trim it
        /// off.
        /// </summary>
        private static string Frame(string lockName) => "GameRoot/Shake/BagPopParent/BagPopScale/" + lockName + "/";

        /// <summary>
        /// A case whose guard is false does nothing, so the same step is tried again on a later
        /// call. Steps 1, 3, 7, 8 and 9 have no guard and depend on the pause passed to the
        /// preceding Next.
        /// </summary>
        protected override void Drive()
        {
            var scene = ChapterMgr.nowChapter?.m_NowScene;
            switch (Step)
            {
                case 0 when IsSettled(scene) && scene!.gameObject.Name == "Scene_Funeral":
                    // Moves on only if the tap was accepted; otherwise the step repeats.
                    if (Tap(FindInScene<Component>(scene, "DonationOpen")))
                        Next(1f);
                    break;
                case 1:
                    Tap("GameRoot/Shake/PopParent/PopScale/Pop_Donation/Box");
                    Next(1f);
                    break;
                case 2 when PopMgr.Instance.OpenedBagPopName == "C3_CountMoney":
                    // Probed before the close-up is tapped shut, while the cards still stand in
                    // their fan.
                    Scene!.ProbeFan(HeadlessHost.FindByPath(Frame("C3_CountMoney").TrimEnd('/'))!.GetComponent<Game_CountMoney>()!);
                    Tap("GameRoot/Shake/BagPopParent/BagPopClose");
                    Next(0.8f);
                    break;
                case 3:
                    Tap("GameRoot/Shake/PopParent/Back");
                    Next(1f);
                    break;
                case 4 when IsSettled(scene):
                    Tap(FindInScene<Component>(scene, "Exit_Back"));
                    Next(2f);
                    break;
                case 5 when IsSettled(scene) && scene!.gameObject.Name == "Scene_Nave":
                    // the coin the duel pays out
                    ItemTransfer.Give("C3_Coin", false, false, out _);
                    Tap(FindInScene<Component>(scene, "FruitOpen"));
                    Next(1f);
                    break;
                // Waits for the coin to be in the bag, then taps it there so that the next step's
                // tap on the slot can use it.
                case 6 when Window_Main.GetWindow()?.GetItemByID("C3_Coin") is { } coin:
                    Scene!._machine = HeadlessHost.FindByPath(Frame("C3_FruitMachine").TrimEnd('/'))?.GetComponent<Game_FruitMachine>();
                    Tap(coin.m_Trigger);
                    Next(0.4f);
                    break;
                case 7:
                    Tap(Frame("C3_FruitMachine") + "Body/Slot");
                    Next(1.2f);
                    break;
                case 8:
                    for (var f = 0; f < Bets.Length; f++)
                        for (var i = 0; i < Bets[f]; i++)
                            Tap(Frame("C3_FruitMachine") + "Body/Fruit" + f);
                    Next(0.5f);
                    break;
                case 9:
                    Tap(Frame("C3_FruitMachine") + "Body/Lever");
                    Next(0f);
                    break;
                // Requires a light still running after at least 20 steps. Setting the time scale
                // to zero holds it there, so the lamp Check reads from LightAt matches the one in
                // the picture.
                case 10 when Scene!._machine is { IsRunning: true } m && m.LightAt.Steps >= 20:
                    // held mid-run for the picture
                    Time.timeScale = 0f;
                    Logger.Info("Check: machine driven");
                    Next(0f);
                    break;
            }
        }
    }
}
