using System.Text;

namespace Tapforge.Tests;

/// <summary>What the test news host answers to one path.</summary>
public sealed record Reply(int Status, byte[] Body, bool AnnounceLength = true, bool Silent = false)
{
    public static readonly Reply Missing = new(404, Encoding.ASCII.GetBytes("not here"));

    /// <summary>Takes the request and never answers.</summary>
    public static readonly Reply Never = new(200, [], Silent: true);

    public TimeSpan Delay { get; init; }

    /// <summary>Where a redirect sends the client, as the Location header says it.</summary>
    public string? Location { get; init; }

    public static Reply Redirect(string location, int status = 302) => new(status, []) { Location = location };

    public static Reply Text(string text) => new(200, Encoding.UTF8.GetBytes(text));

    public static Reply Bytes(byte[] body, bool announceLength = true) => new(200, body, announceLength);
}
