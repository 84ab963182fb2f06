using Parkade.Desktop.Input;

namespace Parkade.Tests.Desktop;

public sealed class PointerButtonQueueTests
{
    /// <summary>
    /// Each step: the changes the device reported before the frame ("d" down, "u" up, "" none) and whether it holds
    /// the button now; the expected states frame by frame ("1" down, "0" up).
    /// </summary>
    [Theory]
    [InlineData("d:1 :1 u:0 :0", "1100")] // an ordinary press over frames
    [InlineData("du:0 :0 :0", "100")] // a click inside one frame: down, then up the next frame
    [InlineData("dudu:0 :0 :0 :0 :0", "10100")] // a double click inside one frame: two clean clicks
    [InlineData("dud:1 :1 :1", "101")] // clicked, then pressed again and held
    [InlineData("d:1 ud:1 :1 u:0", "1010")] // a release and press inside one frame are not lost either
    [InlineData(":1 :1 :0", "110")] // no changes reported: the held state drives the button, as before
    [InlineData("dd:1 uu:0", "10")] // repeats of the same state are one change
    public void Changes_reach_the_frames_one_at_a_time(string steps, string expected)
    {
        var queue = new PointerButtonQueue();
        var frames = new System.Text.StringBuilder();
        foreach (var step in steps.Split(' '))
        {
            var (changes, held) = (step[..step.IndexOf(':')], step[^1] == '1');
            foreach (var change in changes)
            {
                queue.Add(0, change == 'd');
            }

            frames.Append(queue.Next(0, held) ? '1' : '0');
        }

        while (queue.Pending(0) > 0)
        {
            frames.Append(queue.Next(0, false) ? '1' : '0');
        }

        Assert.Equal(expected, frames.ToString());
    }

    [Fact]
    public void Buttons_queue_apart_and_unknown_buttons_are_ignored()
    {
        var queue = new PointerButtonQueue();
        queue.Add(0, true);
        queue.Add(0, false);
        queue.Add(2, true);
        queue.Add(7, true);
        queue.Add(-1, true);

        Assert.Equal((true, false, true), (queue.Next(0, false), queue.Next(1, false), queue.Next(2, true)));
        Assert.Equal((false, false, true), (queue.Next(0, false), queue.Next(1, false), queue.Next(2, true)));
    }

    [Fact]
    public void A_flood_of_clicks_keeps_the_latest_and_still_alternates()
    {
        var queue = new PointerButtonQueue();
        for (var i = 0; i < 50; i++)
        {
            queue.Add(0, true);
            queue.Add(0, false);
        }

        Assert.Equal(PointerButtonQueue.Capacity, queue.Pending(0));
        for (var i = 0; i < PointerButtonQueue.Capacity; i++)
        {
            Assert.Equal(i % 2 == 0, queue.Next(0, false));
        }
    }
}
