using Raylib_cs;
using Tapforge.Desktop.AssetChecks;
using Tapforge.Desktop.Rendering;

namespace Tapforge.Desktop;

/// <summary>
/// One playing of the trailer: a worker thread decodes the frames ahead of the one on screen
/// into a small ring of buffers and hands them over ready. The frame thread only looks into the
/// ring, and if the worker holds the lock at that instant it looks again next frame instead of
/// waiting: a late frame is skipped, the game never stalls for it. The buffer on screen is the
/// player's until it takes the next, so the worker never writes into pixels being shown. A frame
/// asked for before it was ready is announced once it is, so a loop asleep meanwhile wakes for it.
/// </summary>
internal sealed class TrailerPlayback
{
    /// <summary>Frames decoded ahead: four tenths of a second at ten a second.</summary>
    private const int Ahead = 4;

    private readonly string[] paths;
    private readonly int width;
    private readonly int height;
    private readonly HostLog log;
    private readonly Action ready;
    private readonly object gate = new();
    private readonly int[] index = new int[Ahead + 1];
    private readonly SlotState[] state = new SlotState[Ahead + 1];
    private readonly byte[]?[] pixels = new byte[Ahead + 1][];
    private int next;
    private bool stopped;

    /// <summary>
    /// The frame last asked for that was not ready, or -1. Written before the lock is tried, so a
    /// miss counts even in the instant the worker holds the lock.
    /// </summary>
    private volatile int missed = -1;

    public TrailerPlayback(string[] paths, int width, int height, HostLog log, Action ready)
    {
        this.ready = ready;
        this.paths = paths;
        this.width = width;
        this.height = height;
        this.log = log;
        new Thread(Work) { IsBackground = true, Name = "trailer decoder", Priority = ThreadPriority.BelowNormal }.Start();
    }

    private enum SlotState
    {
        Free,
        Decoding,
        Ready,
        Shown,
    }

    /// <summary>Decodes from <paramref name="first"/> on, dropping what was ready from elsewhere.</summary>
    public void From(int first)
    {
        lock (gate)
        {
            next = first;
            for (var i = 0; i < state.Length; i++)
                if (state[i] == SlotState.Ready) state[i] = SlotState.Free;
            Monitor.PulseAll(gate);
        }
    }

    public bool TryTake(int wanted, out byte[] rgba)
    {
        rgba = [];
        missed = wanted;
        if (!Monitor.TryEnter(gate)) return false;
        try
        {
            var found = -1;
            var freed = false;
            for (var i = 0; i < state.Length; i++)
            {
                if (state[i] != SlotState.Ready) continue;
                if (index[i] == wanted) found = i;
                else if (index[i] < wanted)
                {
                    // Passed already: the clock went on while it was decoded.
                    state[i] = SlotState.Free;
                    freed = true;
                }
            }
            if (next < wanted) next = wanted;
            if (found >= 0)
            {
                for (var i = 0; i < state.Length; i++)
                    if (state[i] == SlotState.Shown) state[i] = SlotState.Free;
                state[found] = SlotState.Shown;
                rgba = pixels[found]!;
                missed = -1;
                freed = true;
            }
            if (freed) Monitor.PulseAll(gate);
            return found >= 0;
        }
        finally
        {
            Monitor.Exit(gate);
        }
    }

    public void Stop()
    {
        lock (gate)
        {
            stopped = true;
            Monitor.PulseAll(gate);
        }
    }

    private void Work()
    {
        while (true)
        {
            int slot;
            int frame;
            lock (gate)
            {
                while (!stopped && !CatchUp()) Monitor.Wait(gate);
                if (stopped) return;
                slot = FreeSlot();
                frame = next++;
                state[slot] = SlotState.Decoding;
            }
            var buffer = pixels[slot] ??= new byte[width * height * 4];
            var ok = Decode(paths[frame], buffer);
            lock (gate)
            {
                if (stopped) return;
                index[slot] = frame;
                state[slot] = ok ? SlotState.Ready : SlotState.Free;
            }
            if (ok && frame == missed) ready();
        }
    }

    /// <summary>
    /// Moves on to a frame asked for while the worker held the lock, dropping what it has passed,
    /// and says whether there is a frame to decode and a slot to decode it into. Without this, a
    /// miss that found the lock taken left the worker filling the ring with frames the clock had
    /// already passed, and then waiting with nothing to wake it.
    /// </summary>
    private bool CatchUp()
    {
        var wanted = missed;
        if (wanted > next)
        {
            next = wanted;
            for (var i = 0; i < state.Length; i++)
                if (state[i] == SlotState.Ready && index[i] < wanted) state[i] = SlotState.Free;
        }
        return next < paths.Length && FreeSlot() >= 0;
    }

    private int FreeSlot()
    {
        for (var i = 0; i < state.Length; i++)
            if (state[i] == SlotState.Free) return i;
        return -1;
    }

    private unsafe bool Decode(string path, byte[] into)
    {
        Image image;
        try
        {
            image = CheckedAsset.Picture(path);
        }
        catch (MissingAssetException e)
        {
            log.Line($"trailer frame {e.Message}; skipped");
            return false;
        }
        try
        {
            if (!Raylib.IsImageValid(image) || image.Width != width || image.Height != height)
            {
                log.Line($"trailer frame {path} is not a {width}x{height} picture; skipped");
                return false;
            }
            var colors = Raylib.LoadImageColors(image);
            new ReadOnlySpan<byte>(colors, into.Length).CopyTo(into);
            Raylib.UnloadImageColors(colors);
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
