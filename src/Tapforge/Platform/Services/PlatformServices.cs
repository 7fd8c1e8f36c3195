namespace Tapforge.Platform.Services;

/// <summary>
/// What the game reaches of the machine besides the store and the clock. The desktop gives the
/// real ones; tests give recording or scripted ones; <see cref="None"/> is a silent machine
/// with no network, which every feature must survive.
/// </summary>
public sealed record PlatformServices(
    ISoundOutput Sound,
    ITrailerFrames Trailer,
    IHttpFetcher Http,
    IBrowser Browser,
    IAdNetwork Ads)
{
    /// <summary>The unit ids the game passes to <see cref="Ads"/> with each request.</summary>
    public AdUnits AdUnits { get; init; } = AdUnits.Unset;

    /// <summary>Copies of the save for the player, and a file the player offers in its place.</summary>
    public ISaveFiles SaveFiles { get; init; } = Offline.Instance;

    /// <summary>The program around the game, told what the player asks of it (fullscreen, a new game, a quit, an import).</summary>
    public IHostControl Host { get; init; } = Offline.Instance;

    /// <summary>The calendar, read once for the date of the first start; play time comes from the play clock.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    public static PlatformServices None { get; } = new(Offline.Instance, Offline.Instance, Offline.Instance, Offline.Instance, Offline.Ads);
}
