namespace Tapforge.Desktop.Tests;

/// <summary>The trailer's frames, decoded on a worker, without a window.</summary>
public sealed class TrailerFramesTests
{
    /// <summary>
    /// The game asks for the frame the clock has reached; when the decoder has not got there
    /// yet, the frame's arrival must wake a game that sleeps meanwhile, or it shows only at
    /// whatever wakes the game next. The ask can meet the decoder holding its lock, an instant
    /// that comes only now and then, so the trailer is started over many times.
    /// </summary>
    [Fact]
    public void A_frame_asked_for_before_it_was_decoded_wakes_the_game_once_it_is_ready()
    {
        for (var start = 0; start < 100; start++)
        {
            using var frames = new TrailerFrames(Path.Combine(GameHarness.Assets, "trailer"), new HostLog(verbose: false));
            using var woke = new ManualResetEventSlim();
            frames.WorkArrived += woke.Set;
            var last = frames.Count - 1;

            frames.Prepare(0);
            Assert.False(frames.TryGetFrame(last, out _), "the last frame was had before the decoder could reach it");

            Assert.True(woke.Wait(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken), $"start {start}: the frame was decoded and the game slept on");
            Assert.True(frames.TryGetFrame(last, out var rgba), "the game was woken for a frame that is not there");
            Assert.Equal(frames.Width * frames.Height * 4, rgba.Length);
        }
    }
}
