/*
 * Checks how elapsed play time turns into the picture on screen, and what pausing, stopping,
 * reaching the end or a late picture does to it. The test framework builds a new instance for each
 * case, so the constructor hands each test a trailer already playing at clock zero, and Dispose
 * tears its scene down. Tests move time only through Wait, then compare the player's state with
 * the calls the scripted source recorded. Twenty pictures at ten a second last two seconds.
 */
using Tapforge.Platform;
using Tapforge.Platform.Services;

namespace Tapforge.Tests;

/// <summary>The trailer's player alone, in a scene of its own, on a manual clock at 60 frames a second.</summary>
public sealed class TrailerPlayerTests : IDisposable
{
    private readonly ScriptedTrailer frames = new(count: 20, framesPerSecond: 10);
    private readonly Scene scene;
    private readonly TrailerPlayer player;
    private double now;

    public TrailerPlayerTests()
    {
        scene = new Scene(new KeyValueStore(), services: PlatformServices.None with { Trailer = frames });
        var screen = scene.Ui.Root.Add(new ImageElement("trailer", new Rect(0, 0, 200, 100)));
        player = scene.Add(new TrailerPlayer(frames, screen));
        scene.Start();
        player.Play();
    }

    public void Dispose() => scene.Dispose();

    private void Wait(double seconds)
    {
        // The tiny allowance absorbs rounding in the summed sixtieths, which could otherwise run
        // one frame too many.
        var until = now + seconds - 1e-9;
        while (now < until)
        {
            now += 1.0 / 60;
            scene.Frame(now);
        }
    }

    private byte Shown => player.Image.Pixels[0];

    [Theory]
    [InlineData(0.05, 0)]
    [InlineData(0.35, 3)]
    [InlineData(0.98, 9)]
    [InlineData(1.95, 19)]
    public void The_frame_on_screen_follows_the_play_clock_at_the_trailer_rate(double seconds, int frame)
    {
        // 0.35 s at ten pictures a second is 3.5, which rounds down to picture 3.
        Wait(seconds);

        Assert.Equal(TrailerState.Playing, player.State);
        Assert.Equal(frame, player.FrameIndex);
        Assert.Equal(frame, Shown);
        // Sixty frames a second, ten pictures a second: the pixels change only with the picture.
        Assert.Equal(frame + 1, player.Image.Version);
        Assert.Equal(Enumerable.Range(0, frame + 1), frames.Asked);
    }

    [Fact]
    public void A_paused_trailer_asks_for_no_frame_and_changes_nothing_until_it_plays_on_from_where_it_was()
    {
        Wait(0.55);
        player.Pause();
        var asked = frames.Asked.Count;
        var tree = scene.Ui.Version;

        Wait(3);

        Assert.Equal(TrailerState.Paused, player.State);
        Assert.Equal(asked, frames.Asked.Count);
        Assert.Equal(tree, scene.Ui.Version);
        Assert.Equal(5, player.FrameIndex);

        player.Play();
        // 0.55 s before the pause and 0.1 s after it make 0.65 s, hence picture 6; the three
        // paused seconds do not count.
        Wait(0.1);
        Assert.Equal(6, player.FrameIndex);
        // Playing prepares the source at the picture it starts from: 0 in the constructor, 5 on
        // resuming.
        Assert.Equal([0, 5], frames.Prepared);
    }

    [Fact]
    public void A_stopped_trailer_lets_go_of_its_frames_and_does_no_frame_work()
    {
        Wait(0.3);
        player.Stop();
        var asked = frames.Asked.Count;

        Wait(3);

        Assert.Equal(TrailerState.Stopped, player.State);
        Assert.Equal(1, frames.Releases);
        Assert.Equal(asked, frames.Asked.Count);
    }

    [Fact]
    public void At_its_end_the_trailer_holds_the_last_frame_and_pauses()
    {
        Wait(player.Duration + 0.5);

        Assert.Equal(TrailerState.Paused, player.State);
        Assert.Equal(19, Shown);
        var asked = frames.Asked.Count;
        Wait(1);
        Assert.Equal(asked, frames.Asked.Count);
    }

    [Fact]
    public void A_frame_that_is_not_ready_is_skipped_and_the_trailer_keeps_time()
    {
        frames.Late.Add(3);

        Wait(0.35);
        Assert.Equal(2, Shown);
        Wait(0.1);
        Assert.Equal(4, Shown);
        // Pictures 0, 1, 2 and 4 were shown, so the version is 4.
        Assert.Equal(4, player.Image.Version);
    }
}
