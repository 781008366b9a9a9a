/*
 * Drives the office rules without any scene: customers arrive, files are compressed into trays,
 * and trays are sent to the selected customer. Time moves only through Step, with seeded random
 * sources to keep runs repeatable. Arrive and Compress bring the rules to a known state, and the
 * tests then click, step and read the public state. With flyers a send lands after FlightTime;
 * with none it completes within the click.
 */
using Engine;
using Game.Chapters;

namespace Game.Tests.Chapters;

public class OfficeRulesTests
{
    private static readonly float[] Times = [1f, 1.5f, 2f, 2.5f, 3f];

    private static OfficeRules Rules(int trays = 3, int flyers = 4)
    {
        var r = new OfficeRules(5f, 8f, Times, 4, trays, flyers) { Running = true };
        return r;
    }

    // a customer wanting exactly these kinds, placed as the rules place an arrival
    private static OfficeCustomer Arrive(OfficeRules r, params int[] wants)
    {
        // Steps until one more customer is present, so call it only while arrivals are running: at
        // four present the countdown stands still and this loop would not end.
        var rng = new RandomSource(1);
        var before = r.Present.Count;
        while (r.Present.Count == before)
            r.Step(0.1f, rng);
        var c = r.Present[^1];
        // The random wants are replaced by the given ones, and the patience is raised so that no
        // customer is lost while later steps pass. A customer already selected is clicked again,
        // so that the selection is made with the new wants.
        c.Wants.Clear();
        c.Wants.AddRange(wants);
        c.Patience = 1000f;
        if (r.Selected == c)
            r.ClickCustomer(c, true);
        return c;
    }

    private static void Compress(OfficeRules r, int kind)
    {
        r.ClickFile(kind, true);
        var rng = new RandomSource(2);
        var tray = r.Tray.Count;
        // Up to 400 steps of 1/60 s, about 6.7 s, and stops as soon as a file reaches the tray.
        // The same steps also age customers and run the countdown.
        for (var i = 0; i < 400 && r.Tray.Count == tray; i++)
            r.Step(1f / 60f, rng);
    }

    [Fact]
    public void Patience_is_eight_seconds_per_wanted_file_and_a_send_leaves_the_other_wants()
    {
        var r = Rules();
        var rng = new RandomSource(7);
        r.Step(5.01f, rng);
        r.Step(0.01f, rng);
        var c = Assert.Single(r.Present);
        Assert.InRange(c.Patience, 8f * c.Wants.Count - 0.05f, 8f * c.Wants.Count);
        Assert.Same(c, r.Selected);

        c.Wants.Clear();
        // Two files of kind 2 are wanted, so one send must take away one of them only and leave 2
        // and 4.
        c.Wants.AddRange([2, 2, 4]);
        r.ClickCustomer(c, true);
        Compress(r, 2);
        r.ClickTray(r.Tray[0], true);
        Assert.Equal([2, 4], c.Wants);
        r.Step(OfficeRules.FlightTime, rng);
        Assert.Equal([2, 4], r.ChatWants);
    }

    /// <summary>
    /// Present and served are added up: 2 + 6 = 8 pauses the countdown, 1 + 6 = 7 does not, and
    /// four present pause it with none served.
    /// </summary>
    [Theory]
    // present, served before: whether the countdown keeps running
    [InlineData(3, 0, true)]
    [InlineData(4, 0, false)]
    [InlineData(2, 6, false)]
    [InlineData(1, 6, true)]
    public void Arrivals_pause_at_four_present_or_eight_present_and_served(int present, int served, bool counts)
    {
        var r = Rules(trays: 3, flyers: 0);
        for (var s = 0; s < served; s++)
        {
            var c = Arrive(r, 0);
            r.ClickCustomer(c, true);
            Compress(r, 0);
            r.ClickTray(r.Tray[0], true);
        }
        Assert.Equal(served, r.Served);
        for (var i = 0; i < present; i++)
            Arrive(r, 1);
        var before = r.Countdown;
        r.Step(0.5f, new RandomSource(3));
        Assert.Equal(counts, r.Countdown < before);
    }

