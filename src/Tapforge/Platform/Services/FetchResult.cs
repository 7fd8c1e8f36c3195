namespace Tapforge.Platform.Services;

/// <summary>What a request gave: a value, or why there is none (network, HTTP status, size, bad picture).</summary>
public sealed record FetchResult<T>(T? Value, string? Error) where T : class
{
    public bool Ok => Error is null;

    public static FetchResult<T> Success(T value) => new(value, null);

    public static FetchResult<T> Failure(string error) => new(null, error);
}
