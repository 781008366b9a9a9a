/*
 * Checks that a notification click raised on a worker thread waits for the next frame and then
 * reaches the callback on the main thread. The callback is static, so a new host has to reset it
 * to null.
 */
using Engine;
using Engine.Native;

namespace Engine.Tests.Native;

public sealed class LocalNotificationsTests
{
    [Fact]
    public void A_click_reported_from_any_thread_reaches_the_callback_next_frame_on_the_main_thread_and_a_new_run_forgets_it()
    {
        var seen = new List<string>();
        using (var host = new HeadlessHost())
        {
            LocalNotifications.OnNotificationClick = id => seen.Add(id + "@" + MainThread.IsMainThread);
            var worker = new Thread(() => LocalNotifications.RaiseClick(7));
            worker.Start();
            worker.Join();
            Assert.Empty(seen);
            host.Step();
            Assert.Equal(["7@True"], seen);
        }
        using var next = new HeadlessHost();
        Assert.Null(LocalNotifications.OnNotificationClick);
    }
}