    [Fact]
    public void The_third_loss_only_reselects_the_fourth_fails_the_attempt_and_keeps_the_served_count()
    {
        var r = Rules(flyers: 0);
        // One customer is served first, so that the count of 1 after the failure shows it was kept
        // and not merely zero.
        Arrive(r, 3);
        Compress(r, 3);
        r.ClickTray(r.Tray[0], true);
        var failed = 0;
        r.Failed = () => failed++;
        var rng = new RandomSource(4);
        var stays = Arrive(r, 0);
        for (var loss = 1; loss <= 3; loss++)
        {
            // The new customer's patience of 0.01 s runs out within the next step of 0.02 s, while
            // the one that stays has 1000 s.
            Arrive(r, 0).Patience = 0.01f;
            r.Step(0.02f, rng);
            Assert.Equal((loss, true, 0), (r.Lost, r.Running, failed));
            Assert.Same(stays, r.Selected);
        }
        Arrive(r, 0).Patience = 0.01f;
        r.Step(0.02f, rng);
        // The fourth loss calls Failed once, stops the run, sets the losses back to zero and the
        // countdown to 2.5, and keeps the served count.
        Assert.Equal((1, false, 0, 1, 2.5f), (failed, r.Running, r.Lost, r.Served, r.Countdown));
        Assert.Empty(r.Present);
        Assert.Null(r.Selected);
    }

    [Fact]
    public void A_leave_makes_the_next_restart_ask_for_the_failure_chat_an_ordinary_restart_runs_at_once()
    {
        var r = Rules();
        // Restart returns whether the failure chat is due. When it returns true the rules are
        // still stopped.
        Assert.False(r.Restart());
        Assert.True(r.Running);
        r.Leave();
        Assert.False(r.Running);
        Assert.True(r.Restart());
        Assert.False(r.Running);
        Assert.Equal(2.5f, r.Countdown);
    }

    [Fact]
    public void Clicks_act_only_with_the_right_button_on_each_target()
    {
        var r = Rules();
        var c = Arrive(r, 1);
        // The flag selects the button: true starts a file and false does not, whereas the slot
        // cancels on false and ignores true.
        r.ClickFile(0, false);
        Assert.Equal(-1, r.Compressing);
        r.ClickFile(0, true);
        Assert.Equal(0, r.Compressing);
        r.ClickFile(1, true);
        Assert.Equal(0, r.Compressing);
        r.ClickSlot(true);
        Assert.Equal(0, r.Compressing);
        r.ClickSlot(false);
        Assert.Equal(-1, r.Compressing);

        Compress(r, 0);
        // The customer wants kind 1 and the tray holds kind 0, so a send leaves the tray as it is;
        // the other button empties it.
        r.ClickTray(r.Tray[0], true);
        Assert.Single(r.Tray);
        r.ClickCustomer(c, false);
        r.ClickTray(r.Tray[0], false);
        Assert.Empty(r.Tray);

        Compress(r, 2);
        Compress(r, 3);
        Compress(r, 4);
        Assert.Equal(3, r.Tray.Count);
        // The three trays are full, so a further file does not start compressing.
        r.ClickFile(1, true);
        Assert.Equal(-1, r.Compressing);
    }

    [Fact]
    public void A_send_completes_on_the_customer_it_was_sent_to_though_another_is_selected_when_it_lands()
    {
        var r = Rules();
        var first = Arrive(r, 2);
        var second = Arrive(r, 0, 1);
        r.ClickCustomer(first, true);
        Compress(r, 2);
        r.ClickTray(r.Tray[0], true);
        // The selection changes while the file is in flight; the landing must still serve the
        // first customer and leave the chat on the second's wants.
        r.ClickCustomer(second, true);
        r.Step(OfficeRules.FlightTime + 0.01f, new RandomSource(5));
        Assert.Equal(1, r.Served);
        Assert.False(first.Present);
        Assert.Same(second, r.Selected);
        Assert.Equal([0, 1], r.ChatWants);
    }

    [Fact]
    public void With_no_flying_image_a_send_completes_at_once_and_the_eighth_served_wins_and_stops_input()
    {
        var r = Rules(flyers: 0);
        var won = 0;
        r.Victory = () => won++;
        for (var i = 0; i < 8; i++)
        {
            var c = Arrive(r, 4);
            r.ClickCustomer(c, true);
            Compress(r, 4);
            r.ClickTray(r.Tray[0], true);
        }
        Assert.Equal((8, true, false, 1), (r.Served, r.Won, r.Running, won));
        // After the win a file click starts nothing and Restart asks for no failure chat.
        r.ClickFile(0, true);
        r.Step(1f, new RandomSource(6));
        Assert.Equal((-1, false), (r.Compressing, r.Restart()));
    }
}
