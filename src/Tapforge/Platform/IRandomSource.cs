namespace Tapforge.Platform;

public interface IRandomSource
{
    /// <summary>A uniform integer in [min, max), the upper bound excluded.</summary>
    int RandomRange(int min, int max);
}
